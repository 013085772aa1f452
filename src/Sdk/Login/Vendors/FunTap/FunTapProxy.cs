using NORV.Utils;

namespace NORV.Login;

/// <summary>What the two versions of the FunTap login share: the listener and what its answers mean.</summary>
public abstract class FunTapProxy : VendorProxy
{
    private protected FunTapProxy(Platform platform, string className)
        : base(platform, className) { }

    private protected virtual string? WrapToken(string? token) => token;

    private protected sealed class FunTapLoginInterface(FunTapProxy owner, string interfaceName)
        : NativeProxy(interfaceName)
    {
        public void initCallback(int code, string? message)
        {
            LogUtil.I?.Log($"SDKAuth{owner.mode} onInitResult:{message}");
            owner.PostInit(code == 0, message);
        }

        public void loginCallback(int code, string? message, string? userId, string? token)
        {
            LogUtil.I?.Log($"SDKAuth{owner.mode} onLoginResult:{message}");
            owner.PostLogin(
                LoginResult(code),
                message,
                () => (owner.mUserId, owner.mToken) = (userId, owner.WrapToken(token))
            );
        }

        public void onLogoutResult(int code, string? message)
        {
            LogUtil.I?.Log($"SDKAuth{owner.mode} onLogoutResult:{message}");
            owner.PostLogout(code == 0, message);
        }
    }
}
