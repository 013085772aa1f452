using Newtonsoft.Json;

namespace NORV.Chat;

/// <summary>Names the room to enter or leave.</summary>
public class WsPresenceMessage
{
    [JsonProperty("muc_jid")]
    public string? MucJid
    {
        get;
        set => field = Jids.WithoutHost(value);
    }
}

/// <summary>Asks for the messages on one side of a time.</summary>
public class WsGetHistoryMessage
{
    [JsonProperty("jid")]
    public string? Jid
    {
        get;
        set => field = Jids.WithoutHost(value);
    }

    /// <summary>Unix milliseconds.</summary>
    [JsonProperty("timestamp")]
    public long Timestamp;

    /// <summary>"before" or "after".</summary>
    [JsonProperty("direction")]
    public string? Direction;

    [JsonProperty("count")]
    public int Count;
}

/// <summary>Asks for a page of the answers to a message.</summary>
public class WsGetReplyHistoryMessage
{
    [JsonProperty("jid")]
    public string? Jid
    {
        get;
        set => field = Jids.WithoutHost(value);
    }

    [JsonProperty("tid")]
    public string? Tid;

    [JsonProperty("page")]
    public int Page;

    [JsonProperty("count")]
    public int Count;
}

/// <summary>Asks for the private sessions that the server knows.</summary>
public class WsGetPrivateSessionMessage
{
    [JsonProperty("session_type")]
    public string SessionType = "private_chat";
}

/// <summary>Asks for the private messages that follow the newest one on the device.</summary>
public class WsSyncPrivateHistoryMessage
{
    [JsonProperty("start")]
    public long Start;

    [JsonProperty("count")]
    public int Count;
}

/// <summary>Full user ids: those to add to the black list or, in a reply, those on it.</summary>
public class WsAddBlackListMessage
{
    [JsonProperty("black_list")]
    public List<string> BlackList = [];
}

/// <summary>The full user ids to take off the black list.</summary>
public class WsDeleteBlackListMessage
{
    [JsonProperty("remove_black_list")]
    public List<string> BlackList = [];
}

/// <summary>Asks for a room's pinned announcement.</summary>
public class WsStickyAnnouncementMessage
{
    [JsonProperty("muc_jid")]
    public string? MucJid
    {
        get;
        set => field = Jids.WithoutHost(value);
    }
}

/// <summary>Reads or sets whether strangers may write.</summary>
public class WsStrangerSwitchMessage
{
    [JsonProperty("switch_name")]
    public string SwitchName = "receive_stranger_chat_message";

    [JsonProperty("switch_value")]
    public bool Value;
}

/// <summary>Tells the server the private sessions kept on the device.</summary>
public class WsSyncPrivateSessionMessage
{
    [JsonProperty("sync_private_session")]
    public List<string> SessionList = [];
}

/// <summary>Names the private sessions to delete.</summary>
public class WsDeletePrivateSessionMessage
{
    [JsonProperty("delete_private_session")]
    public List<string>? SessionList;
}
