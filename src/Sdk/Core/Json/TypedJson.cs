using Newtonsoft.Json;

namespace NORV;

/// <summary>The SDK's typed JSON serializer. A text that looks like a date stays a text.</summary>
internal static class TypedJson
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        DateParseHandling = DateParseHandling.None,
        TypeNameHandling = TypeNameHandling.None,
    };

    public static string Write(object? value) => JsonConvert.SerializeObject(value, Settings);

    /// <exception cref="JsonException">The text is malformed, or a value does not fit its member.</exception>
    public static T? Read<T>(string json) => JsonConvert.DeserializeObject<T>(json, Settings);
}
