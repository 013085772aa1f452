namespace NORV;

/// <summary>What a push token is registered with. The service fills the blanks of its own copy, never the game's record.</summary>
public class DeviceRegisterSNSArgs
{
    public string? DeviceType;
    public string? DeviceToken;
    public string? Language;

    /// <summary>The character's id.</summary>
    public string? UserID;
    public string? UserName;

    /// <summary>The account's id.</summary>
    public string? UserAccount;
    public string? BaiduAppID;
    public string? BaiduUserID;
    public string? BaiduChannel;
    public string? Location;
    public string? BundleID;
    public string? DeviceID;

    internal DeviceRegisterSNSArgs Copy() => (DeviceRegisterSNSArgs)MemberwiseClone();
}
