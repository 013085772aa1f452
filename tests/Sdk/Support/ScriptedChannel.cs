/*
 * Plays a login channel's part without a real platform. Construction enters the object in Proxies
 * under its platform, replacing any entry there, so create it before the code under test looks the
 * channel up. Most operations then go through Answer, which logs the call and posts the scripted
 * result.
 */
using NORV;
using NORV.Login;

namespace KAPH.Sdk.Tests;

/// <summary>A login channel with one user, which takes the place of its platform's proxy and answers as a test says.</summary>
public class ScriptedChannel : Proxy
{
    public const string ChannelToken = "token-from-the-channel";

    private readonly string user;

    public ScriptedChannel(Platform platform, string user = "123")
        : base(platform)
    {
        this.user = user;
        Proxies[platform] = this;
    }

    public (ResultCode Code, string Message, object? Data) LoginAnswer { get; set; } = (ResultCode.OK, "ok", "");

    /// <summary>
    /// Refreshing fails unless a test sets this, so a stored session has to be scripted explicitly.
    /// </summary>
    public (ResultCode Code, string Message, object? Data) RefreshAnswer { get; set; } =
        (ResultCode.Error, "nothing stored", "");

    public List<string> Calls { get; } = [];

    public override void Init(SDKLogin.LoginCallBack? cb, string? arg0, string? arg1, bool debugMode) =>
        Answer("Init", cb, (ResultCode.OK, "", ""));

    /// <summary>
    /// User and token are set before the answer and whatever its code, so they are present even
    /// after a scripted failure.
    /// </summary>
    public override void Login(SDKLogin.LoginCallBack? cb, bool force, string? pers)
    {
        (mUserId, mToken) = (user, ChannelToken);
        Answer($"Login({pers})", cb, LoginAnswer);
    }

    public override void RefreshAccessToken(SDKLogin.LoginCallBack? cb, bool force)
    {
        (mUserId, mToken) = (user, ChannelToken);
        Answer("Refresh", cb, RefreshAnswer);
    }

    public override void Logout(SDKLogin.LoginCallBack? cb) => Answer("Logout", cb, (ResultCode.OK, "", ""));

    /// <summary>
    /// Calls back directly on the caller's thread and leaves no entry in Calls.
    /// </summary>
    public override void GetUserInfoWithThirdChannel(SDKLogin.LoginCallBack? cb, object? Extension) =>
        cb?.Invoke(ResultCode.OK, "", new SDKAuthChannelUserInfo { UserId = UserId, Token = Token });

    /// <summary>
    /// The answer is passed by value, so changing a scripted property later does not alter a
    /// callback already queued.
    /// </summary>
    private void Answer(string call, SDKLogin.LoginCallBack? cb, (ResultCode Code, string Message, object? Data) answer)
    {
        Calls.Add(call);
        NorvThreadMgr.RunInMainThread(() => cb?.Invoke(answer.Code, answer.Message, answer.Data));
    }
}
