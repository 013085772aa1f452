using NORV.Login;
using NORV.Utils;

namespace NORV;

/// <summary>The login with a Google account, whose ID token is the credential.</summary>
public sealed class SDKAuthGoogle : VendorProxy
{
    private string clientId = "";
    private volatile bool isInit;

    private SDKAuthGoogle()
        : base(Platform.GooglePlusV3, "com.norv.sdk.auth.googlelogin.NORVGLoginInterface") { }

    public static void BootstrapInit() => Bootstrap(Platform.GooglePlusV3, () => new SDKAuthGoogle());

    /// <param name="arg0">The client id; without one, the sign-in's extension is taken for it.</param>
    public override void Init(SDKLogin.LoginCallBack? cb, string? arg0, string? arg1, bool debugMode)
    {
        LogUtil.I?.Log("Google Login init.");
        clientId = string.IsNullOrEmpty(arg0) ? $"{SDKAuthImplement.Instance.Extension}" : arg0;
        LogUtil.I?.Log("SDKAuthGoogle Init");
        StartInit(cb, "Initialize", Activity, clientId, new NORVGLoginListener(this));
    }

    public override void Login(SDKLogin.LoginCallBack? cb, bool force, string? pers)
    {
        LogUtil.I?.Log("Google Login start.");
        LogUtil.I?.Log("SDKAuthGoogle Login");
        if (!CommonUtil.Instance.isGooglePlayServicesAvailable(Activity))
            RefuseLogin(cb, GlobalUtil.sGoogleServiceNotAvailable);
        else if (pers == GlobalUtil.isBind || SDKAuth.IsSwitchAccount)
            StartLogin(cb, "SwitchAccount");
        else
            StartLogin(cb, "Login", force);
    }

    public override void Logout(SDKLogin.LoginCallBack? cb)
    {
        LogUtil.I?.Log("Google Logout.");
        if (!isInit)
        {
            cb?.Invoke(ResultCode.OK, NotInitialised, "");
            return;
        }
        mUserId = mToken = "";
        LogUtil.I?.Log("SDKAuthGoogle Logout");
        StartLogout(cb, "Logout");
    }

    public override void GetUserInfoWithThirdChannel(SDKLogin.LoginCallBack? cb, object? Extension) =>
        cb?.Invoke(ResultCode.OK, "success", UserInfo);

    private protected override string Describe(string operation, NativeException failure)
    {
        var text = $"Google Auth Native{operation} error{(operation == nameof(Init) ? ".e=" : ": ")}{failure.Message}";
        LogUtil.I?.LogError(text);
        return text;
    }

    private void Keep(string? id, string? idToken, string? email, string? profileJson)
    {
        LogUtil.I?.Log("SDKAuthGoogle onLoginResult success");
        var profile = ReplyReader.Parse(profileJson);
        UserInfo = new()
        {
            UserId = mUserId = $"{id}@{clientId}",
            Token = mToken = idToken,
            Email = mEmail = email,
            UserName = mUserName = profile.Text("displayName"),
            FirstName = profile.Text("givenName"),
            LastName = profile.Text("familyName"),
            AvatarURL = profile.Text("photoUrl"),
            ServerAuthCode = profile.Secret("serverAuthCode"),
            JsonString = profileJson,
        };
    }

    private sealed class NORVGLoginListener(SDKAuthGoogle owner)
        : NativeProxy("com.norv.sdk.auth.googlelogin.NORVGLoginListener")
    {
        public void onInitResult(bool success, string? message, string? data)
        {
            LogUtil.I?.Log($"SDKAuthGoogle onInitResult:{success}");
            owner.isInit = success;
            owner.PostInit(success, message, data);
        }

        /// <param name="extension">The profile as JSON, or else what went wrong.</param>
        public void onLoginResult(int loginResult, string? id, string? idToken, string? email, string? extension) =>
            owner.PostLogin(
                OkIf(loginResult == 0),
                loginResult == 1 ? UserCanceled : extension,
                () => owner.Keep(id, idToken, email, extension)
            );

        public void onLogoutResult(bool success, string? data)
        {
            LogUtil.I?.Log($"SDKAuthGoogle onLogoutResult:{success}");
            owner.PostLogout(success, data);
        }
    }
}
