/*
 * Lists the mails of one box and shows the open one, with buttons that act on it. Show draws it
 * all, and sets the box, the open mail and the drawn revision together. Tabs and rows call it
 * directly; the action buttons only call on the mail store, and Update calls Show with the same
 * choice once Mail.Revision has changed.
 */
using KAPH;
using KAPH.Engine.UI;
using KAPH.Localization;
using KAPH.UI;
using NORV;
using Sample.Gameplay.Social;

namespace Sample.Gameplay.Windows;

/// <summary>The boxes, the mails of one, and the text of one of those with what can be done to it.</summary>
public sealed class UIMail : Window
{
    private static readonly Color Chosen = Color.FromRgb(0xC98A2B);
    private static readonly Color NotChosen = Color.FromRgb(0x34496B);

    private Post.Box box = Post.Box.Inbox;
    private MailData? open;
    private int shownRevision;

    public override string assetPath => "Social/UIMail";

    private static Post Mail => SampleApp.Mail;

    protected override void OnLoad()
    {
        base.OnLoad();
        foreach (var tab in Enum.GetValues<Post.Box>())
            OnClick($"Boxes/{tab}", () => Show(tab, null));
        Offer("Star", mail => Mail.Move(mail, Post.Box.Starred));
        // The box is read at the click, not here: from the inbox a mail goes to the archive, from
        // another box to the inbox. The caption set at the end of Show uses the same test and must
        // change with it.
        Offer("Move", mail => Mail.Move(mail, box == Post.Box.Inbox ? Post.Box.Archive : Post.Box.Inbox));
        Offer("Share", mail => Mail.Share(mail, () => SampleApp.Chat.Show(mail.MailId)));
        Offer("Delete", Mail.Delete);
        UpdateEnable = true;
        Show(box, null);
    }

    protected override void Update(float deltaTime)
    {
        if (shownRevision != Mail.Revision)
            Show(box, open);
    }

    private void Offer(string button, Action<MailData> action) =>
        OnClick(
            $"Actions/{button}",
            () =>
            {
                if (open is not null)
                    action(open);
            }
        );

    private void Show(Post.Box chosenBox, MailData? chosenMail)
    {
        // The open mail is looked up again by its id in the fresh list. One that is no longer in
        // the box is not found, so open becomes null and the letter is hidden.
        var mails = Mail.Newest(box = chosenBox);
        (shownRevision, open) = (Mail.Revision, mails.Find(mail => mail.MailId == chosenMail?.MailId));
        foreach (var tab in Enum.GetValues<Post.Box>())
            Find<Image>($"Boxes/{tab}").Color = tab == box ? Chosen : NotChosen;
        // The id is part of the look although no row shows it: two mails with the same text must
        // still count as different, as each row's click is bound to its own mail.
        FillList(
            "Mails",
            mails,
            ShowRow,
            mail =>
                (
                    mail.MailId,
                    mail.Brief,
                    mail.Base.Head?.From,
                    mail.Base.IsRead(),
                    mail.Base.IsStar(),
                    mail.MailId == open?.MailId
                )
        );
        ShowChild("Letter", open is not null);
        SetLabel(
            "Hint",
            open is null ? LocalizationMgr.Get(mails.Count == 0 ? "LC_MAIL_empty" : "LC_MAIL_choose") : ""
        );
        SetLabel("Trouble", Mail.HasFailed ? LocalizationMgr.Get("LC_MAIL_failed") : "");
        if (open is null)
            return;
        var created = DateTimeOffset.FromUnixTimeMilliseconds(open.Base.GetCreateTimeLong()).ToLocalTime();
        SetLabel("Letter/Subject", open.Brief);
        SetLabel(
            "Letter/Date",
            $"{created:yyyy-MM-dd HH:mm}   {(open.Base.IsShared() ? LocalizationMgr.Get("LC_MAIL_shared") : "")}"
        );
        SetLabel("Letter/Body", open.Body);
        SetLabel(
            "Move/Caption",
            LocalizationMgr.Get(box == Post.Box.Inbox ? "LC_MAIL_to_archive" : "LC_MAIL_to_inbox")
        );
    }

    private void ShowRow(SceneObject row, MailData mail)
    {
        SetLabel(row, "Subject", mail.Brief);
        SetLabel(row, "From", mail.Base.Head?.From);
        row.Find("Unread")?.SetActive(!mail.Base.IsRead());
        row.Find("Star")?.SetActive(mail.Base.IsStar());
        row.GetComponent<Image>()?.Color = mail == open ? Chosen : NotChosen;
        OnClick(
            row.Transform,
            () =>
            {
                // Read comes first, so that Show draws the mail's new state and records any change
                // of revision that reading caused, which spares a second redraw.
                Mail.Read(mail);
                Show(box, mail);
            }
        );
    }
}
