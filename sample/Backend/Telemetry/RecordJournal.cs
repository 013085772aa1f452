using System.Text.Json;

namespace Sample.Backend.Telemetry;

/// <summary>A file under "telemetry" in the data folder that keeps what has arrived, one JSON value a line.</summary>
internal sealed class RecordJournal<T>(BackendOptions options, string name)
{
    private readonly Lock gate = new();
    private readonly string path = Path.Combine(
        Directory.CreateDirectory(Path.Combine(options.DataFolder, "telemetry")).FullName,
        name + ".jsonl"
    );

    /// <returns>A number that rises with every entry.</returns>
    public long Append(T entry)
    {
        lock (gate)
        {
            JsonLines.Append(path, JsonSerializer.Serialize(entry));
            return new FileInfo(path).Length;
        }
    }

    public List<T> Read()
    {
        lock (gate)
            return JsonLines.Read<T>(path, null, options.Console);
    }
}
