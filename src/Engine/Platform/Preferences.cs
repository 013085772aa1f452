using System.Text.Json;

namespace KAPH.Engine;

/// <summary>
/// Small values that outlast the process. They reach the disk at <see cref="Save"/>, on pause and on quit. A key holds
/// one value of one kind; reading it as another kind gives the fallback. Any thread may use it. A file that cannot be
/// read leaves the run with values of its own, which are not saved over it.
/// </summary>
public static class Preferences
{
    private static readonly Lock Gate = new();
    private static readonly JsonSerializerOptions Format = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };
    private static Dictionary<string, Value> values = [];
    private static string? file;
    private static bool isDirty;

    public static bool HasKey(string key) => Get(key) != default;

    public static string GetString(string key, string fallback = "") => Get(key).Text ?? fallback;

    public static int GetInt(string key, int fallback = 0) => Get(key).Int ?? fallback;

    public static float GetFloat(string key, float fallback = 0f) => Get(key).Float ?? fallback;

    public static void SetString(string key, string? value) => Set(key, new(Text: value ?? ""));

    public static void SetInt(string key, int value) => Set(key, new(Int: value));

    public static void SetFloat(string key, float value) => Set(key, new(Float: value));

    public static void DeleteKey(string key)
    {
        lock (Gate)
            isDirty |= values.Remove(key);
    }

    /// <summary>A failure is logged, leaves the stored file as it was, and is tried again at the next save.</summary>
    public static void Save()
    {
        try
        {
            lock (Gate)
            {
                if (!isDirty || file is null)
                    return;
                AtomicFile.Write(file, JsonSerializer.SerializeToUtf8Bytes(values, Format));
                isDirty = false;
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences could not be saved: {failure.Message}");
        }
    }

    internal static void Open(string path)
    {
        (file, values, isDirty) = (path, [], false);
        try
        {
            if (File.Exists(path))
                values = JsonSerializer.Deserialize<Dictionary<string, Value>>(File.ReadAllBytes(path), Format) ?? [];
        }
        catch (JsonException failure)
        {
            Log.Error($"The preferences in {path} are damaged and start empty: {failure.Message}");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // The file may hold good values, so this run does not write over it.
            file = null;
            Log.Error($"The preferences in {path} cannot be read, and this run keeps its own: {failure.Message}");
        }
    }

    internal static void Close()
    {
        Save();
        lock (Gate)
            (file, values) = (null, []);
    }

    private static Value Get(string key)
    {
        lock (Gate)
            return values.GetValueOrDefault(key);
    }

    private static void Set(string key, Value value)
    {
        lock (Gate)
        {
            isDirty |= values.GetValueOrDefault(key) != value;
            values[key] = value;
        }
    }

    private readonly record struct Value(string? Text = null, int? Int = null, float? Float = null);
}
