using KAPH.Localization;
using NORV;
using Sample.Gameplay.Windows;

namespace Sample.Gameplay.Social;

/// <summary>The game's side of mail. The SDK keeps the mails; this only knows the boxes, and when to look again.</summary>
public sealed class Post
{
    private const int PageSize = 50;

    private bool isSynchronised;

    /// <param name="token">Ends the polling.</param>
    public Post(CancellationToken token)
    {
        SDKMail.Init(
            V3SDKManager.Instance.appInfo?.ClientId,
            callBack: null,
            newMailCallBack: (_, _, mails) => Announce(mails),
            mailSyncBriefCallback: () => (isSynchronised, Revision) = (true, Revision + 1),
            mailDeleteCallback: (_, _, _, _) => Revision++
        );
        token.Register(SDKMail.Deinit);
    }

    /// <summary>The sample's server gives a mail its star when it is moved to <see cref="Starred"/>.</summary>
    public enum Box
    {
        Inbox = 1,
        Starred,
        Archive,
    }

    /// <inheritdoc cref="Conversations.Revision"/>
    public int Revision { get; private set; }

    /// <summary>Whether the latest request failed.</summary>
    public bool HasFailed { get; private set; }

    /// <summary>The newest mails of a box. They come from the cache, so the callback has run when the call returns.</summary>
    public List<MailData> Newest(Box box)
    {
        List<MailData>? page = null;
        if (isSynchronised)
            SDKMail.GetMailListNew(startMailID: 0, PageSize, (int)box, (_, _, mails) => page = mails);
        return page ?? [];
    }

    public void Read(MailData mail)
    {
        SDKMail.GetMailContent(mail.MailId, Done);
        if (!mail.Base.IsRead())
            SDKMail.ReadMail($"{mail.MailId}", Done);
    }

    public void Move(MailData mail, Box box) => SDKMail.MoveMail($"{mail.MailId}", $"{(int)box}", Done);

    public void Delete(MailData mail) => SDKMail.DeleteMail("", $"{mail.MailId}", Done);

    public void Share(MailData mail, Action shared) =>
        SDKMail.ShareMails(
            [mail.MailId],
            (_, code, message, ids) =>
            {
                Done(code == Codes.CODE_SUCCEED, message, ids);
                if (!HasFailed)
                    shared();
            }
        );

    /// <summary>The letter sent last, until the next one.</summary>
    public Letter? LastLetter { get; private set; }

    /// <summary>
    /// Its answer goes to the letter alone and not to <see cref="HasFailed"/>, which the mail window shows as a request
    /// to be tried again: a letter whose answer was lost may have been stored, and is not to be sent twice unasked.
    /// </summary>
    public Letter Write(string character, string text)
    {
        var subject = LocalizationMgr.Format("LC_MAIL_letter_from", SampleApp.Session.PlayerID);
        var letter = LastLetter = new(text);
        var isOnItsWay = false;
        SDKMail.SendMail(
            new MailStruct
            {
                receivrInfoList = [new() { userID = character }],
                mailInfo = new() { Title = subject, Body = text },
            },
            (success, _, reply) =>
                letter.State =
                    success ? Letter.Outcome.Sent
                    // Only the server's own refusal says that it kept nothing, or a refusal on the device: answers
                    // from the network come on a later turn of the main thread, so a failure before the send returns
                    // was told before anything left, as when the mail service is closed.
                    : !isOnItsWay || reply?.ContainsKey("error_msg") == true ? Letter.Outcome.Refused
                    : Letter.Outcome.Unanswered
        );
        isOnItsWay = true;
        return letter;
    }

    /// <summary>A letter on its way, and what became of it.</summary>
    public sealed class Letter(string text)
    {
        public enum Outcome
        {
            Sending,
            Sent,

            /// <summary>The server or the device refused it, and nothing was stored.</summary>
            Refused,

            /// <summary>No answer came: a time-out or a lost connection. The server may have stored it.</summary>
            Unanswered,
        }

        public string Text => text;

        public Outcome State { get; internal set; }

        public bool HasFailed => State is Outcome.Refused or Outcome.Unanswered;
    }

    private void Done(bool success, string? message, object? data) => (HasFailed, Revision) = (!success, Revision + 1);

    private void Announce(List<MailData>? mails)
    {
        if (mails is { Count: > 0 })
            UIMain.ShowTip(LocalizationMgr.Get("LC_MAIL_arrived"));
        Revision++;
    }
}
