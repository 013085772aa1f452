using System.Collections;
using System.Globalization;
using System.Text.Json;
using Newtonsoft.Json;

namespace NORV;

/// <summary>
/// The SDK's dictionary-and-list JSON reader and writer. It is safe on any thread and strict, so that a reply which
/// was cut short never reads as a shorter valid one.
/// </summary>
public static class PlainJSON
{
    private const int MaxDepth = 128;

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        MaxDepth = MaxDepth,
        AllowTrailingCommas = true,
    };

    /// <returns>
    /// A tree of string-keyed dictionaries, lists, strings, longs, doubles and booleans; null for malformed text.
    /// </returns>
    public static object? Deserialize(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            using var document = JsonDocument.Parse(json.AsMemory().TrimStart('\uFEFF'), ReaderOptions);
            return Read(document.RootElement);
        }
        catch (Exception failure)
            when (failure is System.Text.Json.JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    public static string Serialize(object? value)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using var writer = new JsonTextWriter(text);
        Write(writer, value, 0);
        return text.ToString();
    }

    /// <returns>The member's text; "" for a missing dictionary, key or value.</returns>
    public static string SafeGetString(Dictionary<string, object?>? dictionary, string key) =>
        TextOf(dictionary?.GetValueOrDefault(key)) ?? "";

    /// <summary>A value's text form, the same in every culture.</summary>
    public static string? TextOf(object? value) =>
        value is null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);

    private static object? Read(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var members = new Dictionary<string, object?>();
                foreach (var member in element.EnumerateObject())
                    members[member.Name] = Read(member.Value);
                return members;
            case JsonValueKind.Array:
                return element.EnumerateArray().Select(Read).ToList();
            case JsonValueKind.String:
                return element.GetString();
            case JsonValueKind.Number:
                return element.TryGetInt64(out var whole) ? whole : (object)element.GetDouble();
            case JsonValueKind.True or JsonValueKind.False:
                return element.GetBoolean();
            default:
                return null;
        }
    }

    private static void Write(JsonWriter writer, object? value, int depth)
    {
        if (depth > MaxDepth)
            throw new ArgumentException("The value is nested too deeply, or contains itself.", nameof(value));
        switch (value)
        {
            case null or string or decimal:
            case not (nint or nuint) when value.GetType().IsPrimitive:
                writer.WriteValue(value);
                break;
            case IDictionary members:
                writer.WriteStartObject();
                foreach (DictionaryEntry member in members)
                {
                    writer.WritePropertyName(TextOf(member.Key) ?? "");
                    Write(writer, member.Value, depth + 1);
                }
                writer.WriteEndObject();
                break;
            case IList elements:
                writer.WriteStartArray();
                foreach (var element in elements)
                    Write(writer, element, depth + 1);
                writer.WriteEndArray();
                break;
            default:
                writer.WriteValue(TextOf(value));
                break;
        }
    }
}
