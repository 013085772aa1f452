/*
 * Shows one chat session at a time, the world's room or a private one, and sends the draft either
 * as a chat line or as a letter. Redraw fills the window. Update calls it when the chat's revision
 * or the last letter's state differs from what was drawn, and switching sessions or sending a
 * letter calls it directly. The session belongs to the window, while the letters already given
 * back or dismissed are static and outlive it.
 */
using KAPH;
using KAPH.Engine.UI;
using KAPH.Localization;
using KAPH.UI;
using Sample.Gameplay.Social;

namespace Sample.Gameplay.Windows;

/// <summary>The world's room and the private chats. A click on a line opens a private chat with its author.</summary>
public sealed class UIChat : Window
{
    private static readonly Color Chosen = Color.FromRgb(0xC98A2B);
    private static readonly Color Own = Color.FromRgb(0x2B578D);
    private static readonly Color Trouble = Color.FromRgb(0xE5B454);
    private static readonly Color Sending = Color.FromRgb(0xF4ECD8);
    private static readonly Color Sent = Color.FromRgb(0x4C9E55);
    private static readonly Color Refused = Color.FromRgb(0xC24E45);

    // Kept past the window, which may close before the letter's answer comes.
    private static Post.Letter? returned;
    private static Post.Letter? dismissed;

    private string session = Conversations.World;
    private int shownRevision;
    private Conversations.Line? shownLast;
    private (Post.Letter?, Post.Letter.Outcome?) shownLetter;

    public override string assetPath => "Social/UIChat";

    private static Conversations Chat => SampleApp.Chat;

    private static Post.Letter? Letter => SampleApp.Mail.LastLetter;

    private InputField Draft => Find<InputField>("Compose/Field");

    protected override void OnLoad()
    {
        base.OnLoad();
        Draft.Submitted.AddListener(_ => Send());
        OnClick("Compose/Send", Send);
        foreach (var button in Find<Transform>("Compose/Emoji").Children)
            OnClick(button, () => Draft.Value += button.Name);
        OnClick("Partner/Letter", SendLetter);
        OnClick("Partner/Block", () => Chat.Block(session));
        OnClick(
            "Partner/Forget",
            () =>
            {
                // The switch to the world is needed: Redraw lists the open session even when it is
                // no partner, so a forgotten one that stayed open would stay in the list.
                Chat.Forget(session);
                Open(Conversations.World);
            }
        );
        Chat.Connect();
        UpdateEnable = true;
        Redraw();
    }

    protected override void Update(float deltaTime)
    {
        if (shownRevision != Chat.Revision || shownLetter != (Letter, Letter?.State))
            Redraw();
    }

    private static string TitleOf(string session) =>
        session == Conversations.World
            ? LocalizationMgr.Get("LC_CHAT_world")
            : $"#{Conversations.CharacterOf(session)}";

    private void Send()
    {
        // A new chat line clears the note on a finished letter. One still being sent keeps its
        // note, since its outcome is yet to come.
        dismissed = Letter is { State: not Post.Letter.Outcome.Sending } ? Letter : dismissed;
        TakeDraft(text => Chat.Say(session, text));
    }

    /// <summary>One letter at a time, and none sent again but by the player.</summary>
    private void SendLetter()
    {
        // While a letter is under way the draft is not taken and stays in the field. With no
        // letter yet, Letter is null and the pattern lets the first one through.
        if (Letter is not { State: Post.Letter.Outcome.Sending })
            TakeDraft(text => SampleApp.Mail.Write(Conversations.CharacterOf(session), text));
        // Comes after TakeDraft has emptied the field, so that a letter given back here is not
        // wiped.
        Redraw();
    }

    /// <summary>
    /// A letter that failed goes back to the field ahead of what was typed since, as soon as both fit in it, so that
    /// the player can send it again or let it be.
    /// </summary>
    private void GiveBackLetter()
    {
        if (Letter is not { HasFailed: true } failed || failed == returned)
            return;
        var joined = Draft.Value.Length == 0 ? failed.Text : $"{failed.Text} {Draft.Value}";
        // A letter of 150 characters and a draft of 60 make 211 with the space. Under a limit of
        // 200 the letter waits: returned is left as it was, so a later Redraw tries again. A limit
        // of 0 skips the check.
        if (Draft.CharacterLimit > 0 && joined.Length > Draft.CharacterLimit)
            return;
        Draft.Value = joined;
        Draft.CaretPosition = joined.Length;
        returned = failed;
    }

    private (string Text, Color Color)? LetterNote =>
        Letter == dismissed
            ? null
            : Letter?.State switch
            {
                Post.Letter.Outcome.Sending => (LocalizationMgr.Get("LC_CHAT_letter_sending"), Sending),
                Post.Letter.Outcome.Sent => (LocalizationMgr.Get("LC_CHAT_letter_sent"), Sent),
                Post.Letter.Outcome.Refused => (LocalizationMgr.Get("LC_CHAT_letter_refused"), Refused),
                Post.Letter.Outcome.Unanswered => (LocalizationMgr.Get("LC_CHAT_letter_unanswered"), Trouble),
                _ => null,
            };

    private void TakeDraft(Action<string> use)
    {
        // A blank draft is cleared without calling use; other text is handed over without the
        // spaces around it.
        if (Draft.Value.Trim() is { Length: > 0 } text)
            use(text);
        Draft.Value = "";
        Draft.Activate();
    }

    private void Open(string chosen)
    {
        Chat.FetchHistory(session = chosen);
        Redraw();
    }

    private void Redraw()
    {
        (shownRevision, shownLetter) = (Chat.Revision, (Letter, Letter?.State));
        GiveBackLetter();
        var isWorld = session == Conversations.World;
        ShowChild("Pin", isWorld);
        ShowChild("Partner", !isWorld);
        SetLabel("Pin/Text", Chat.PinOf(session));
        SetLabel("Partner/Name", Chat.IsBlocked(session) ? LocalizationMgr.Get("LC_CHAT_blocked") : TitleOf(session));
        ShowChild("Partner/Block", !Chat.IsBlocked(session));
        var (trouble, color) = LetterNote ?? (Chat.Trouble, Trouble);
        SetLabel("Trouble", trouble);
        Find<Text>("Trouble").Color = color;
        // With partners A and B and a chat C open that is not among them, the rows are world, A,
        // B, C. Union drops repeats, so an open session that is already listed gets no second row.
        FillList(
            "Sessions",
            Chat.Partners.Prepend(Conversations.World).Union([session]),
            (row, id) =>
            {
                SetLabel(row, "Name", TitleOf(id));
                if (id == session)
                    row.GetComponent<Image>()?.Color = Chosen;
                OnClick(row.Transform, () => Open(id));
            },
            id => (id, TitleOf(id), id == session)
        );
        FillList("Lines", Chat.LinesOf(session), ShowLine, line => line);
        // Moves the scroll only when the last line has changed, so a redraw for another reason,
        // such as a letter's outcome, leaves the reader's place alone.
        if (Chat.LinesOf(session).LastOrDefault() is var last && last != shownLast)
            Find<ScrollRect>("Lines").VerticalNormalizedPosition = 0;
        shownLast = last;
    }

    private void ShowLine(SceneObject row, Conversations.Line line)
    {
        SetLabel(row, "Author", $"#{line.Author}   {line.Time.ToLocalTime():HH:mm}");
        SetLabel(row, "Text", line.Text);
        if (line.Author == $"{SampleApp.Session.PlayerID}")
            row.GetComponent<Image>()?.Color = Own;
        else
            OnClick(row.Transform, () => Open(Conversations.SessionOf(line.Author)));
    }
}
