using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;
using Newtonsoft.Json;

namespace NORV.Utils;

public sealed partial class CommonUtil
{
    [return: NotNullIfNotNull(nameof(collection))]
    public static List<T>? ConvertCollection2List<T>(IEnumerable<T>? collection) => collection?.ToList();

    [return: NotNullIfNotNull(nameof(dict))]
    public static Dictionary<string, object?>? DictStr2Obj(Dictionary<string, string?>? dict) =>
        dict?.ToDictionary(entry => entry.Key, object? (entry) => entry.Value);

    /// <summary>Each value becomes its text form, null becomes "".</summary>
    [return: NotNullIfNotNull(nameof(dict))]
    public static Dictionary<string, string?>? DictObj2Str(Dictionary<string, object?>? dict) =>
        dict?.ToDictionary(entry => entry.Key, string? (entry) => PlainJSON.TextOf(entry.Value) ?? "");

    /// <returns>The default for a blank text; null for a text that is not a JSON object.</returns>
    public static Dictionary<string, object?>? String2dict(string? text, Dictionary<string, object?>? def = null) =>
        string.IsNullOrWhiteSpace(text) ? def : PlainJSON.Deserialize(text) as Dictionary<string, object?>;

    /// <returns>A dictionary itself, without a copy; anything else as its text form reads.</returns>
    public static Dictionary<string, object?>? Object2dict(object? obj, Dictionary<string, object?>? def = null) =>
        obj as Dictionary<string, object?> ?? String2dict(PlainJSON.TextOf(obj), def);

    /// <returns>The default for a text that does not read; null for a blank text or another kind of value.</returns>
    public static List<object?>? String2List(string? text, List<object?>? def = null)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Trim() == "null")
            return null;
        if (PlainJSON.Deserialize(text) is { } value)
            return value as List<object?>;
        LogUtil.I?.Log("Exception string2list.e=malformed JSON text=" + text);
        return def;
    }

    /// <summary>Reads a decoded JSON object, or JSON text, into a typed object.</summary>
    public static T? Convert2Object<T>(object? param, T? def = default)
    {
        try
        {
            var json = param is Dictionary<string, object?> ? PlainJSON.Serialize(param) : param as string;
            return string.IsNullOrWhiteSpace(json) ? def : TypedJson.Read<T>(json);
        }
        catch (Exception failure)
            when (failure
                    is JsonException
                        or ArgumentException
                        or FormatException
                        or OverflowException
                        or InvalidCastException
            )
        {
            return def;
        }
    }

    /// <summary>
    /// Replaces the file, as a whole or not at all, with an object file: a gzip stream of two length-prefixed texts, the
    /// type's name and the object as JSON. The name is only compared; the reader builds the type that its caller asks for.
    /// </summary>
    public static bool SerializeObject(object? data, string? filePath)
    {
        if (data is null || string.IsNullOrWhiteSpace(filePath))
        {
            LogUtil.I?.Log("Fail serialize object into path while data or file path invalid.filePath=" + filePath);
            return false;
        }
        try
        {
            using var bytes = new MemoryStream();
            using (var writer = new BinaryWriter(new GZipStream(bytes, CompressionLevel.Fastest)))
            {
                writer.Write(data.GetType().ToString());
                writer.Write(TypedJson.Write(data));
            }
            AtomicFile.Write(filePath, bytes.ToArray());
            return true;
        }
        catch (Exception failure)
        {
            LogUtil.I?.LogError($"Exception serialize object into path. {failure.Message} path={filePath}");
            return false;
        }
    }

    /// <returns>The default for a file that is missing, damaged or of another type.</returns>
    public static T? DeserializeObject<T>(string? filePath)
    {
        if (!File.Exists(filePath))
        {
            LogUtil.I?.Log("Fail deserialize object from path while path NOT EXIST.filePath=" + filePath);
            return default;
        }
        try
        {
            using var reader = new BinaryReader(new GZipStream(File.OpenRead(filePath), CompressionMode.Decompress));
            return reader.ReadString() == typeof(T).ToString() ? TypedJson.Read<T>(reader.ReadString()) : default;
        }
        catch (Exception failure)
        {
            LogUtil.I?.LogError($"Exception deserialize object from path. {failure.Message}  path={filePath}");
            return default;
        }
    }

    /// <summary>Whether the text is a JSON object whose member "success" is true.</summary>
    internal static bool SaysSuccess(string? reply) =>
        DictObject<string, object>.GetBool("success", false, String2dict(reply));
}
