using KAPH;
using NORV;
using NORV.Login;
using NORV.Utils;

namespace Sample.Gameplay.Account;

/// <summary>The ways into an account that this device knows, and the parameters that the SDK wants for each.</summary>
public static class Logins
{
    /// <summary>Those that need no code: the device's guest, and the address and the number that were verified last.</summary>
    public static IEnumerable<(Platform Platform, string Address)> Remembered
    {
        get
        {
            yield return (Platform.Anonymous, "");
            if (SDKAuth.CheckLocalMailboxData())
                yield return (Platform.Email, MailboxLoginProxy.GetMailboxAddressSaved());
            if (SDKAuth.CheckLocalPhoneData())
                yield return (Platform.Phone, PhoneLoginProxy.GetLastPhoneNumberSaved());
        }
    }

    /// <summary>The platform of the last sign-in. Once the device has forgotten that login, it is the guest's turn.</summary>
    public static Platform Last =>
        CommonUtil.GetPlatformFromType(V3SDKManager.Instance.LastLoginPalform) switch
        {
            Platform.Unknown => Platform.Anonymous,
            Platform.Email when !SDKAuth.CheckLocalMailboxData() => Platform.Anonymous,
            Platform.Phone when !SDKAuth.CheckLocalPhoneData() => Platform.Anonymous,
            var platform => platform,
        };

    /// <summary>The guest's credentials go into every record, because the picker offers the guest too.</summary>
    public static SDKAuthInitparameter For(Platform platform) =>
        new()
        {
            Platform = platform,
            Udid = PlatformInfo.I.GetUDID(),
            Account = $"{Foundation.GetUDID()}@{V3SDKManager.Instance.appInfo?.GameId}",
            Password = SdkSettings.Current.AnonymousPassword,
        };

    public static SDKAuthInitparameter WithCode(string address, string code)
    {
        var param = For(IsEmail(address) ? Platform.Email : Platform.Phone);
        (param.MailAddress, param.Phone, param.Code) = (address, address, code);
        return param;
    }

    public static void SendCode(string address, SDKAuth.AuthCallBack done)
    {
        if (IsEmail(address))
            SDKAuth.GetMailboxCode(address, done);
        else
            SDKAuth.RequestPhoneCode(address, done);
    }

    private static bool IsEmail(string address) => address.Contains('@');
}
