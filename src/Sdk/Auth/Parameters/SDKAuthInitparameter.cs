using NORV.Login;
using NORV.Utils;

namespace NORV;

/// <summary>What the game gives to one sign-in or channel initialisation. The SDK keeps the object itself.</summary>
public class SDKAuthInitparameter
{
    /// <summary>Set by the SDK once the channel is initialised.</summary>
    public bool InitSuccess;
    public string? Phone = "";

    /// <summary>The verification code of a phone or e-mail sign-in.</summary>
    public string? Code = "";
    public string? BoundSns = "";
    public string? RedirectURL = "";
    public string? UniversalLink = "";

    /// <summary>Signs the account out on its other devices.</summary>
    public bool RevokeOldRefreshTokens;

    [Obsolete("已废弃,请使用 SDKAuthInitparameter.Args 替换")]
    public Dictionary<string, string>? Extras;

    /// <summary>Arguments that only one channel knows.</summary>
    public Dictionary<string, object?>? Args;

    public Platform Platform { get; set; }

    /// <summary>Passed to the gateway when the characters are queried or the first is created.</summary>
    public Dictionary<string, object?>? ClientInfo { get; set; }

    /// <summary>With <see cref="Password"/>, the credentials of an anonymous sign-in.</summary>
    public string? Account { get; set; }

    public string? Password { get; set; }

    public string? Udid { get; set; }

    public string? AppId { get; set; }

    public string? AppKey { get; set; }

    public string? IsoCountryCode { get; set; }

    public string? Permissions { get; set; }

    public string? MailAddress { get; set; }

    /// <summary>Leaves the places of the password and the verification code empty.</summary>
    public override string ToString() =>
        $"Platform: {Platform}, ClientInfo: {(ClientInfo is null ? "" : PlainJSON.Serialize(ClientInfo))}, Account: {Account}, Password: , "
        + $"Udid: {Udid}, AppId: {AppId}, AppKey: {AppKey}, IsoCountryCode: {IsoCountryCode}, Permissions: {Permissions}, "
        + $"Phone: {Phone}, Code: , MailAddress: {MailAddress}, BoundSns: {BoundSns}, RedirectURL: {RedirectURL}, "
        + $"UniversalLink: {UniversalLink},RevokeOldRefreshTokens: {RevokeOldRefreshTokens}";

    /// <summary>A record for another platform that starts from this one's values.</summary>
    internal SDKAuthInitparameter CopyFor(Platform platform)
    {
        var copy = (SDKAuthInitparameter)MemberwiseClone();
        (copy.Platform, copy.InitSuccess) = (platform, false);
        return copy;
    }

    /// <summary>Keeps the record's secrets out of logs and events from now on.</summary>
    // A guest's account name is a sign-in by itself, since every device shares the guest password, and it is the
    // installation's for good.
    internal void GuardSecrets()
    {
        Redactor.AddSecrets(Password, AppKey);
        if (Platform == Platform.Anonymous)
            Redactor.AddLastingSecrets(Account);
        else
            Redactor.AddSecrets(Account);
    }
}
