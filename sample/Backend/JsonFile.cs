using System.Text.Json;

namespace Sample.Backend;

/// <summary>A service's state in one file, which is rewritten whole at each save.</summary>
internal sealed class JsonFile<T>(string path)
    where T : new()
{
    public T Value { get; } =
        (File.Exists(path) ? JsonSerializer.Deserialize<T>(File.ReadAllBytes(path)) : default) ?? new();

    public void Save() => PrivateFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(Value));
}
