using Newtonsoft.Json;
using NORV.Utils;

namespace NORV.Chat;

/// <summary>Carries an enumeration as a name. A value that is no text reads as an unknown name does.</summary>
public abstract class WireNameConverter<T> : JsonConverter<T>
    where T : struct, Enum
{
    public override void WriteJson(JsonWriter writer, T value, JsonSerializer serializer) =>
        writer.WriteValue(NameOf(value));

    public override T ReadJson(
        JsonReader reader,
        Type objectType,
        T existingValue,
        bool hasExistingValue,
        JsonSerializer serializer
    )
    {
        if (reader.TokenType == JsonToken.String)
            return ValueOf((string?)reader.Value);
        LogUtil.I?.Log($"{GetType().Name} ReadJson Exception: expected a string, but found {reader.TokenType}.");
        reader.Skip();
        return ValueOf(null);
    }

    protected abstract string NameOf(T value);

    protected abstract T ValueOf(string? name);
}

/// <summary>The names of the kinds of envelope.</summary>
public sealed class WsChatMessageTypeConverter : WireNameConverter<WsChatMessageType>
{
    protected override string NameOf(WsChatMessageType value) => WsChatMessage.GetMessageNameWithType(value);

    protected override WsChatMessageType ValueOf(string? name) => WsChatMessage.GetMessageTypeWithName(name);
}

/// <summary>The names of the kinds of session.</summary>
public sealed class MsgTypeConverter : WireNameConverter<MsgType>
{
    protected override string NameOf(MsgType value) =>
        value switch
        {
            MsgType.PeerToPeer => "chat",
            MsgType.PeerToGroup => "groupchat",
            _ => "",
        };

    protected override MsgType ValueOf(string? name) =>
        name switch
        {
            "chat" => MsgType.PeerToPeer,
            "groupchat" => MsgType.PeerToGroup,
            _ => MsgType.Invalid,
        };
}

/// <summary>The names of the roles in a room.</summary>
public sealed class AffiliationConverter : WireNameConverter<AffiliationType>
{
    protected override string NameOf(AffiliationType value) => value == AffiliationType.Owner ? "owner" : "member";

    protected override AffiliationType ValueOf(string? name) =>
        name == "owner" ? AffiliationType.Owner : AffiliationType.Member;
}
