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

    private string session = Conversations.World;
    private int shownRevision;
    private Conversations.Line? shownLast;

    public override string assetPath => "Social/UIChat";

    private static Conversations Chat => SampleApp.Chat;

    private InputField Draft => Find<InputField>("Compose/Field");

    protected override void OnLoad()
    {
        base.OnLoad();
        Draft.Submitted.AddListener(_ => Send());
        OnClick("Compose/Send", Send);
        foreach (var button in Find<Transform>("Compose/Emoji").Children)
            OnClick(button, () => Draft.Value += button.Name);
        OnClick(
            "Partner/Letter",
            () => TakeDraft(text => SampleApp.Mail.Write(Conversations.CharacterOf(session), text))
        );
        OnClick("Partner/Block", () => Chat.Block(session));
        OnClick(
            "Partner/Forget",
            () =>
            {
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
        if (shownRevision != Chat.Revision)
            Redraw();
    }

    private static string TitleOf(string session) =>
        session == Conversations.World
            ? LocalizationMgr.Get("LC_CHAT_world")
            : $"#{Conversations.CharacterOf(session)}";

    private void Send() => TakeDraft(text => Chat.Say(session, text));

    private void TakeDraft(Action<string> use)
    {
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
        shownRevision = Chat.Revision;
        var isWorld = session == Conversations.World;
        ShowChild("Pin", isWorld);
        ShowChild("Partner", !isWorld);
        SetLabel("Pin/Text", Chat.PinOf(session));
        SetLabel("Partner/Name", Chat.IsBlocked(session) ? LocalizationMgr.Get("LC_CHAT_blocked") : TitleOf(session));
        ShowChild("Partner/Block", !Chat.IsBlocked(session));
        SetLabel("Trouble", Chat.Trouble);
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
