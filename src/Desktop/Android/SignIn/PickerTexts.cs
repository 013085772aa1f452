/*
 * Holds each text of the picker in both languages and picks one through Say at every read. The
 * language is settled once, in For, which looks only at the part before the first hyphen or
 * underscore: "zh_CN" becomes "zh" and gives Chinese, while "fr-FR" gives English.
 */
namespace KAPH.Desktop.Android;

/// <summary>The platform picker's words, in Chinese or else in English.</summary>
internal sealed class PickerTexts(bool isChinese)
{
    public string SignInTitle => Say("Sign in", "登录");

    public string BindTitle => Say("Link a login", "绑定账号");

    /// <summary>
    /// It is appended directly to a platform's name, hence the leading space in English.
    /// </summary>
    public string Bound => Say(" (linked)", "（已绑定）");

    public string Address => Say("E-mail address", "邮箱地址");

    public string Code => Say("Verification code", "验证码");

    public string SendCode => Say("Send a code", "获取验证码");

    public string CodeSent => Say("The code is on its way.", "验证码已发送。");

    public string TooManyCodes => Say("Too many codes. Try again later.", "获取验证码已达上限，请稍后重试。");

    public string CodeNotSent => Say("The code could not be sent.", "验证码发送失败。");

    /// <summary>
    /// GlobalChannel shows this in its toast in place of an error detail that reports a missing
    /// native class.
    /// </summary>
    public string Absent =>
        Say("It is not available on this device. Choose another way.", "此设备不支持该方式，请选择其他方式。");

    public string Continue => Say("Continue", "继续");

    public string Back => Say("Back", "返回");

    public string Close => Say("Close", "关闭");

    /// <param name="language">Null or blank for the device's.</param>
    public static PickerTexts For(string? language) =>
        new(
            (string.IsNullOrWhiteSpace(language) ? Device.Language : language).ToLowerInvariant().Split('-', '_')[0]
                is "zh"
                    or "cn"
        );

    /// <summary>
    /// A brand reads the same in both languages. Of the choices without one, only Email is told
    /// apart, and any other is called a guest.
    /// </summary>
    public string NameOf(LoginChoice choice) =>
        choice.Brand ?? (choice == LoginChoice.Email ? Say("E-mail", "邮箱") : Say("Guest", "游客"));

    /// <summary>
    /// Null stands for no known choice, as when the picker is closed or nothing has been chosen in
    /// it yet.
    /// </summary>
    public string FailureOf(LoginChoice? choice) =>
        choice is null
            ? Say("The sign-in failed.", "登录失败。")
            : Say($"{NameOf(choice)} sign-in failed.", $"{NameOf(choice)}登录失败。");

    private string Say(string english, string chinese) => isChinese ? chinese : english;
}
