/*
 * Covers real-name certification and the limits on when minors may play. The backend's clock is
 * fixed at a chosen time, a user is certified as adult or minor, and the check then shows dialogs
 * on a scripted InternalSDK class. Tests read the recorded calls and press a button by invoking
 * the call's listener. Host time is advanced separately from the backend's clock, which stands
 * still.
 */
using System.Globalization;
using KAPH.Tests.Support;
using NORV;
using NORV.Login;
using NORV.Utils;
using Sample.Backend.Auth;
using static NORV.SDKAuth.AuthV3CallbackCode;
using Code = NORV.SDKAuth.AuthV3CallbackCode;

namespace KAPH.Sdk.Tests;

public sealed class CertificationTests : AuthFixture
{
    private const string Adult = "110101199003071234";

    /// <summary>
    /// Differs from Adult only in having 2017 where that has 1990.
    /// </summary>
    private const string Minor = "110101201703071234";

    /// <summary>
    /// Monday is refused even at 20:30. On Saturday 2 January, 18:59 is too early and 21:05 too
    /// late, while 19:30 is near enough to eight for a countdown of 30 × 60 = 1800 seconds.
    /// </summary>
    [Theory]
    [InlineData("2027-01-04 20:30", "showAntiAddictionNotPlayAllowTimeDialog", null)] // a Monday
    [InlineData("2027-01-02 18:59", "showAntiAddictionNotPlayAllowTimeDialog", null)]
    [InlineData("2027-01-02 21:05", "showAntiAddictionNotPlayAllowTimeDialog", null)]
    [InlineData("2027-01-02 19:30", "showAntiAddictionCountDownDialog", 1800L)]
    public void A_minor_outside_the_hour_is_shown_why_and_answers_on_the_main_thread(
        string time,
        string dialog,
        long? seconds
    )
    {
        using var dialogs = Dialogs();
        CertifyAt(time, Minor);
        var answer = Rig.Await(done =>
        {
            AntiAddictionManager.Instance.CheckAuthedAntiAddiction((_, code, _, _) => done(true, "", code));
            // The button is pressed from a pool thread, so the manager cannot rely on the listener
            // being called on the main thread.
            Task.Run(() => dialogs.Last(dialog).Listener.Invoke("onAlertDialogInvoked", 2003, "", ""));
        });
        Assert.Equal(2003, answer.Content);
        // Accepts 1740 to 1800, since some of the wait may have run off before the dialog is
        // shown. The cast also requires the argument to be a boxed long.
        if (seconds is { } wait)
            Assert.InRange((long)dialogs.Last(dialog).Arguments[1]!, wait - 60, wait);
    }

    [Fact]
    public void A_playing_minor_is_warned_once_and_sent_away_at_nine()
    {
        using var dialogs = Dialogs();
        var exits = new List<ResultCode>();
        Manager.SetCommonCallback((code, _) => exits.Add(code));
        // At 20:43 play is allowed, with 17 minutes left before nine.
        CertifyAt("2027-01-02 20:43", Minor);
        Assert.Equal(
            2000,
            Rig.Await(done =>
                AntiAddictionManager.Instance.CheckAuthedAntiAddiction((_, code, _, _) => done(true, "", code))
            ).Content
        );

        // 18 minutes lead to 21:01, past both the warning and the end. The backend's clock does
        // not move, so the client has to count this time itself.
        Rig.Host.Advance(18 * 60);
        Assert.Equal(
            ["showAntiAddictionDurationDialog", "showAntiAddictionTimeUpDialog"],
            dialogs.Calls.Select(call => call.Method).Where(name => name.StartsWith("show", StringComparison.Ordinal))
        );
        // Running out of time only shows the dialog. The exit is reported once its button is
        // pressed.
        dialogs.Last("showAntiAddictionTimeUpDialog").Listener.Invoke("onAlertDialogInvoked", 2003, "", "");
        Assert.Equal([ResultCode.ExitGame], exits);
    }

    [Fact]
    public void A_dialog_that_cannot_be_shown_ends_the_sign_in_and_a_passed_check_keeps_the_login_data()
    {
        Rig.Backend.Get<Certification>().Clock = new FixedClock("2027-01-04 12:00");
        Rig.Init();
        SDKAuthParameterTool.SetValue(AuthParameterKey.CheckAntiAddiction, "TRUE");
        _ = new ScriptedChannel(Platform.Line);
        // Dialogs is not called in this test, so there is no scripted class to show the dialog on.
        // The sign-in must then fail rather than wait for an answer that cannot come.
        Assert.Equal(AUTH_UNKNOWN_ERROR, SignIn(On(Platform.Line)).Code);

        Assert.Equal(AUTH_UNKNOWN_ERROR, Rig.Auth(done => SDKAuth.makeCertification("Wang Wei", "1", done)).Code);
        Assert.Equal(AUTH_SUCCESS, Rig.Auth(done => SDKAuth.makeCertification("Wang Wei", Adult, done)).Code);
        // The same sign-in at the same hour now passes, because the user is certified as an adult.
        // The account name shows that the check handed the login data on.
        var answer = SignIn(On(Platform.Line));
        Assert.Equal((AUTH_SUCCESS, "line:123"), (answer.Code, CommonUtil.Object2dict(answer.Data)?["account_name"]));
    }

    [Fact]
    public void The_domestic_channel_certifies_through_its_dialog_and_logs_no_name()
    {
        // The object that the store's Login passes to its listener. Its token is the one the
        // backend accepts.
        var user = new ScriptedClass()
            .Returns("getLoginType", "Oppo")
            .Returns("getUid", "123")
            .Returns("getToken", ScriptedChannel.ChannelToken);
        using var store = new ScriptedClass("com.norv.framework.NorvSdk")
            .ReturnsSelf("getInstance")
            .Returns("getCcn", "internal")
            .Returns("getLoginExtraInfo", """{"login_type":"Oppo"}""")
            .On("LoginInit", call => call.Listener.Invoke("onSuccess"))
            .On("Login", call => call.Listener.Invoke("onSuccess", user));
        using var dialogs = Dialogs();
        // With internal logging on, the search of the logs at the end has the detailed entries to
        // look through.
        Manager.SetInternalLogEnable(true);
        var info = Rig.AppInfo();
        info.IsPublishedOnMainland = true;
        Rig.Init(info);
        SDKAuthParameterTool.SetValue(AuthParameterKey.CheckRealName, "TRUE");
        Assert.False(AndroidLoginProxy.IsNeedCertification());
        var answer = Rig.Auth(done =>
        {
            SDKAuth.InitAndLoginV3(On(Platform.Android), done, false);
            // The dialog must have been recorded before its listener can be looked up and given
            // the name and number.
            Rig.Host.RunUntil(() => dialogs.Calls.Any(call => call.Method == "realName"));
            Task.Run(() => dialogs.Last("realName").Listener.Invoke("onData", "王伟", Adult));
        });
        Assert.Equal((AUTH_SUCCESS, CertifiedStatus.Certified), (answer.Code, SDKAuth.GetCertificationInfo().Status));
        Assert.DoesNotMatch($"王伟|{Adult}", string.Concat(Rig.Host.Logs));
    }

    [Fact]
    public void Without_a_sign_in_the_check_answers_that_it_has_no_account_and_shows_nothing()
    {
        using var dialogs = Dialogs();
        Rig.Init();
        var answers = new List<(int, string?)>();
        AntiAddictionManager.Instance.CheckAuthedAntiAddiction((_, code, message, _) => answers.Add((code, message)));
        // Gives the host time for a second answer or a late dialog, so the exact list below also
        // rules those out.
        Rig.Host.Advance(0.3);

        Assert.Equal([(2001, "AddictionInfo null.Check if init and login succeed?")], answers);
        Assert.DoesNotContain(dialogs.Calls, call => call.Method.StartsWith("show", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reply_that_fails_part_way_keeps_what_came_before_and_tells_the_caller_no_stack_trace()
    {
        Rig.SignIn();
        // The fields are read in order: fail_count is taken, "many" is no status and stops the
        // reading, and is_adult behind it is not reached. Hence 3 and false at the end.
        using var server = new ScriptedServer(200, """{"fail_count":3,"status":"many","is_adult":true}""");
        Rig.NameServer.Routes["antiaddiction"] = [server.Url];
        Assert.True(Rig.Init().Success);
        // Script waits only for the auth or gateway address, so this service is routed and awaited
        // by hand, in the same order.
        Rig.Host.RunUntil(() => Names.SharedInstance.GetServerUrl(Names.ServerName.Antiaddiction) == server.Url);

        var answer = Rig.Auth(done => SDKAuth.makeCertification("Wang Wei", Adult, done));

        Assert.Equal(AUTH_UNKNOWN_ERROR, answer.Code);
        Assert.StartsWith("Exception make Certification! message=", answer.Message);
        // Lines of a .NET stack trace begin this way.
        Assert.DoesNotContain("   at ", answer.Message);
        Assert.Equal((3, false), (SDKAuth.GetCertificationInfo().FailCount, SDKAuth.GetCertificationInfo().IsAdult));
    }

    [Fact]
    public void The_sign_in_and_the_real_name_query_read_the_failed_attempts_after_the_play_times()
    {
        // The play end fails to read, so the failed attempts behind it stay as they were.
        const string state =
            """{"status":1,"is_adult":false,"play_left_seconds":60,"play_end_at":"soon","fail_count":3}""";
        var queried = new SDKAuthResultInfo();
        Assert.False(queried.SetRealNameInfo(state));
        var signedIn = new SDKAuthResultInfo();
        // The same state arrives nested in a sign-in reply, so both routes into the account must
        // read its fields in the same order.
        signedIn.SetAuth2Info(Platform.Unknown, $$"""{"jwt":"a.b.c","anti_addiction_info":{{state}}}""");

        // The 60 seconds come before the unreadable value and are kept. The 3 comes after it, so
        // FailCount remains 0.
        Assert.All(
            new[] { queried, signedIn }.Select(account => account.GetAntiAddictionInfo()),
            info => Assert.Equal((60L, 0), (info.PlayLeftSecond, info.FailCount))
        );
    }

    [Fact]
    public void A_minor_who_closes_the_sign_in_dialog_leaves_the_game_and_the_sign_in_does_not_answer()
    {
        using var dialogs = Dialogs();
        var exits = new List<ResultCode>();
        Manager.SetCommonCallback((code, _) => exits.Add(code));
        Rig.Backend.Get<Certification>().Clock = new FixedClock("2027-01-04 20:30"); // a Monday
        Rig.Init();
        _ = new ScriptedChannel(Platform.Line);
        Assert.Equal(AUTH_SUCCESS, SignIn(On(Platform.Line)).Code);
        Assert.Equal(AUTH_SUCCESS, Rig.Auth(done => SDKAuth.makeCertification("Wang Wei", Minor, done)).Code);
        // The check is switched on only now, because the first sign-in had to succeed for the user
        // to be certified as a minor.
        SDKAuthParameterTool.SetValue(AuthParameterKey.CheckAntiAddiction, "TRUE");
        Rig.Host.Advance(0.3);

        var answers = new List<Code>();
        // Called without Rig.Auth, which waits for an answer, since here the point is that none
        // arrives.
        SDKAuth.InitAndLoginV3(On(Platform.Line), (code, _, _) => answers.Add(code), false);
        const string dialog = "showAntiAddictionNotPlayAllowTimeDialog";
        Rig.Host.RunUntil(() => dialogs.Calls.Any(call => call.Method == dialog));
        // Waiting for the task makes sure the listener has run before the host is advanced.
        Task.Run(() => dialogs.Last(dialog).Listener.Invoke("onAlertDialogInvoked", 2003, "", "")).Wait();
        Rig.Host.Advance(0.3);

        Assert.Equal([ResultCode.ExitGame], exits);
        Assert.Empty(answers);
    }

    /// <summary>
    /// getInstance returns the same scripted object, so the dialog calls are all recorded in one
    /// place.
    /// </summary>
    private static ScriptedClass Dialogs() =>
        new ScriptedClass("com.norv.framework.channel.internal.InternalSDK").ReturnsSelf("getInstance");

    /// <summary>
    /// The clock is set first, so that the sign-in and the certification both happen at the chosen
    /// time.
    /// </summary>
    private void CertifyAt(string localTime, string idNumber)
    {
        Rig.Backend.Get<Certification>().Clock = new FixedClock(localTime);
        Rig.SignIn();
        Assert.Equal(AUTH_SUCCESS, Rig.Auth(done => SDKAuth.makeCertification("Wang Wei", idNumber, done)).Code);
    }

    private sealed class FixedClock(string localTime) : TimeProvider
    {
        /// <summary>
        /// The text has no offset, so it is parsed in the machine's own time zone. The clock's
        /// local time therefore reads as written wherever the test runs.
        /// </summary>
        public override DateTimeOffset GetUtcNow() =>
            DateTimeOffset.Parse(localTime, CultureInfo.InvariantCulture).ToUniversalTime();
    }
}
