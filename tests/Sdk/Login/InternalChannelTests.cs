/*
 * Tests sign-in and token refresh through the Android channel when it names itself "internal".
 * Start installs three scripted Java classes, for the channel, its screens and its cache, then
 * initialises the SDK; tests add their answers to them afterwards. Refresh sets the cached login
 * type and asks for a token refresh, while LogsInAs makes the channel's Login succeed with a
 * chosen type. The WeChat cases also check which refresh token is left in secure storage.
 */
using KAPH.Tests.Support;
using NORV;
using NORV.Login;
using Sample.Backend.Auth;
using static NORV.SDKAuth.AuthV3CallbackCode;
using Code = NORV.SDKAuth.AuthV3CallbackCode;

namespace KAPH.Sdk.Tests;

/// <summary>The maker's own domestic channel, whose screens are scripted.</summary>
public sealed class InternalChannelTests : AuthFixture
{
    private const string RefreshTokenKey = AndroidLoginProxy.PREFS_LAST_WECHAT_REFRESH_TOKEN;

    /// <summary>
    /// Start replaces these three instances, so answers scripted on them before that call would be
    /// lost.
    /// </summary>
    private ScriptedClass channel = new();
    private ScriptedClass screens = new();
    private ScriptedClass cache = new();

    [Fact]
    public void The_cached_login_type_decides_what_a_refresh_restores()
    {
        // The rows go from no cached type, through an unknown and an unsupported one, to types
        // that are supported but have no saved data. Phone has to stay last, because the check
        // after the loop reads the most recent SetLoginExtraInfo call.
        Start();
        (string Cached, string Message)[] failures =
        [
            (" ", "internal has no login cache"),
            ("Foo", "has no getLastAccountInfo"),
            ("Line", "RefreshAccessToken don't support Line"),
            ("OneClickLogin", "Not Exit Local one click login data"),
            ("OpenWeixin", "refreshToken is empty"),
            ("Anonymous", "Not matched"),
            ("Phone", "Not Exit Local Phone Login Data"),
        ];
        foreach (var (cached, message) in failures)
            Assert.Equal((ResultCode.Error, message), Refresh(cached));
        // The channel is told the login type even though that refresh failed.
        Assert.Equal("""{"login_type":"Phone"}""", channel.Last("SetLoginExtraInfo").Arguments[1]);

        SDKAuth.SetAuthAccountInfo("""{"account_name":"phone:5550100","phone_password":"of-one-click"}""");
        ((AndroidLoginProxy)Proxy.P(Platform.Android)!).NotifyOneClickAuthorizeSucceed();
        Assert.Equal((ResultCode.OK, "Token refreshed."), Refresh("OneClickLogin"));
        Assert.Equal("""{"password":"of-one-click"}""", SDKAuth.Token(Platform.OneClickLogin));
    }

    [Fact]
    public void The_screens_get_a_code_a_verdict_on_it_and_the_bound_platforms()
    {
        Start();
        Refresh("");
        Assert.Equal([true, "获取验证码成功"], Ask("VerifyCode", "notifyGetPhoneCodeResult", "getVerifyCode", "555"));
        // The second argument of showToast is the text shown. The wrong code ends in a toast, the
        // right one below in a login and a saved number.
        Assert.Equal("登录失败，请输入正确的验证码", Ask("VerifyCode", "showToast", "phoneCodeVerify", "555", "no")[1]);
        var code = Rig.Backend.Get<VerificationCodes>().CodeSentTo("phone:555");
        Ask("VerifyCode", "notifyPhoneCodeLoginSuccess", "phoneCodeVerify", "555", code);

        Assert.Equal("555", PhoneLoginProxy.GetLastPhoneNumberSaved());
        Assert.Equal(
            ["Anonymous"],
            (string[])Ask("AccountBind", "notifyAccountBindRelation", "requestAccountBindRelation")[0]!
        );

        object?[] Ask(string listener, string answer, string request, params object?[] arguments)
        {
            // The request comes from a worker thread while this thread keeps the host running
            // until the answer arrives. The wait looks for a first call of that answer, so asking
            // twice for the same answer name would return at once with the earlier call.
            Task.Run(() => screens.Last($"set{listener}Listener").Listener.Invoke(request, arguments));
            Rig.Host.RunUntil(() => screens.CallsOf(answer).Count > 0);
            return screens.Last(answer).Arguments;
        }
    }

    /// <summary>
    /// The grant is placed inside a JSON string, ext_info, which is why its own quotes are escaped.
    /// </summary>
    [Theory]
    [InlineData("""{\"openid\":\"42\",\"access_token\":\"access\",\"refresh_token\":\"new\"}""", ResultCode.OK, "new")]
    [InlineData("""{\"errcode\":40029}""", ResultCode.Error, "old")]
    public void Only_a_WeChat_exchange_that_succeeds_replaces_the_refresh_token(
        string grant,
        ResultCode code,
        string kept
    )
    {
        Script("auth2", $$"""{"account_id":1,"ext_info":"{{grant}}"}""");
        Start();
        // The old token is in place before the login, so the failing case can show that it is left
        // untouched.
        SecureStorage.SetString(RefreshTokenKey, "old");
        var user = new ScriptedClass().Returns("getLoginType", "OpenWeixin").Returns("getToken", "code");
        channel.On("Login", call => call.Listener.Invoke("onSuccess", user));

        Assert.Equal(code, Rig.Channel(done => SDKLogin.Login(Platform.Android, done)).Code);
        Assert.Equal(kept, SecureStorage.GetString(RefreshTokenKey));
    }

    /// <summary>
    /// The second row is a successful reply that lacks a refresh token; it counts as an error and
    /// keeps the old one, as does status 500.
    /// </summary>
    [Theory]
    [InlineData(200, """{"openid":"42","access_token":"access","refresh_token":"new"}""", ResultCode.OK, "new")]
    [InlineData(200, """{"openid":"42","access_token":"access"}""", ResultCode.Error, "old&a=b")]
    [InlineData(500, "", ResultCode.Error, "old&a=b")]
    public void A_WeChat_refresh_is_one_escaped_request(int status, string reply, ResultCode code, string kept)
    {
        using var wechat = new ScriptedServer(status, reply);
        SdkSettings.Current.WechatApiAddress = wechat.Url;
        Start();
        Preferences.SetString(AndroidLoginProxy.PREFS_WECHAT_APP_ID, "wx#1");
        // The token starts in the plain preferences but is read back from secure storage, so it is
        // moved there even when the refresh fails.
        Preferences.SetString(RefreshTokenKey, "old&a=b");

        Assert.Equal((code, kept), (Refresh("OpenWeixin").Code, SecureStorage.GetString(RefreshTokenKey)));
        // The characters #, & and = in the values must arrive as %23, %26 and %3D, otherwise they
        // would cut or split the query. Assert.Single also rules out a retry.
        Assert.Contains(
            "/sns/oauth2/refresh_token?appid=wx%231&grant_type=refresh_token&refresh_token=old%26a%3Db",
            Assert.Single(wechat.Requests).Target
        );
    }

    [Theory]
    [InlineData("false", AUTH_SUCCESS)]
    [InlineData("TRUE", AUTH_ACCOUNT_UNBOUND_PHONE)]
    public void A_guest_from_the_screens_is_handed_over_and_may_be_asked_for_a_phone_number(
        string needsPhone,
        Code code
    )
    {
        Start();
        // The upper-case TRUE row shows that the value is read without regard to case.
        SDKAuthParameterTool.SetValue(AuthParameterKey.CheckPhoneBind, needsPhone);
        LogsInAs("Anonymous");

        Assert.Equal(code, SignIn(Record()).Code);
        Assert.Equal("anonymous:guest", Manager.AuthResultInfo.account_name);
        // Asking for a phone number logs the channel out exactly once, while a plain success does
        // not log it out at all.
        Assert.Equal(code == AUTH_SUCCESS ? 0 : 1, channel.CallsOf("Logout").Count);
    }

    [Fact]
    public void A_real_name_dialog_that_cannot_be_opened_ends_the_sign_in()
    {
        Start();
        SDKAuthParameterTool.SetValue(AuthParameterKey.CheckRealName, "true");
        LogsInAs("Oppo");
        // A dialog that throws would never report back, so the sign-in has to end with a result of
        // its own.
        screens.Throws("realName");

        Assert.Equal(AUTH_CERTIFICATION_CHANGE_LOGIN_TYPE, SignIn(Record()).Code);
    }

    private static SDKAuthInitparameter Record() => SdkRig.Guest().CopyFor(Platform.Android);

    /// <summary>
    /// Must run after Start, since it scripts the current channel. The login type is given twice,
    /// in the user object and in the extra info, and both have to agree.
    /// </summary>
    private void LogsInAs(string loginType)
    {
        var user = new ScriptedClass()
            .Returns("getLoginType", loginType)
            .Returns("getUid", "42")
            .Returns("getToken", ScriptedChannel.ChannelToken);
        channel
            .Returns("getLoginExtraInfo", $$"""{"login_type":"{{loginType}}"}""")
            .On("Login", call => call.Listener.Invoke("onSuccess", user));
    }

    private void Start()
    {
        channel = new ScriptedClass("com.norv.framework.NorvSdk")
            .ReturnsSelf("getInstance")
            .Returns("getCcn", "internal")
            .On("LoginInit", call => call.Listener.Invoke("onSuccess"));
        screens = new ScriptedClass("com.norv.framework.channel.internal.InternalSDK").ReturnsSelf("getInstance");
        cache = new ScriptedClass("com.norv.framework.channel.internal.util.SPUtil");
        // The lambda reads the fields when the token is cancelled, so it disposes the instances
        // held at that moment.
        SdkLifetime.Token.Register(() => Array.ForEach([channel, screens, cache], library => library.Dispose()));
        // The scripted classes have to be installed before this, because the initialisation below
        // already calls LoginInit on the channel.
        if (!Manager.isInit)
            Rig.Init();
        Rig.Auth(done => SDKAuth.InitV3(Record(), done));
    }

    private (ResultCode Code, string? Message) Refresh(string cachedType)
    {
        cache.Returns("getLastAccountInfo", cachedType);
        return Rig.Channel(done => SDKLogin.RefreshAccessToken(Platform.Android, done));
    }
}
