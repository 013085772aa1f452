using NORV.Login;

namespace NORV;

public static partial class SDKLogin
{
    /// <summary>The answer of every operation of a login channel.</summary>
    public delegate void LoginCallBack(ResultCode code, string? msg = "", object? data = null);

    /// <summary>The channel or the play-time rules demand that the game ends.</summary>
    public delegate void ExitCallBack(ResultCode code, string? msg);

    public delegate void LogoutRequestedCallback();
}
