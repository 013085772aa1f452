namespace NORV.Login;

/// <summary>
/// The base of the proxies that sign in through a vendor's library. The library may be absent, may throw, and answers on
/// a thread of its own; the caller hears one answer, on the main thread, and the credentials change only there.
/// </summary>
/// <remarks>
/// Most libraries report to one listener, whose answers do not say which call they belong to. Such a proxy uses the
/// Start and Post methods, and a second call of an operation then takes the place of an unanswered first.
/// </remarks>
public abstract class VendorProxy : ChannelProxy
{
    private readonly string className;
    private LoginCall? init;
    private LoginCall? login;
    private LoginCall? logout;

    private protected VendorProxy(Platform platform, string className)
        : base(platform) => this.className = className;

    /// <exception cref="NativeClassNotFoundException">The library is absent.</exception>
    private protected NativeClass Library => new(className);

    /// <summary>The library has taken a listener, so that it can be asked and can answer.</summary>
    private protected bool IsListening { get; private set; }

    public override void RefreshAccessToken(SDKLogin.LoginCallBack? cb, bool force) =>
        cb?.Invoke(ResultCode.Error, "Not support refresh token.", "");

    /// <summary>The result of a login on a platform that says 0 for success and 1 for a cancellation.</summary>
    private protected static ResultCode LoginResult(int code) => code == 1 ? ResultCode.Cancel : OkIf(code == 0);

    /// <summary>The message of a bridge failure.</summary>
    private protected virtual string Describe(string operation, NativeException failure) => failure.Message;

    private protected void StartInit(SDKLogin.LoginCallBack? cb, string method, params object?[] arguments) =>
        (init = new(cb)).Try(
            () =>
            {
                Library.CallStatic(method, arguments);
                IsListening = true;
            },
            failure => Describe(nameof(Init), failure)
        );

    private protected void StartLogin(SDKLogin.LoginCallBack? cb, string method, params object?[] arguments)
    {
        if (IsListening)
            (login = new(cb)).Try(
                () => Library.CallStatic(method, arguments),
                failure => Describe(nameof(Login), failure)
            );
        else
            cb?.Invoke(ResultCode.Error, NotInitialised, "");
    }

    /// <summary>Answers a login that never reached the library. An earlier unanswered caller hears nothing more.</summary>
    private protected void RefuseLogin(SDKLogin.LoginCallBack? cb, string message)
    {
        login = null;
        cb?.Invoke(ResultCode.Error, message, "");
    }

    private protected void StartLogout(SDKLogin.LoginCallBack? cb, string method, params object?[] arguments)
    {
        if (IsListening)
            (logout = new(cb)).Try(
                () => Library.CallStatic(method, arguments),
                failure => Describe(nameof(Logout), failure)
            );
        else
            cb?.Invoke(ResultCode.OK, NotInitialised, "");
    }

    private protected void PostInit(bool success, string? message, string? data = "") =>
        NorvThreadMgr.RunInMainThread(() => init?.Answer(OkIf(success), message, data));

    /// <param name="keep">Stores the credentials; it runs only for a success.</param>
    private protected void PostLogin(ResultCode code, string? message, Action keep, object? data = null) =>
        NorvThreadMgr.RunInMainThread(() =>
        {
            if (code == ResultCode.OK)
                login?.Try(keep, failure => Describe(nameof(Login), failure));
            login?.Answer(code, message, data ?? "");
        });

    private protected void PostLogout(bool success, string? message) =>
        NorvThreadMgr.RunInMainThread(() => logout?.Answer(OkIf(success), message, ""));
}
