using NORV.Login;
using NORV.Utils;

namespace NORV;

/// <summary>The login with a FunTap account through the second version of its library, which is also told each character.</summary>
public sealed class FunTapLoginV2 : FunTapProxy
{
    private const string Package = "com.norv.sdk.auth.funtapv2.";

    private string appKey = "";

    private FunTapLoginV2()
        : base(Platform.FunTapV2, Package + "FunTapV2Login") =>
        V3SDKManager.Instance.RegisterEvent(V3SDKManager.V3EventType.OnCharacterLogin, SaveCharacter, this);

    public static void BootstrapInit() => Bootstrap(Platform.FunTapV2, () => new FunTapLoginV2());

    public override void Init(SDKLogin.LoginCallBack? cb, string? arg0, string? arg1, bool debugMode)
    {
        var args = CurrentParam?.Args;
        appKey = args.Secret(AndroidGlobalLogin.FUNTAPV2_APP_KEY);
        var facebookAppId = args.Text(AndroidGlobalLogin.FUNTAPV2_FB_APP_ID);
        if (appKey == "" || facebookAppId == "")
        {
            cb?.Invoke(ResultCode.Error, $"FunTapV2 Init error:{(appKey == "" ? "AppKey" : "FbAppId")} is Null", null);
            return;
        }
        StartInit(
            cb,
            "initSDK",
            Activity,
            appKey,
            facebookAppId,
            args.Secret(AndroidGlobalLogin.FUNTAPV2_ONESIGNAL_Key),
            new FunTapLoginInterface(this, Package + "FunTapV2Interface")
        );
    }

    public override void Login(SDKLogin.LoginCallBack? cb, bool force, string? pers) =>
        StartLogin(cb, "login", Activity);

    public override void Logout(SDKLogin.LoginCallBack? cb) => StartLogout(cb, "logout", Activity);

    /// <param name="obj">The character id and the server id.</param>
    public void SaveCharacter(object?[]? obj)
    {
        LogUtil.I?.Log("FuntapV2 SaveCharacter");
        try
        {
            if (IsListening)
                Library.CallStatic("saveCharacter", Activity, TextAt(0), TextAt(1));
        }
        catch (NativeException)
        {
            LogUtil.I?.Log("FuntapV2 SaveCharacter Exception");
        }

        string TextAt(int index) => obj?.ElementAtOrDefault(index) as string ?? "";
    }

    private protected override string WrapToken(string? token)
    {
        Redactor.AddSecrets(token);
        return PlainJSON.Serialize(
            new Dictionary<string, string?>
            {
                ["access_token"] = token,
                ["app_key"] = appKey,
                ["app_version"] = Foundation.AppVersion(),
            }
        );
    }
}
