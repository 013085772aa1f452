using NORV.Utils;

namespace NORV.Login;

/// <summary>The base of the built-in proxies: it registers itself and knows its platform's parameters.</summary>
public abstract class ChannelProxy : Proxy
{
    /// <summary>The message of the channels that report a cancellation as an error.</summary>
    internal const string UserCanceled = "user canceled";

    private protected const string NotInitialised = "None initialed.";

    private protected ChannelProxy(Platform platform)
        : base(platform) => Register(this);

    /// <summary>The user of the latest login, on the platforms that can describe one.</summary>
    public SDKAuthChannelUserInfo? UserInfo { get; set; }

    /// <summary>The parameters that the sign-in holds for this platform; setting them has no effect.</summary>
    public SDKAuthInitparameter? CurrentParam
    {
        get => SDKAuthImplement.Instance.GetPlatformInitParameter(mode);
        set { }
    }

    private protected static NativeObject? Activity => CommonUtil.GetAndroidCurrentActivity();

    private protected static void Bootstrap(Platform platform, Func<ChannelProxy> create)
    {
        if (P(platform) is null)
            create();
    }

    private protected static ResultCode OkIf(bool success) => success ? ResultCode.OK : ResultCode.Error;

    private protected static void Fail(SDKLogin.LoginCallBack? cb, string message, string logLine)
    {
        cb?.Invoke(ResultCode.Error, message, "");
        LogUtil.I?.Log(logLine);
    }

    /// <summary>The token of a platform that has several things to say: a JSON object of them, each kept out of logs.</summary>
    private protected static string TokenOf(params (string Name, string? Secret)[] members)
    {
        Redactor.AddSecrets([.. members.Select(member => member.Secret)]);
        return PlainJSON.Serialize(members.ToDictionary());
    }
}
