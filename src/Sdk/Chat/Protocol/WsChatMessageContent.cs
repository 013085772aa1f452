using Newtonsoft.Json;

namespace NORV.Chat;

/// <summary>A chat message as it is sent, pushed and listed in a history.</summary>
public class WsChatMessageContent
{
    [JsonProperty("chat_type"), JsonConverter(typeof(MsgTypeConverter))]
    public MsgType ChatType;

    [JsonProperty("bundle_id")]
    public string? BundleId;

    /// <summary>The server's id of the message.</summary>
    [JsonProperty("dbid")]
    public long Dbid;

    /// <summary>Unix milliseconds.</summary>
    [JsonProperty("message_publish_time")]
    public long MessagePublishTime;

    /// <summary>The thread that the message answers in, or 0.</summary>
    [JsonProperty("tid")]
    public long Tid;

    [JsonProperty("sender_jid")]
    public string? SenderJid
    {
        get;
        set => field = Jids.WithoutHost(value);
    }

    [JsonProperty("receiver_jid")]
    public string? ReceiveJid
    {
        get;
        set => field = Jids.WithoutHost(value);
    }

    [JsonProperty("message_sub_type")]
    public string? MessageSubType;

    /// <summary>A <see cref="Payload"/> as JSON text.</summary>
    [JsonProperty("body")]
    public string? Body;

    /// <summary>The payload of the message answered as JSON text, or "".</summary>
    [JsonProperty("refer_message")]
    public string? ReferMessage;

    [JsonProperty("refer_character_id")]
    public string? ReferCharacterId;

    [JsonProperty("userdata")]
    public string? Userdata;

    [JsonProperty("subject")]
    public string? Subject;

    /// <summary>Asks the server to skip its language processing.</summary>
    [JsonProperty("skip_nlp")]
    public bool SkipNlp;
}
