/*
 * Drives the SDK's sign-in, binding, switching and logout calls and checks the code, message and
 * stored session that each leaves behind. The fixture's rig supplies the host whose time the tests
 * advance, and its accounts can be edited to provoke a ban. Script replaces the replies of one
 * named backend service, while a ScriptedChannel answers for a third-party platform from the
 * moment it is constructed, which is why several are created and discarded. The session lives in
 * the SDK's shared manager, so the order of calls within a test matters.
 */
using KAPH.Tests.Support;
using NORV;
using NORV.Login;
using NORV.Utils;
using Sample.Backend.Auth;
using static NORV.SDKAuth.AuthV3CallbackCode;
using Code = NORV.SDKAuth.AuthV3CallbackCode;

namespace KAPH.Sdk.Tests;

public sealed class SignInTests : AuthFixture
{
    /// <summary>
    /// The calls fall 0, 150 and 250 ms after the first one. The second is refused as too early,
    /// yet the third passes that check only 100 ms later, so a refused call does not restart the
    /// pause. Passing it leads to the other failure, because the SDK was never initialised here.
    /// </summary>
    [Fact]
    public void A_sign_in_needs_the_sdk_and_a_pause_of_more_than_200_ms()
    {
        var messages = new List<string?>();
        foreach (var pause in new[] { 0, 0.15, 0.1 })
        {
            Rig.Host.Advance(pause);
            SDKAuth.InitAndLoginV3(SdkRig.Guest(), (_, message, _) => messages.Add(message));
        }
        Assert.Equal(
            ["Fail InitAndLoginV3,None init?", "current api request is in progress", "Fail InitAndLoginV3,None init?"],
            messages
        );
    }

    [Fact]
    public void A_guest_sign_in_before_the_device_id_is_settled_fails_instead_of_throwing()
    {
        // The class is registered without any answers, so the identifier request stays open and
        // the device id is still unsettled when the sign-in asks for it.
        using var silentPlatform = new ScriptedClass(AdvertisingIdentifier.ClassName);
        // Makes an early read of the id raise an exception; the test expects its text in the
        // callback's message instead of a throw.
        Foundation.SetUdidExceptionEnable(true);
        Foundation.Init(false, true);

        AssertAnswer(
            AUTH_UNKNOWN_ERROR,
            "getUdid Exception: udid init not finish, please try again later",
            Rig.AutoLogin(new(), Platform.Default)
        );
    }

    [Fact]
    public void A_guests_device_id_and_account_name_are_masked_in_the_log_and_in_the_sign_in_events()
    {
        Manager.SetInternalLogEnable(true);
        Assert.True(Rig.Init().Success);
        Assert.Equal(AUTH_SUCCESS, Rig.AutoLogin(new() { Udid = "udid-1" }, Platform.Default).Code);
        var udid = Foundation.GetUDID();
        // The first run's log is taken before the restart so that it is part of the text searched
        // below.
        var log = string.Join('\n', Rig.Host.Logs);
        Rig.Restart();
        Manager.SetInternalLogEnable(true);
        Assert.True(Rig.Init().Success);
        // Waits for two sign-in events, so that the check of the account name covers more than one
        // sign-in.
        Rig.Host.RunUntil(() => Rig.Collector.Events.Count(IsSignIn) >= 2);

        // The text of an event may stand under either of two field names, so both are tried.
        var signIns = Rig
            .Collector.Events.Where(IsSignIn)
            .Select(entry => (string?)(entry["msg"] ?? entry["message"]))
            .ToList();
        Assert.All(signIns, text => Assert.Contains($"Account: {Redactor.Mask},", text));
        var everything = string.Join('\n', [log, .. Rig.Collector.Events.Select(entry => entry.ToJsonString())]);
        // Proves that the line about the new id was really written. Without it, the search for the
        // bare id would also succeed on an empty log.
        Assert.Contains("save New UUID is " + Redactor.Mask, everything);
        Assert.DoesNotContain(udid, everything);

        static bool IsSignIn(System.Text.Json.Nodes.JsonObject entry) =>
            (string?)entry["action"] == "cp_init_and_login";
    }

    [Fact]
    public void The_authorize_request_has_the_agreed_fields_and_its_reply_becomes_the_model()
    {
        // The reply opens chat and mailserver but not the message service, which is what the two
        // service flags at the end of the test tell apart.
        var server = Script(
            "auth2",
            """{"jwt":"j","account_id":7,"account_id_str":"7","refresh_token":"r","opened_services":["chat","mailserver"]}"""
        );
        _ = new ScriptedChannel(Platform.GooglePlusV3);
        var receiver = new ModelReceiver();
        SDKAuth.InitAndLoginV3(
            new()
            {
                Platform = Platform.GooglePlusV3,
                Udid = "u",
                IsoCountryCode = "DE",
                RevokeOldRefreshTokens = true,
            },
            receiver,
            false
        );
        // The receiver is called while the host runs, so the model is awaited and not read
        // straight after the call.
        Rig.Host.RunUntil(() => receiver.Model is not null);

        var request = Assert.Single(server.Requests);
        Assert.StartsWith("/authorize?client_id=dunmo:1.2.3", request.Target);
        // The fields are joined in the order they were sent, so this fixes their order as well as
        // their values. The user is the lower-case platform name with the channel's id, and the
        // password is the channel's token.
        Assert.Equal(
            $"client_id=dunmo:1.2.3 user=googleplusv3:123 password={ScriptedChannel.ChannelToken} scope=auth,pay,message device_id={Device.UniqueId} "
                + $"udid=u iso_country_code=DE bundle_id={Application.Identifier} revoke_old_refresh_tokens=true",
            string.Join(' ', request.Form.Select(field => $"{field.Key}={field.Value}"))
        );
        Assert.Equal("u", request.Headers["udid"]);
        Assert.Equal(
            ("j", 7, null),
            (receiver.Model?.Jwt, receiver.Model?.AccountId, receiver.Model?.AntiAddictionInfo)
        );
        Assert.Equal(
            ("r", "GooglePlusV3", true, false),
            (
                Manager.RefreshToken,
                Manager.LastLoginPalform,
                Manager.ServiceStatus.MailServiceOpened,
                Manager.ServiceStatus.MessageServiceOpened
            )
        );
    }

    /// <summary>
    /// Each reply is broken in a different way: empty, cut inside a string, not JSON, an array, an
    /// object without jwt, a jwt that is an object, and a usable body under status 500. Signing in
    /// runs against auth2, choosing a character against gateway2.
    /// </summary>
    [Theory]
    [InlineData("auth2")]
    [InlineData("gateway2")]
    public void A_bad_reply_fails_once_and_leaves_the_session_as_it_was(string service)
    {
        Rig.SignIn();
        // Taken before the first bad reply and compared after each one, so a partial overwrite by
        // any of them is noticed.
        var (session, record, character) = (Session, SDKAuth.AuthResultInfo, Manager.CharacterInfo);
        var server = Script(service, "");
        _ = new ScriptedChannel(Platform.VK);
        foreach (
            var reply in new[]
            {
                (200, ""),
                (200, """{"jwt":"cut"""),
                (200, "<html>"),
                (200, "[1]"),
                (200, "{}"),
                (200, """{"jwt":{"a":1}}"""),
                (500, """{"jwt":"x"}"""),
            }
        )
        {
            server.Reply = _ => reply;
            if (service == "gateway2")
                Assert.Equal(
                    AUTH_SET_CHARACTER_ERROR,
                    Rig.Auth(done => SDKAuth.SetCharacterInfo(character, done)).Code
                );
            else
                Assert.All(
                    [SdkRig.Guest(), On(Platform.VK)],
                    param => Assert.Equal(AUTH_UNKNOWN_ERROR, SignIn(param).Code)
                );
            // Compared inside the loop, so that a failure points to the reply that caused it.
            Assert.Equal((session, record), (Session, SDKAuth.AuthResultInfo));
        }
    }

    [Fact]
    public void A_ban_is_reported_keeps_the_refresh_token_and_is_not_blamed_for_a_later_outage()
    {
        Rig.SignIn();
        var refreshToken = Manager.RefreshToken;
        // The end of the ban is beyond the range of a signed 32-bit integer (2,147,483,647), so it
        // must come through the SDK without being narrowed.
        Accounts.Update(Manager.AuthResultInfo.account_id, account => account with { BannedUntil = 4_000_000_000 });
        Assert.Equal(AUTH_ACCOUNT_BANNED_ERROR, SignIn(SdkRig.Guest()).Code);
        Assert.Equal(
            (SDKAuth.AccountBannedType.AccountBannedTypeTime, 4_000_000_000),
            (SDKAuth.GetCurrentAccountBannedType(), SDKAuth.GetCurrentAccountBannedTime())
        );
        Assert.Equal(refreshToken, Manager.RefreshToken);

        // The ban details were filled by the previous attempt. An outage on another platform has
        // to give the general error and not repeat the ban.
        Script("auth2", "", 500);
        _ = new ScriptedChannel(Platform.Line);
        Assert.Equal(AUTH_UNKNOWN_ERROR, SignIn(On(Platform.Line)).Code);
    }

    /// <summary>
    /// The same number can mean different things: 6014 is a wrong password for Email but an unknown
    /// error for Line. The result code does not settle the logout either, since Line with 6014 and
    /// VK with 42 both end as unknown, yet only VK's channel is logged out.
    /// </summary>
    [Theory]
    [InlineData(Platform.Phone, 5006, AUTH_PHONE_LOGIN_PASSWORD_INVALID, true)]
    [InlineData(Platform.Email, 6014, AUTH_MAILBOX_LOGIN_PASSWORD_INVALID, true)]
    [InlineData(Platform.OneClickLogin, 5005, AUTH_ONE_CLICK_LOGIN_PASSWORD_INVALID, true)]
    [InlineData(Platform.Line, 6014, AUTH_UNKNOWN_ERROR, false)]
    [InlineData(Platform.VK, 9006, AUTH_DEVICE_BANNED_ERROR, false)]
    [InlineData(Platform.VK, 42, AUTH_UNKNOWN_ERROR, true)]
    public void A_refusal_is_sorted_by_its_code_and_platform(Platform platform, int error, Code expected, bool logsOut)
    {
        Script("auth2", $$"""{"error_code":{{error}}}""");
        var channel = new ScriptedChannel(platform);
        Assert.Equal(
            expected,
            SignIn(
                new()
                {
                    Platform = platform,
                    Phone = "555",
                    MailAddress = "a@b",
                }
            ).Code
        );
        Assert.Equal(logsOut, channel.Calls.Contains("Logout"));
    }

    /// <summary>
    /// Each row holds the channel's answer and the code expected from sign-in, domestic sign-in and
    /// binding. An error whose text is "user canceled" counts as a cancel. An error_code sent as a
    /// string is understood by sign-in and binding, while domestic sign-in gives its general
    /// channel error. Data that is not JSON falls back to a general code, and binding has its own.
    /// </summary>
    [Fact]
    public void A_channels_failure_is_sorted_for_sign_in_domestic_sign_in_and_binding()
    {
        Rig.Init();
        var channel = new ScriptedChannel(Platform.Line);
        foreach (
            var (answer, signIn, domestic, bind) in new ((ResultCode, string, object?), Code, Code, Code)[]
            {
                ((ResultCode.Cancel, "", null), AUTH_USER_CANCEL, AUTH_USER_CANCEL, AUTH_USER_CANCEL),
                ((ResultCode.Error, "user canceled", null), AUTH_USER_CANCEL, AUTH_USER_CANCEL, AUTH_USER_CANCEL),
                (
                    (ResultCode.Error, "", """{"error_code":"5006"}"""),
                    AUTH_PHONE_LOGIN_CODE_NOT_MATCH,
                    AUTH_THIRD_CHANNEL_LOGIN_ERROR,
                    AUTH_PHONE_LOGIN_CODE_NOT_MATCH
                ),
                (
                    (ResultCode.Error, "", "oops"),
                    AUTH_THIRD_CHANNEL_LOGIN_ERROR,
                    AUTH_THIRD_CHANNEL_LOGIN_ERROR,
                    AUTH_BIND_ACCOUNT_THIRD_CHANNEL_LOGIN_ERROR
                ),
            }
        )
        {
            channel.LoginAnswer = answer;
            Assert.Equal(signIn, SignIn(On(Platform.Line)).Code);
            Assert.Equal(domestic, Rig.Auth(done => SDKAuth.LoginDomestic(On(Platform.Line), done)).Code);
            Assert.Equal(bind, Rig.Auth(done => SDKAuth.BindAccount(Platform.Line, done)).Code);
        }
        // No channel was scripted for Apple, so creating it fails and the reason is passed on in
        // the message.
        AssertAnswer(
            AUTH_UNKNOWN_ERROR,
            "SDKLogin third sdk platform:Apple init error:method does not exist",
            SignIn(On(Platform.Apple))
        );
        Assert.Equal(AUTH_PHONE_LOGIN_NONE_CACHED_ERROR, SignIn(On(Platform.Phone)).Code);
    }

    [Fact]
    public void A_revoked_refresh_token_logs_out_and_a_switch_ignores_the_stored_one()
    {
        Rig.SignIn("first");
        var first = Manager.AccountId;
        // A refresh token for the first account is stored at this point. Had the switch used it,
        // the account id would have stayed the same.
        Assert.Equal(AUTH_SUCCESS, Rig.Auth(done => SDKAuth.SwitchAccountV3(SdkRig.Guest("second"), done)).Code);
        Assert.NotEqual(first, Manager.AccountId);

        SDKAuth.IsSwitchAccount = false;
        Assert.Equal(AUTH_SUCCESS, Rig.Auth(SDKAuth.RevokeAccountRefreshToken).Code);
        // The revoked token is still held locally, so the refresh is what discovers the
        // revocation, and it has to empty the whole session.
        Assert.Equal(
            AUTH_REFRESH_TOKEN_REVOKED,
            Rig.Auth(done => SDKAuth.RefreshTokenV3(Platform.Anonymous, done)).Code
        );
        Assert.Equal(("", "", ""), Session);

        // The session is empty by now, so no stored token can stand in for the wrong password.
        var impostor = SdkRig.Guest("first");
        impostor.Password = "a guess";
        Assert.Equal(AUTH_UNKNOWN_ERROR, SignIn(impostor).Code);
    }

    [Fact]
    public void A_store_channel_is_authorised_as_its_store_and_a_new_Huawei_account_takes_the_guest_in()
    {
        // The scripted native class names the store as "mi". The sign-in asked for Android is
        // therefore authorised as xiaomi:123, and its parameter is found under XiaoMi.
        using var store = new ScriptedClass("com.norv.framework.NorvSdk")
            .ReturnsSelf("getInstance")
            .Returns("getCcn", "mi");
        Rig.Init();
        _ = new ScriptedChannel(Platform.Android) { RefreshAnswer = (ResultCode.OK, "", "") };
        var param = On(Platform.Android);
        Assert.Equal(AUTH_EMPTY_CHARACTER, SignIn(param, queryCharacters: true).Code);
        Assert.Equal(
            ("xiaomi:123", param),
            (Manager.AuthResultInfo.account_name, SDKAuth.GetSDKAuthInitialedParameter(Platform.XiaoMi))
        );

        _ = new ScriptedChannel(Platform.HuaweiHms);
        // The guest's credentials are kept and only the platform is changed, which gives the call
        // both identities. Afterwards the account found by the Huawei identity must also own the
        // guest's.
        param = SdkRig.Guest();
        param.Platform = Platform.HuaweiHms;
        AssertAnswer(AUTH_SUCCESS, "BIND_SUCCESS!", Rig.Auth(done => SDKAuth.LoginDomestic(param, done)));
        Assert.NotNull(Accounts.FindByIdentity("huaweihms:123")?.IdentityNamed("anonymous:guest"));
    }

    [Fact]
    public void The_older_forms_reach_the_same_account()
    {
        Rig.Init();
        // Sends the user name as given, so the empty one reaches the SDK's own check and is
        // refused by name.
        AuthAnswer Init(string user) =>
            Rig.Auth(done => SDKAuth.InitV3(Platform.Anonymous, done, "", "", null, user, "secret", "udid-1"));
        AssertAnswer(AUTH_MISSING_PARAMTERS, "Missing parameter : user", Init(""));
        Assert.Equal(AUTH_SUCCESS, Init("old").Code);
        Assert.Equal(AUTH_SUCCESS, Rig.Auth(done => SDKAuth.LoginV3(Platform.Anonymous, done)).Code);
        var account = Manager.AccountId;
        // False is the expected answer here. The login that follows passes no user name and must
        // still come back to the same account.
        Assert.False(SDKAuth.LogOut(Platform.Anonymous));
        Assert.True(
            Rig.Await(done => SDKAuth.Login(Platform.Anonymous, done.Invoke, "", "", "", "", "udid-1")).Success
        );
        Assert.Equal(account, Manager.AccountId);
    }

    /// <summary>
    /// Keeps the model for the test to poll; it stays null until success. A failure ends the test
    /// with its code and message, where waiting for a model would only run on.
    /// </summary>
    private sealed class ModelReceiver : SDKAuth.IAuthLoginCallback
    {
        public NORV.Model.AccountLoginModel? Model { get; private set; }

        public void OnSuccess(NORV.Model.AccountLoginModel model) => Model = model;

        public void OnFail(Code code, string? message) => Assert.Fail($"{code}: {message}");
    }
}
