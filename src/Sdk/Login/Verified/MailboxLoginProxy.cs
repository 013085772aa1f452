using System.Text.RegularExpressions;
using NORV.Login;

namespace NORV;

/// <summary>The login by e-mail address and verification code.</summary>
public sealed partial class MailboxLoginProxy : VerifiedLoginProxy
{
    public const string PREFS_LAST_Mailbox_Address = "mailbox_login_last_key_address";
    public const string PREFS_LAST_Mailbox_PASSWORD = "mailbox_login_last_key_password";

    private static readonly StoredLogin Stored = new(PREFS_LAST_Mailbox_Address, PREFS_LAST_Mailbox_PASSWORD);

    private static readonly Wording Texts = new(
        Name: "Mailbox",
        LocalName: "邮箱",
        PasswordMember: "email_password",
        InitLine: "Mailbox Login Init Start.",
        InitHint: "",
        LoginLine: "Mailbox Login Api Enter.",
        NotInitialised: ("Mailbox login, init failed.", "邮箱登录：初始化未完成"),
        RefusedLine: "VerifyMailboxCode failed. msg = {0}, data = {1}",
        VerifiedLine: "VerifyMailboxCode succeeded for {0}."
    );

    private MailboxLoginProxy()
        : base(Platform.Email, Stored, Texts) { }

    public static void BootstrapInit() => Bootstrap(Platform.Email, () => new MailboxLoginProxy());

    public static string GetMailboxAddressSaved(string defaultValue = "") =>
        Preferences.GetString(PREFS_LAST_Mailbox_Address, defaultValue);

    public static bool IsMailboxPasswordSaved() => !string.IsNullOrWhiteSpace(Stored.Token);

    private protected override bool IsMissing(string? value) => string.IsNullOrWhiteSpace(value);

    private protected override string? AddressIn(SDKAuthInitparameter param) => param.MailAddress;

    private protected override (string, string)? FindSignInFault(SDKAuthInitparameter param) =>
        IsMissing(param.MailAddress) ? ("mail address is empty.", "邮箱不能为空")
        : !IsMailAddressValid(param.MailAddress) ? ("mail address is inValid.", "邮箱地址无效")
        : IsMissing(param.Code) ? ("code is empty.", "验证码不能为空")
        : null;

    private protected override (string, object?)? FindRefreshObstacle(SDKAuthInitparameter param) =>
        IsMissing(param.MailAddress) ? null : ("email address has already set, please call normal login", null);

    private protected override void Verify(string? address, string? code, SDKAuth.AuthCallBack callBack) =>
        SDKAuthImplement.Instance.VerifyMailboxCode(address, code, callBack);

    private static bool IsMailAddressValid(string? mailAddress) => AddressPattern().IsMatch(mailAddress ?? "");

    [GeneratedRegex(@"^\w+([-+.]\w+)*@\w+([-.]\w+)*\.\w+([-.]\w+)*\z")]
    private static partial Regex AddressPattern();
}
