using NORV.Utils;

namespace NORV;

/// <summary>
/// What the login uses of Facebook's library. Answers are moved to the main thread. Where the library is absent or fails,
/// every member throws <see cref="NativeException"/>.
/// </summary>
internal static class FacebookLibrary
{
    public const string ClassName = "com.facebook.FacebookSdk";

    public static bool IsInitialized => Sdk.CallStatic<bool>("isInitialized");

    /// <summary>There is a current access token, and it has not expired.</summary>
    public static bool IsLoggedIn => Sdk.CallStatic<bool>("isLoggedIn");

    public static FacebookAccessToken? CurrentToken => ReadToken(Sdk.CallStatic<NativeObject>("getCurrentToken"));

    public static string[] AppIds => Sdk.CallStatic<string[]>("getAppIds") ?? [];

    private static NativeClass Sdk => new(ClassName);

    public static void Initialize(Action done) =>
        Sdk.CallStatic("sdkInitialize", CommonUtil.GetAndroidCurrentActivity(), new StartListener(done));

    public static void LogIn(string[] permissions, Action<FacebookResult> done) =>
        Sdk.CallStatic("logIn", permissions, new TokenListener(done));

    public static void LogOut() => Sdk.CallStatic("logOut");

    public static void RefreshToken(Action<FacebookResult> done) =>
        Sdk.CallStatic("refreshToken", new TokenListener(done));

    /// <param name="done">Takes the error, if any, and the reply as JSON.</param>
    public static void Get(string graphPath, Action<string?, string?> done) =>
        Sdk.CallStatic("request", graphPath, "GET", new TextListener(done));

    public static void GetAppLink(Action<string?> done) =>
        Sdk.CallStatic("getAppLink", new TextListener((_, url) => done(url)));

    private static FacebookAccessToken? ReadToken(NativeObject? token) =>
        token is null
            ? null
            : new(
                token.Get<string>("token"),
                token.Get<string>("userId"),
                DateTime.UnixEpoch.AddMilliseconds(token.Get<long>("expiresAtMillis"))
            );

    private sealed class StartListener(Action done) : NativeProxy(ClassName + "$InitializeCallback")
    {
        public void onInitialized() => NorvThreadMgr.RunInMainThread(done, checkMainThread: true);

        public void onHideApplication(bool isShown) => Log.Error($"Facebook covers the game.isShown={isShown}");
    }

    private sealed class TokenListener(Action<FacebookResult> done) : NativeProxy(ClassName + "$TokenCallback")
    {
        public void onResult(string? error, bool cancelled, NativeObject? token)
        {
            var result = new FacebookResult(error, cancelled, ReadToken(token));
            NorvThreadMgr.RunInMainThread(() => done(result), checkMainThread: true);
        }
    }

    private sealed class TextListener(Action<string?, string?> done) : NativeProxy(ClassName + "$TextCallback")
    {
        public void onResult(string? error, string? text) =>
            NorvThreadMgr.RunInMainThread(() => done(error, text), checkMainThread: true);
    }
}
