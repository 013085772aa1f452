using Newtonsoft.Json;

namespace NORV.Chat;

/// <summary>The room that was entered or left.</summary>
public class WsPresenceMessageResult
{
    [JsonProperty("muc_jid")]
    public string? MucJid
    {
        get;
        set => field = Jids.WithoutHost(value);
    }

    [JsonProperty("affiliation"), JsonConverter(typeof(AffiliationConverter))]
    public AffiliationType Affiliation;
}

/// <summary>A page of a history or of a thread.</summary>
public class WsGetHistoryMessageResult
{
    [JsonProperty("jid")]
    public string? Jid
    {
        get;
        set => field = Jids.WithoutHost(value);
    }

    [JsonProperty("chat_record")]
    public List<WsChatMessageContent>? Messages;
}

/// <summary>A notice about mail or rooms.</summary>
public class WsNotifyResult
{
    [JsonProperty("from")]
    public string? From;

    [JsonProperty("body"), JsonConverter(typeof(GenericToStringConverterPayload))]
    public Payload? Content;
}

/// <summary>The partners of the user's private sessions.</summary>
public class WsGetPrivateSessionResult
{
    [JsonProperty("private_session_list")]
    public List<string>? SessionList
    {
        get;
        set => field = value?.ConvertAll(jid => Jids.WithoutHost(jid));
    }
}

/// <summary>A batch of private messages that the device lacks.</summary>
public class WsSyncPrivateHistoryResult
{
    [JsonProperty("chat_record")]
    public List<WsChatMessageContent>? Messages;

    [JsonProperty("finished")]
    public bool Finished;
}

/// <summary>Whether a room has a pinned announcement, and which.</summary>
public class WsStickyAnnouncementResult
{
    [JsonProperty("muc_jid")]
    public string? RoomId
    {
        get;
        set => field = Jids.WithoutHost(value);
    }

    [JsonProperty("exist")]
    public bool Exist;

    [JsonProperty("body_content"), JsonConverter(typeof(GenericToStringConverterWsStickyAnnouncement))]
    public WsStickyAnnouncementResultContent? Content;

    [JsonProperty("bodytype")]
    public string? Type;
}

/// <summary>A pinned announcement.</summary>
public class WsStickyAnnouncementResultContent
{
    [JsonProperty("dbid")]
    public string? Dbid;

    [JsonProperty("message_speaker")]
    public string? MessageSpeaker;

    /// <summary>Unix milliseconds.</summary>
    [JsonProperty("timestamp")]
    public long Timestamp;

    /// <summary>A <see cref="Payload"/> as JSON text.</summary>
    [JsonProperty("body")]
    public string? Body;
}

/// <summary>Whether strangers may write.</summary>
public class WsStrangerSwitchResult
{
    [JsonProperty("receive_stranger_chat_message")]
    public bool StrangerSwitch;
}
