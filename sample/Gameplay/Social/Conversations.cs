using KAPH;
using KAPH.Localization;
using NORV;
using NORV.Chat;
using NORV.Chat.Legacy;

namespace Sample.Gameplay.Social;

/// <summary>The game's side of the chat: it hears the SDK's events, and keeps what the chat window shows.</summary>
public sealed class Conversations : IChatClientHandler
{
    public const string World = "reserved_world";

    private const int LinesKept = 50;

    /// <summary>By session and then by the server's id, so that a message which is heard twice shows once.</summary>
    private readonly Dictionary<string, SortedList<long, Line>> lines = [];
    private readonly Dictionary<string, string> pins = [];
    private readonly HashSet<string> blocked = [];
    private readonly ChatClient client;

    /// <param name="token">Ends the chat.</param>
    public Conversations(CancellationToken token)
    {
        client = new(this, Path.Combine(Application.PersistentDataPath, "chat"), heartbeat: 5);
        Connect();
        token.Register(client.QuitChat);
    }

    /// <summary>Rises with every change; a window redraws when it sees a new value.</summary>
    public int Revision { get; private set; }

    /// <summary>Why the last message did not go out, or that the chat is offline; else "".</summary>
    public string Trouble { get; private set; } = "";

    /// <summary>The partners of the private chats, the most recent first.</summary>
    public IEnumerable<string> Partners =>
        client
            .GetPrivateSessionList()
            .OrderByDescending(session => session.Value.latestMessage.timeStamp)
            .Select(session => session.Key);

    private static string GameId => V3SDKManager.Instance.appInfo?.GameId ?? "";

    public static string SessionOf(string character) => $"gateway2|{GameId}|{character}";

    public static string CharacterOf(string session) => session.Split('|')[^1];

    /// <summary>The SDK mends a lost connection by itself, but gives up on a first login and never renews its token.</summary>
    public void Connect()
    {
        if (!client.IsOnline())
            client.Login(loginTime: 10);
    }

    public IEnumerable<Line> LinesOf(string session) => lines.GetValueOrDefault(session)?.Values ?? [];

    public string? PinOf(string session) => pins.GetValueOrDefault(session);

    public bool IsBlocked(string session) => blocked.Contains(CharacterOf(session));

    /// <summary>
    /// Up to a minute past the server's time, because the server's clock stamps the messages: by the device's own, a
    /// device a few minutes slow would leave out the recent lines.
    /// </summary>
    public void FetchHistory(string session) =>
        client.GetHistoryMessageByTimeStamp(
            session,
            NorvGameTime.UnixTimestampToDateTime(NorvGameTime.Time).AddMinutes(1),
            afterTimeStamp: false,
            LinesKept
        );

    public void Say(string session, string text) => Send(session, client.CreateTextPayloadValue(text));

    /// <summary>The message holds only the id of a shared mail. Whoever hears it fetches the mail.</summary>
    public void Show(long mailId) => Send(World, client.CreateUserDefinedPayloadValue($"{mailId}", null));

    public void Block(string session) => client.SetBlackList(GameId, [CharacterOf(session)]);

    public void Forget(string session) => client.DeleteSession([session]);

    /// <summary>Every new socket reports here or, after a lost connection, to the next, and is in no room yet.</summary>
    void IChatClientHandler.OnLogin(bool success, string message)
    {
        Report(success ? "" : LocalizationMgr.Get("LC_CHAT_offline"));
        if (!success)
            return;
        client.EnterMucRoom(World);
        client.GetBlackList();
    }

    void IChatClientHandler.OnReLogin(bool success, string message) =>
        ((IChatClientHandler)this).OnLogin(success, message);

    void IChatClientHandler.OnDisconnect() => Report(LocalizationMgr.Get("LC_CHAT_offline"));

    void IChatClientHandler.OnEnterMucRoom(string roomID, bool success, string errorMsg)
    {
        if (!success)
            return;
        FetchHistory(roomID);
        client.GetStickyAnnouncementMessage(roomID);
    }

    /// <summary>The server sends our own messages back too, so they need no path of their own.</summary>
    void IChatClientHandler.OnReceiveMessage(ChatMessage message) =>
        Add(message.from == SessionOf($"{SampleApp.Session.PlayerID}") ? message.to : message.from, message);

    void IChatClientHandler.OnHistoryMessage(string with, ChatMessage[] messageList, bool success, string errorMsg) =>
        Array.ForEach(messageList, message => Add(with, message));

    void IChatClientHandler.OnSendMessageComplete(ChatMessage message) => Report("");

    void IChatClientHandler.OnSendMessageFailed(ChatMessage message, string errorMsg) =>
        Report(LocalizationMgr.Get("LC_CHAT_refused"));

    void IChatClientHandler.OnSendMessageFailedWithMute(ChatMessage message, string errorMessage, Error? error) =>
        Report(LocalizationMgr.Get("LC_CHAT_muted"));

    void IChatClientHandler.OnStickyAnnouncementMessage(
        string with,
        List<StickyAnnounceMsg> messageList,
        bool success,
        string errorMsg
    )
    {
        if (messageList is [{ AnnounceInfo.textPayloadValue.content: { } text }, ..])
            pins[with] = text;
        Revision++;
    }

    void IChatClientHandler.OnSessionListInit(bool success, string message) => Revision++;

    void IChatClientHandler.OnSessionListUpdate() => Revision++;

    /// <summary>After a reconnection, this is the only sign of the private messages that were missed.</summary>
    void IChatClientHandler.OnSessionUpdate(string[] sessionIDs)
    {
        foreach (var session in sessionIDs.Intersect(Partners))
            FetchHistory(session);
    }

    void IChatClientHandler.OnGetBlackListCallBack(bool hasBlackList, List<string> characterList, string message) =>
        NoteBlocked(characterList);

    void IChatClientHandler.OnSetBlackListCallBack(bool success, List<string>? characterList, string message) =>
        NoteBlocked(characterList ?? []);

    /// <summary>A room's message comes from the room, so its author travels in the meta.</summary>
    private void Send(string session, PayloadValueBase value) =>
        client.SendMessage(
            session,
            session == World ? MsgType.PeerToGroup : MsgType.PeerToPeer,
            value,
            $$"""{"playerID":"{{SampleApp.Session.PlayerID}}"}"""
        );

    private void Add(string? session, ChatMessage message)
    {
        var author = WsChatManager.GetCharacterId(message);
        if (session is null || !long.TryParse(message.dbid, out var id) || session == World && blocked.Contains(author))
            return;
        lines.TryAdd(session, []);
        var (kept, line) = (
            lines[session],
            new Line(
                author,
                new(message.timeStamp, DateTimeKind.Utc),
                message.payload?.textPayloadValue?.content ?? "✉"
            )
        );
        if (!kept.TryAdd(id, line))
            return;
        if (kept.Count > LinesKept)
            kept.RemoveAt(0);
        if (long.TryParse(message.payload?.userDefinedPayloadValue?.data, out var mailId))
            SDKMail.GetShareMails([mailId], (_, _, _, mails) => Quote(mails));
        Revision++;

        void Quote(List<MailData>? mails)
        {
            if (mails is [var mail] && kept.ContainsKey(id))
                kept[id] = line with { Text = $"✉ {mail.Brief}\n{mail.Body}" };
            Revision++;
        }
    }

    private void NoteBlocked(List<string> characters)
    {
        blocked.UnionWith(characters);
        Revision++;
    }

    private void Report(string trouble) => (Trouble, Revision) = (trouble, Revision + 1);

    /// <param name="Author">A character id.</param>
    public sealed record Line(string Author, DateTime Time, string Text);
}
