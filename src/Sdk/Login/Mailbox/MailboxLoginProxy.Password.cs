namespace NORV;

public sealed partial class MailboxLoginProxy
{
    private const string PasswordKey = "mailbox_login_last_key_password";

    public static bool IsMailboxPasswordSaved() => !string.IsNullOrWhiteSpace(SecureStorage.GetOrMigrate(PasswordKey));
}
