namespace NORV;

/// <summary>Which SDK services are open to the account.</summary>
public class SDKServiceStatus
{
    public bool AuthServiceOpened { get; set; } = true;

    public bool MessageServiceOpened { get; set; } = true;

    public bool ChatServiceOpened { get; set; } = true;

    public bool MailServiceOpened { get; set; } = true;

    public bool TranslateServiceOpened { get; set; } = true;

    public bool FileServerServiceOpened { get; set; } = true;

    /// <summary>Closes each service whose word occurs in no entry, so "mailserver" keeps the mail open. It opens none.</summary>
    public void SetSDKServiceStatus(List<object?>? openedServices)
    {
        var opened = PlainJSON.Serialize(openedServices);
        AuthServiceOpened &= opened.Contains("auth");
        MessageServiceOpened &= opened.Contains("message");
        ChatServiceOpened &= opened.Contains("chat");
        MailServiceOpened &= opened.Contains("mail");
        TranslateServiceOpened &= opened.Contains("translate");
        FileServerServiceOpened &= opened.Contains("fileserver");
    }
}
