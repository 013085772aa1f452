using NORV.Login;

namespace NORV;

/// <summary>The login by phone number and SMS code. The number's form is the server's to judge.</summary>
public sealed class PhoneLoginProxy : VerifiedLoginProxy
{
    public const string PREFS_LAST_Phone_Number = "phone_login_last_key_number";
    public const string PREFS_LAST_Phone_Password = "phone_login_last_key_password";

    private static readonly StoredLogin Stored = new(PREFS_LAST_Phone_Number, PREFS_LAST_Phone_Password);

    private static readonly Wording Texts = new(
        Name: "Phone",
        LocalName: "手机号",
        PasswordMember: "phone_password",
        InitLine: "Phone Login Init",
        InitHint: "Forgot init?",
        LoginLine: "Phone Login",
        NotInitialised: ("Phone login,not initialed?", "Phone Login...not init error"),
        RefusedLine: "Phone Login...error.msg={0} data={1}",
        VerifiedLine: "Phone Login...succeed"
    );

    private PhoneLoginProxy()
        : base(Platform.Phone, Stored, Texts) { }

    public static void BootstrapInit() => Bootstrap(Platform.Phone, () => new PhoneLoginProxy());

    public static string GetLastPhoneNumberSaved(string defaultValue = "") =>
        Preferences.GetString(PREFS_LAST_Phone_Number, defaultValue);

    public static bool CheckPassWordIsSaved() => Stored.Token != "";

    public void SavePhoneAndPassWord(string? phone, string? password) => Save(phone, password);

    private protected override bool IsMissing(string? value) => string.IsNullOrEmpty(value);

    private protected override string? AddressIn(SDKAuthInitparameter param) => param.Phone;

    private protected override (string, string)? FindSignInFault(SDKAuthInitparameter param) =>
        IsMissing(param.Phone) ? ("phone is empty.", "本地缓存不存在，手机号不能为空")
        : IsMissing(param.Code) ? ("code is empty.", "本地缓存不存在，验证码不能为空。")
        : null;

    private protected override (string, object?)? FindRefreshObstacle(SDKAuthInitparameter param) =>
        IsMissing(param.Phone) || IsMissing(param.Code)
            ? null
            : ("Phone Login refresh token,phone and code param is already set.", "");

    private protected override void Verify(string? address, string? code, SDKAuth.AuthCallBack callBack) =>
        SDKAuthImplement.Instance.VerifyPhoneCode(address, code, callBack);
}
