namespace NORV.Login;

/// <summary>The platforms that a player can sign in with. The names are sent and stored, so they never change.</summary>
public enum Platform
{
    Default = 0,
    Facebook = 1,
    Apple = 2,
    GooglePlusV3 = 3,
    HuaweiHms = 4,
    OpenWeixin = 5,
    Anonymous = 7,
    Phone = 8,
    Email = 9,
    Line = 10,
    Twitter = 11,
    OneClickLogin = 12,
    GooglePlayGames = 13,
    Android = 14,
    XiaoMi = 15,
    Oppo = 16,
    NineGame = 17,
    AndroidGlobal = 18,
    IOSChannel = 19,
    VK = 20,
    FunTap = 21,
    FunTapV2 = 22,
    Unknown = 23,
}
