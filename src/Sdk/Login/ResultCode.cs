namespace NORV.Login;

/// <summary>The result of an operation of a login channel.</summary>
public enum ResultCode
{
    OK = 1,
    Error = 2,
    AntiAddiction = 3,
    RejectPrivacyProtocol = 4,
    MustUpdate = 5,
    SwitchAccount = 6,
    BackToGameLogin = 7,
    ExitGame = 8,
    Cancel = 9,
}
