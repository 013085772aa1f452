namespace KAPH.Map;

/// <summary>The data files of one map, opened ahead for a split load. Each serves one reader, which closes it.</summary>
public sealed class MapStreams
{
    private readonly Dictionary<string, Stream> mStreams = [];

    public void Add(string filePath, Stream stream) => mStreams.Add(filePath, stream);

    public Stream? Get(string filePath) => mStreams.GetValueOrDefault(filePath);

    /// <summary>Takes a file from those of a split load, or without them from the host. Null when it is missing.</summary>
    /// <remarks>A file that an earlier reader has closed comes from the host too: both terrains read the baked levels.</remarks>
    internal static Stream? Open(string path, MapStreams? streams) =>
        streams is null || streams.Get(path) is { CanRead: false }
            ? MapModuleResourceMgr.LoadTextStream(path, true)
            : streams.Get(path);

    /// <summary>Closes the files that no reader asked for.</summary>
    internal void Close()
    {
        foreach (var stream in mStreams.Values)
            stream.Dispose();
        mStreams.Clear();
    }
}
