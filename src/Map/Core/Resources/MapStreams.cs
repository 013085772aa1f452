namespace KAPH.Map;

/// <summary>The data files of one map, opened ahead for a split load. Each serves one reader, which closes it.</summary>
public sealed class MapStreams
{
    private readonly Dictionary<string, Stream> mStreams = [];

    public void Add(string filePath, Stream stream) => mStreams.Add(filePath, stream);

    public Stream? Get(string filePath) => mStreams.GetValueOrDefault(filePath);

    /// <summary>Closes the files that no reader asked for.</summary>
    internal void Close()
    {
        foreach (var stream in mStreams.Values)
            stream.Dispose();
        mStreams.Clear();
    }
}
