/*
 * Drives the SDK's logins, refreshes, logouts and bindings against the scripted vendor libraries
 * and compares what callers hear and what the SDK keeps. The constructor starts a fresh rig for
 * each test case; a test then installs a library, initialises the platform where it needs to,
 * starts a call and plays the library's answer. A library installed with "using" is there only
 * until its test ends. Handlers set with On answer by themselves, for flows in which the test
 * can't step in between the calls.
 */
using KAPH.Tests.Support;
using NORV;
using NORV.Login;
using Sample.Backend.Auth;
using static KAPH.Sdk.Tests.ScriptedVendor;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace KAPH.Sdk.Tests;

public sealed class VendorTests : IDisposable
{
    private readonly SdkRig rig = new();

    public VendorTests()
    {
        // Turned on before the SDK starts, so that the searches for a leaked secret have the
        // internal log lines to look through as well.
        V3SDKManager.Instance.SetInternalLogEnable(true);
        rig.Init();
    }

    /// <summary>
    /// Taken from the table's keys, so a platform added there is covered by the theory below
    /// without a change here.
    /// </summary>
    public static TheoryData<Platform> Vendors => [.. All.Keys];

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The steps build on one another in one run: no library, then a cancelled, a failed, a
    /// throwing and a successful login on the same library. A failure that left state behind would
    /// therefore show in a later step.
    /// </summary>
    [Theory]
    [MemberData(nameof(Vendors))]
    public void Absence_cancellation_failure_an_exception_and_success_each_answer_once(Platform platform)
    {
        var vendor = All[platform];
        // No library is installed yet, so the vendor's class can't be found. The caller still has
        // to get an answer and not an exception.
        Assert.Equal(AUTH_UNKNOWN_ERROR, Init(platform).Code);
        Assert.Equal(ResultCode.Error, rig.Channel(done => SDKLogin.Login(platform, done)).Code);
        Assert.Equal(ResultCode.Error, rig.Channel(done => SDKLogin.RefreshAccessToken(platform, done)).Code);
        // A vendor that was never initialised has nobody signed in; the store channel's proxy has no library to ask.
        var absentLogout = platform == Platform.Android ? ResultCode.Error : ResultCode.OK;
        Assert.Equal(absentLogout, rig.Channel(done => SDKLogin.Logout(platform, done)).Code);

        using var library = vendor.Install();
        // The same platform failed to initialise above, so this also shows that a failed attempt
        // doesn't block a later one.
        Assert.Equal(AUTH_SUCCESS, Init(platform).Code);
        // Only the texts are compared, in their order, because the call also carries the listener.
        // For Facebook the expected list is empty.
        Assert.Equal(vendor.InitArguments, library.Last(vendor.InitMethod).Arguments.OfType<string>());
        Assert.Equal((vendor.Cancelled.Code, vendor.Cancelled.Message), Login(vendor.Cancelled.Call));
        // The failure is played twice, as a library might call its listener again; the caller
        // should still get the one answer.
        Assert.Equal((ResultCode.Error, vendor.Failed.Message), Login(vendor.Failed.Call, vendor.Failed.Call));
        // The login method itself now throws, so nothing is played and the answer has to come from
        // the proxy's handling of the exception. A result with another code turns into an empty
        // text below and fails the check.
        library.Throws(vendor.LoginMethod, "broken");
        Assert.Contains("broken", Login() is (ResultCode.Error, var message) ? message : "");
        // After three logins that came to nothing, neither a user nor a token may be left.
        Assert.Equal(("", ""), (SDKAuth.UserId(platform), SDKAuth.Token(platform)));

        // Replaces the throwing behaviour, so that the next login stays open for the scripted
        // answers.
        library.Returns(vendor.LoginMethod, null);
        Assert.Equal(ResultCode.OK, Login(vendor.SignedIn).Item1);
        Assert.Equal(
            (vendor.Credentials.User, vendor.Credentials.Token.Replace("VERSION", Foundation.AppVersion())),
            (SDKAuth.UserId(platform), SDKAuth.Token(platform))
        );
        Assert.DoesNotContain(Secret, string.Concat(rig.Host.Logs));

        (ResultCode, string?) Login(params object?[][] answers) =>
            rig.Channel(done =>
            {
                // The login goes first, since Play needs the listener that it hands to the
                // library. With no answers Play does nothing.
                SDKLogin.Login(platform, done);
                Play(library, answers);
            });
    }

    [Theory]
    [InlineData(Platform.Facebook)]
    [InlineData(Platform.GooglePlusV3)]
    public void A_profile_is_remembered_without_its_secrets(Platform platform)
    {
        // The backend accepts the channel's token only if it is exactly the secret, so masking it
        // too early would make the login fail.
        rig.Backend.Get<AuthService>().ChannelVouches = (_, token) => token == Secret;
        var vendor = All[platform];
        using var library = vendor.Install();
        // AutoLogin makes these calls in one go, so the library answers them itself. A refresh is
        // answered with a failure, which leaves the login as the source of the token.
        library
            .On(vendor.LoginMethod, _ => Play(library, vendor.SignedIn))
            .On("refreshToken", _ => Play(library, vendor.Failed.Call))
            .On("request", _ => Play(library, ["onResult", null, """{"first_name":"Ada","email":"a@b.example"}"""]));

        Assert.Equal(AUTH_SUCCESS, rig.AutoLogin(ParametersFor(platform), platform).Code);
        var user = SdkUserTable.Ins().GetLastInfo()!;
        // The address is the same in both scripts but reaches the SDK by different ways: Google's
        // login answer carries it, Facebook's doesn't and needs the profile request.
        Assert.Equal(((int)platform, "a@b.example", Secret), (user.LoginType, user.Email, user.Token));
        Assert.Equal(platform == Platform.Facebook ? "https://graph.facebook.com/42/picture" : "", user.AvatarURL);
        // The token is readable through the table, as checked above, but must not stand in the
        // clear in the table's file or in the logs.
        Assert.DoesNotContain(Secret, string.Concat(rig.Host.Logs) + File.ReadAllText(SdkUserTable.SdkUserTablePath));
    }

    [Theory]
    [InlineData(Platform.Facebook, "logOut")]
    [InlineData(Platform.GooglePlusV3, "SwitchAccount")]
    public void A_binding_lets_the_player_choose_the_user(Platform platform, string method)
    {
        // The library claims that somebody is already signed in, the case in which a login could
        // silently reuse that user.
        using var library = All[platform].Install().Returns("isLoggedIn", true);
        Init(platform);
        SDKLogin.Login(platform, null);
        Assert.Empty(library.CallsOf(method));
        // Only the "isBind" argument differs from the login before. The recorded calls add up, so
        // the check for none had to come before this one.
        SDKLogin.Login(platform, null, false, "isBind");
        Assert.Single(library.CallsOf(method));
    }

    [Fact]
    public void Facebook_refreshes_its_token_and_names_its_app_link()
    {
        var vendor = All[Platform.Facebook];
        using var library = vendor.Install().Returns("isLoggedIn", true);
        // The refresh is answered like a good login, whose error argument is null; that is why the
        // expected message ends right after "Error=".
        library
            .On("refreshToken", _ => Play(library, vendor.SignedIn))
            .On("getAppLink", _ => Play(library, ["onResult", null, "game://invite"]));

        // Takes no callback, so its effect is read from AppLinkUrl at the end.
        FBLoginProxy.FBGetAPPLinkUrl();
        var refreshed = rig.Channel(done => SDKLogin.RefreshAccessToken(Platform.Facebook, done));

        Assert.Equal((ResultCode.OK, "FB refresh token while already login,Error="), refreshed);
        Assert.Equal(vendor.Credentials, (SDKAuth.UserId(Platform.Facebook), SDKAuth.Token(Platform.Facebook)));
        Assert.Equal("game://invite", SDKAuth.AppLinkUrl);
    }

    [Fact]
    public void VK_restores_its_login_in_a_later_run_until_a_logout()
    {
        var vendor = All[Platform.VK];
        using var library = vendor.Install();
        Init(Platform.VK);
        SDKLogin.Login(Platform.VK, null);
        Play(library, vendor.SignedIn);
        // Gives the SDK some time on the host's clock to deal with the login before the run ends.
        rig.Host.Advance(0.3);
        rig.Restart();

        // VK hasn't been initialised again in this run, so the answer comes from what the earlier
        // run stored and not from the library. After the logout the same call has to fail.
        Assert.Equal((ResultCode.OK, "vk refresh token success, hit cache."), Refresh());
        Assert.Equal(Secret, SDKAuth.Token(Platform.VK));
        SDKLogin.Logout(Platform.VK);
        Assert.Equal((ResultCode.Error, "vk refresh token failed."), Refresh());

        (ResultCode, string?) Refresh() => rig.Channel(done => SDKLogin.RefreshAccessToken(Platform.VK, done));
    }

    [Fact]
    public void Huawei_reports_why_the_game_must_end_and_FunTap_learns_of_each_character()
    {
        using var huawei = All[Platform.HuaweiHms].Install();
        using var funTap = All[Platform.FunTapV2].Install();
        Init(Platform.FunTapV2);
        var exit = rig.Channel(done =>
        {
            // Install already has the initialisation end well inside this call. The exit is a
            // further call on the same listener, and its code is the one expected below.
            SDKLogin.InitSDK(Platform.HuaweiHms, (code, message) => done(code, message));
            Play(huawei, ["onMustUpdateExit"]);
        });
        V3SDKManager.Instance.FireEvent(V3SDKManager.V3EventType.OnCharacterLogin, ["1001", 7]);

        Assert.Equal((ResultCode.MustUpdate, "onMustUpdateExit"), exit);
        // The first argument is left out of the comparison. The character's id arrives as it was
        // fired, while the 7 isn't handed on and an empty text stands in its place.
        Assert.Equal(["1001", ""], funTap.Last("saveCharacter").Arguments[1..]);
    }

    [Fact]
    public void A_Google_sign_in_refused_for_want_of_Play_services_leaves_no_earlier_caller_to_hear_a_late_answer()
    {
        var vendor = All[Platform.GooglePlusV3];
        using var library = vendor.Install();
        Init(Platform.GooglePlusV3);
        var heard = new List<string>();
        // This login is left unanswered on purpose, so its callback is still waiting when the
        // second one starts.
        SDKLogin.Login(Platform.GooglePlusV3, (code, message, _) => heard.Add($"first {code} {message}"));

        using var playServices = new ScriptedClass("com.google.android.gms.common.GoogleApiAvailability")
            .ReturnsSelf("getInstance")
            .Returns("isGooglePlayServicesAvailable", 2)
            .Returns("isUserResolvableError", true);
        // Switched on only now: the first login had to get past this point to the library, while
        // the second is refused before it.
        V3SDKManager.Instance.SetGooglePlayServiceCheck(true);
        SDKLogin.Login(Platform.GooglePlusV3, (code, message, _) => heard.Add($"second {code} {message}"));
        // The library's only login listener is that of the first call, so this is the late answer.
        // Neither caller may hear it: the first was displaced and the second already has its
        // refusal.
        Play(library, vendor.SignedIn);
        rig.Host.Advance(0.3);

        Assert.Equal(["second Error Google Service Not Available"], heard);
    }

    private AuthAnswer Init(Platform platform) => rig.Auth(done => SDKAuth.InitV3(ParametersFor(platform), done));
}
