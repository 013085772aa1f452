using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace KAPH.Map;

/// <summary>Turns JSON into dictionaries, lists, strings, longs, doubles and booleans, and back.</summary>
public static class JSONParser
{
    // The files are edited by hand.
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>The value of a UTF-8 file, or null when it is not JSON.</summary>
    public static object? Deserialize(ReadOnlySpan<byte> utf8) => Deserialize(Encoding.UTF8.GetString(utf8));

    /// <summary>The value of a text, or null when it is not JSON.</summary>
    public static object? Deserialize(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json.TrimStart('\uFEFF'), ReadOptions);
            return ToPlainValue(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    public static string Serialize(object? value) => JsonSerializer.Serialize(value, WriteOptions);

    private static object? ToPlainValue(JsonElement element) =>
        element.ValueKind switch
        {
            JsonValueKind.Object => ToDictionary(element),
            JsonValueKind.Array => element.EnumerateArray().Select(ToPlainValue).ToList(),
            JsonValueKind.String => element.GetString(),
            JsonValueKind.Number when element.TryGetInt64(out var whole) => whole,
            JsonValueKind.Number => element.GetDouble(),
            JsonValueKind.True or JsonValueKind.False => element.GetBoolean(),
            _ => null,
        };

    private static Dictionary<string, object?> ToDictionary(JsonElement element)
    {
        Dictionary<string, object?> members = [];
        foreach (var member in element.EnumerateObject())
            members[member.Name] = ToPlainValue(member.Value);
        return members;
    }
}
