namespace NORV.Chat;

/// <summary>An entry of the session list: one conversation and its last line.</summary>
public class SessionInfo
{
    public ChatMessage latestMessage;
    public bool hasLatestMessage;
    public string? meta;

    public static SessionInfo CreateSessionInfo(ChatMessage latestMessage, string? meta) =>
        new()
        {
            latestMessage = latestMessage,
            hasLatestMessage = true,
            meta = meta,
        };

    public static SessionInfo CreateSessionInfo(string? meta) => new() { meta = meta };
}

/// <summary>A conversation, by the id of its partner or room.</summary>
public class ChatSession(string? jid)
{
    public string? Jid { get; set; } = jid;
}
