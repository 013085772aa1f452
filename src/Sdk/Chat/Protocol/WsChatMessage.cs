using Newtonsoft.Json;
using NORV.Utils;

namespace NORV.Chat;

/// <summary>One text on the chat socket. Its body travels as JSON text inside a JSON string.</summary>
/// <typeparam name="T">A string, or one of the body records.</typeparam>
public class WsChatMessage<T>
    where T : class
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        DateParseHandling = DateParseHandling.None,
        Converters = [new GenericToStringConverter<T>()],
    };

    [JsonProperty("game_id")]
    public string? GameId = V3SDKManager.Existing?.appInfo?.GameId ?? "";

    [JsonProperty("type"), JsonConverter(typeof(WsChatMessageTypeConverter))]
    public WsChatMessageType Type;

    /// <summary>A reply carries the id of its request.</summary>
    [JsonProperty("msg_id")]
    public string? MessageId;

    /// <summary>The body of a request.</summary>
    [JsonProperty("content")]
    public T? Content;

    /// <summary>The body of a reply or a push.</summary>
    [JsonProperty("result")]
    public T? Result;

    [JsonProperty("success")]
    public bool Success;

    [JsonProperty("err_code")]
    public int ErrorCode;

    [JsonProperty("err_msg")]
    public string? ErrorMsg;

    /// <exception cref="JsonException">The text, or a body in it, cannot be read.</exception>
    public static WsChatMessage<T>? FromJson(string json) =>
        JsonConvert.DeserializeObject<WsChatMessage<T>>(json, Settings);

    public static string GetMessageNameWithType(WsChatMessageType type) => WsChatMessage.GetMessageNameWithType(type);

    public static WsChatMessageType GetMessageTypeWithName(string? name) => WsChatMessage.GetMessageTypeWithName(name);

    public static (WsChatMessageType Type, string MessageId) GetMessageTypeWithJson(string? json) =>
        WsChatMessage.GetMessageTypeWithJson(json);

    public string ToJson() => JsonConvert.SerializeObject(this, Settings);
}

/// <summary>What can be said of an envelope without knowing the type of its body.</summary>
public static class WsChatMessage
{
    /// <summary>In the order of <see cref="WsChatMessageType"/>.</summary>
    private static readonly string[] WireNames =
    [
        "presence",
        "unpresence",
        "muc_history",
        "chat",
        "chat_ack",
        "chat_reply",
        "ping",
        "notify",
        "private_session",
        "get_black_list",
        "add_black_list",
        "remove_black_list",
        "get_topping_notice",
        "topping_notice_changed",
        "get_receive_stranger_chat_message_switch",
        "set_receive_stranger_chat_message_switch",
        "sync_private_session",
        "delete_private_session",
        "sync_private_chat",
        "clear_private_chat_notify",
        "clear_private_chat_notify_ack",
    ];

    public static string GetMessageNameWithType(WsChatMessageType type) =>
        WireNames.ElementAtOrDefault((int)type) ?? "unknown";

    public static WsChatMessageType GetMessageTypeWithName(string? name) =>
        (WsChatMessageType)Array.IndexOf(WireNames, name?.ToLowerInvariant());

    public static (WsChatMessageType Type, string MessageId) GetMessageTypeWithJson(string? json)
    {
        try
        {
            var members = PlainJSON.Deserialize(json) as Dictionary<string, object?>;
            return (
                GetMessageTypeWithName(PlainJSON.SafeGetString(members, "type")),
                PlainJSON.SafeGetString(members, "msg_id")
            );
        }
        catch (Exception failure)
        {
            LogUtil.I?.Log("WsChatMessage GetMessageTypeWithJson error " + failure);
            return (WsChatMessageType.UnKnown, "");
        }
    }
}
