/*
 * Holds, for a set of platforms, a script of the vendor's login library: the class and methods
 * through which it is called, the listener calls it answers with, and the user, token, code and
 * message that the SDK should report for them. A test takes an entry from the table, installs a
 * fake library built from it, and plays scripted answers into the listener that the SDK handed
 * over. The initialisation answers itself from within its own call, whereas a login stays open
 * until the test plays something. So Install has to come before the initialisation, and Play after
 * a library call that carried a listener.
 */
using KAPH.Tests.Support;
using NORV;
using NORV.Login;

namespace KAPH.Sdk.Tests;

/// <summary>How a vendor's library is called and how it answers, and what its proxy should make of that.</summary>
/// <param name="Ready">The listener call that ends the initialisation, as its name and arguments; none if it ends at once.</param>
/// <param name="SignedIn">The listener calls that end a login well.</param>
public sealed record ScriptedVendor(
    string ClassName,
    string InitMethod,
    object?[] InitArguments,
    object?[]? Ready,
    string LoginMethod,
    object?[][] SignedIn,
    (string User, string Token) Credentials,
    (object?[] Call, ResultCode Code, string Message) Cancelled,
    (object?[] Call, string Message) Failed
)
{
    /// <summary>
    /// One text serves as the secret in all the scripts, so a test can search logs and files for
    /// it. The variants with "-2" contain it too and are found by the same search, yet they fail a
    /// comparison of tokens if a proxy picks the wrong field.
    /// </summary>
    public const string Secret = "secret-of-the-vendor";

    /// <summary>
    /// An answer is an array of the listener method's name followed by its arguments. The expected
    /// values depend on ParametersFor: "app-id", "app-key", "second-key" and "fb" come from there,
    /// so "42@app-key" is the scripted user 42 joined to the configured key. Change the two
    /// together. A library that signs in by several calls lists them in order, as Google Play Games
    /// does with the code first and the user's id second.
    /// </summary>
    public static readonly Dictionary<Platform, ScriptedVendor> All = new()
    {
        [Platform.Facebook] = new(
            "com.facebook.FacebookSdk",
            "sdkInitialize",
            [],
            ["onInitialized"],
            "logIn",
            [
                ["onResult", null, false, FacebookToken],
            ],
            ("42:A_B", Secret),
            (["onResult", null, true, null], ResultCode.Error, "user canceled"),
            (["onResult", "down", false, null], "FB normal login, Unknown error=down")
        ),
        [Platform.GooglePlusV3] = new(
            "com.norv.sdk.auth.googlelogin.NORVGLoginInterface",
            "Initialize",
            ["app-key"],
            ["onInitResult", true, "", ""],
            "Login",
            [
                ["onLoginResult", 0, "42", Secret, "a@b.example", $$"""{"serverAuthCode":"{{Secret}}-2"}"""],
            ],
            ("42@app-key", Secret),
            (["onLoginResult", 1, null, null, null, "12501"], ResultCode.Error, "user canceled"),
            (["onLoginResult", 7, null, null, null, "down"], "down")
        ),
        [Platform.GooglePlayGames] = new(
            "com.norv.sdk.auth.googleplaygames.GooglePlayGames",
            "init",
            ["""{"funtapv2_app_key":"second-key","funtapv2_fb_app_id":"fb"}"""],
            ["OnAndroidNativeCallback", 2000, "", ""],
            "requestServerSideAccess",
            [
                ["OnAndroidNativeCallback", 2000, "", Secret],
                ["OnAndroidNativeCallback", 2000, "", """{"id":"42"}"""],
            ],
            ("42", $$"""{"server_auth_code":"{{Secret}}"}"""),
            (["OnAndroidNativeCallback", 2003, "no", null], ResultCode.Error, "success=True errorCode=2003 errMsg=no "),
            (["OnAndroidNativeCallback", 2000, "down", " "], "server auth code invalid.errMsg=down")
        ),
        [Platform.HuaweiHms] = new(
            "com.norv.sdk.pay.hms.HmsSDK",
            "initialize",
            ["login"],
            ["onInitCallBack", 0, ""],
            "login",
            [
                [
                    "onLoginCallBack",
                    0,
                    "",
                    new ScriptedClass().Returns("getIdToken", Secret).Returns("getAuthorizationCode", "c"),
                ],
            ],
            ("_app-id", $$"""{"id_token":"{{Secret}}","authorization_code":"c"}"""),
            (["onLoginCallBack", 1, "no", null], ResultCode.Error, "no"),
            (["onLoginCallBack", 7, "down", null], "down")
        ),
        [Platform.Line] = new(
            "com.line.LineSdk",
            "setup",
            ["app-id", ""],
            null,
            "login",
            [
                [
                    "onSuccess",
                    new ScriptedClass()
                        .WithField("idToken", $$"""{"rawString":"{{Secret}}"}""")
                        .WithField("userId", "42")
                        .WithField("refreshToken", Secret + "-2"),
                ],
            ],
            ("42", Secret),
            (["onError", 1, "no"], ResultCode.Error, "no"),
            (["onError", 7, "down"], "down")
        ),
        [Platform.Twitter] = new(
            "com.norv.sdk.auth.twitter.NORVTwitterLoginManager",
            "Initialize",
            ["app-id", "app://back", "app-key"],
            ["onInitResult", true, "", ""],
            "Login",
            [
                ["onLoginResult", true, "", Secret],
            ],
            ("AUTH_BY_ACCESS_TOKEN", Secret),
            (["onLoginResult", false, "no", null], ResultCode.Error, "no"),
            (["onLoginResult", false, "down", null], "down")
        ),
        [Platform.VK] = WithCodes("com.norv.sdk.auth.vk.VKLogin", [], Secret),
        [Platform.FunTap] = WithCodes("com.norv.sdk.auth.funtap.FunTapLogin", ["app-key"], Secret),
        [Platform.FunTapV2] = WithCodes(
            "com.norv.sdk.auth.funtapv2.FunTapV2Login",
            ["second-key", "fb", ""],
            $$"""{"access_token":"{{Secret}}","app_key":"second-key","app_version":"VERSION"}"""
        ),
        [Platform.Android] = new(
            "com.norv.framework.NorvSdk",
            "LoginInit",
            [],
            ["onSuccess"],
            "Login",
            [
                [
                    "onSuccess",
                    new ScriptedClass()
                        .Returns("getLoginType", "Oppo")
                        .Returns("getUid", "42")
                        .Returns("getToken", Secret),
                ],
            ],
            ("42", Secret),
            (["onCancel"], ResultCode.Cancel, "login cancel"),
            (["onFailed", "down"], "login fail message: down")
        ),
    };

    /// <summary>
    /// A property and not a static field, because static fields are initialised in textual order: a
    /// field declared here would still be null while the table above is being built. Each read
    /// makes a new object.
    /// </summary>
    private static ScriptedClass FacebookToken =>
        new ScriptedClass().WithField("token", Secret).WithField("userId", "42");

    /// <summary>A record that satisfies every platform.</summary>
    public static SDKAuthInitparameter ParametersFor(Platform platform) =>
        new()
        {
            Platform = platform,
            Udid = "udid-1",
            AppId = "app-id",
            AppKey = "app-key",
            RedirectURL = "app://back",
            Args = new() { ["funtapv2_app_key"] = "second-key", ["funtapv2_fb_app_id"] = "fb" },
        };

    /// <summary>Calls the listener that the library was given last, from a thread of the library's own.</summary>
    public static void Play(ScriptedClass library, params object?[][] calls)
    {
        // The calls run strictly one after the other, which matters where a login is made of
        // several answers.
        foreach (var call in calls)
        {
            // Looked up again for each call, since an answer may lead the proxy to call the
            // library with a new listener, which then has to get the next one. If the library was
            // given no listener at all, Last throws.
            var listener = library.Calls.SelectMany(made => made.Arguments).OfType<NativeProxy>().Last();
            // The first element is the method's name and the rest its arguments: ["onInitResult",
            // true, "", ""] invokes onInitResult with true and two empty texts.
            var thread = new Thread(() => listener.Invoke((string)call[0]!, call[1..]));
            thread.Start();
            // Waiting here means that the listener has returned before Play does, so a test may
            // check or play the next answer without a race against this thread.
            thread.Join();
        }
    }

    /// <summary>A library whose initialisation succeeds, and whose login waits for <see cref="Play"/>.</summary>
    public ScriptedClass Install()
    {
        // Returning itself from getInstance keeps the calls to a singleton on this same object,
        // where Play and the tests look for them. The two app ids are the source of "A_B" in the
        // user expected for Facebook.
        var library = new ScriptedClass(ClassName)
            .ReturnsSelf("getInstance")
            .Returns("getAppIds", (string[])["A", "B"])
            .Returns("getCurrentToken", FacebookToken);
        // Without a Ready call, as for Line, the initialisation ends when its method returns and
        // needs no handler. Otherwise the answer is played while that method is still running, so
        // the listener must have been handed over by then.
        return Ready is null ? library : library.On(InitMethod, _ => Play(library, Ready));
    }

    /// <summary>
    /// Builds the script of the vendors that share one listener: code 0 brings the user and the
    /// token, 1 is a cancellation and 2 a failure. Here a cancellation is expected as Cancel, where
    /// several other vendors report it as Error. The expected token is a parameter because FunTapV2
    /// wraps the secret in JSON, whose VERSION the comparing test replaces with the app's version.
    /// </summary>
    private static ScriptedVendor WithCodes(string className, object?[] initArguments, string token) =>
        new(
            className,
            "initSDK",
            initArguments,
            ["initCallback", 0, ""],
            "login",
            [
                ["loginCallback", 0, "", "42", Secret],
            ],
            ("42", token),
            (["loginCallback", 1, "no", null, null], ResultCode.Cancel, "no"),
            (["loginCallback", 2, "down", null, null], "down")
        );
}
