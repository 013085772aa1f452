/*
 * Nests one JSON document inside another as a string: writing serializes the record to text and
 * emits that as a single string value, and reading parses the text back. The subclasses fix the
 * record type, so that an attribute can name them, and supply the name used in the log.
 */
using Newtonsoft.Json;
using NORV.Utils;

namespace NORV.Chat;

/// <summary>Carries a record as JSON text inside a JSON string. A string stays itself, and reads as "" when null.</summary>
public class GenericToStringConverter<T> : JsonConverter
{
    protected virtual string Name => "GenericToStringConverter";

    public override bool CanConvert(Type objectType) => objectType.IsAssignableTo(typeof(T));

    /// <summary>
    /// A string is written directly, since serializing it first would quote it twice. A null fails
    /// the type test and becomes JSON null.
    /// </summary>
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        writer.WriteValue(value is T ? value as string ?? TypedJson.Write(value) : null);

    public override object? ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        JsonSerializer serializer
    )
    {
        try
        {
            // A bare object or number is refused, and as the throw is inside the try, it is logged
            // too.
            if (reader.TokenType is not (JsonToken.String or JsonToken.Null))
                throw new JsonSerializationException(
                    $"Expected a string at {reader.Path}, but found {reader.TokenType}."
                );
            var text = (string?)reader.Value ?? "";
            return typeof(T) == typeof(string) ? text : TypedJson.Read<T>(text);
        }
        catch (JsonException failure)
        {
            LogUtil.I?.Log($"{Name} ReadJson Exception: {failure}");
            // Rethrows with the stack trace intact, so the surrounding read fails as well.
            throw;
        }
    }
}

/// <summary>Carries the payload of a notice.</summary>
public sealed class GenericToStringConverterPayload : GenericToStringConverter<Payload>
{
    protected override string Name => nameof(GenericToStringConverterPayload);
}

/// <summary>Carries a pinned announcement.</summary>
public sealed class GenericToStringConverterWsStickyAnnouncement
    : GenericToStringConverter<WsStickyAnnouncementResultContent>
{
    protected override string Name => nameof(GenericToStringConverterWsStickyAnnouncement);
}
