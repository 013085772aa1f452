namespace NORV;

public sealed partial class PhoneLoginProxy
{
    private const string PasswordKey = "phone_login_last_key_password";

    public static bool CheckPassWordIsSaved() => SecureStorage.GetOrMigrate(PasswordKey) != "";
}
