namespace KAPH.Map;

public abstract partial class BigTileLayerData<TRecord>
{
    /// <summary>By tile index: whether the tile's large objects keep the state that they were loaded in.</summary>
    private protected bool[] mDontUpdateTileBigObjectCulling;

    // Written last by the thread that reads the tiles, and so publishes them.
    private protected volatile bool mInited;
    private volatile bool isStopped;

    private protected bool IsStreaming => mInited && !isStopped;

    private protected string BindingName => map.GetActiveBinding()?.pathName ?? "";

    /// <summary>Hands the file, or null, to <paramref name="load"/>: at once, or when it arrives and on the loading thread.</summary>
    private protected static void RequestFile(string path, bool asyncLoading, MapStreams? streams, Action<Stream?> load)
    {
        if (asyncLoading)
            MapModuleResourceMgr.LoadTextStreamAsync(
                path,
                stream => LoadingTaskManager.AddTask(new(() => load(stream)))
            );
        else
            load(MapStreams.Open(path, streams));
    }

    private protected static void LogMissing(string path) => Log.Error($"{path} is missing.");

    /// <summary>Reads and closes a file.</summary>
    /// <returns>False when it is damaged, which is logged, or when the layer has gone.</returns>
    private protected bool TryRead(Stream stream, string what, Action<BinaryReader> read)
    {
        using var reader = new BinaryReader(stream);
        try
        {
            if (!isStopped)
                read(reader);
            return !isStopped;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Error($"Cannot read the {what} of {mName}: {e.Message}");
            return false;
        }
    }

    /// <summary>Reads a tile's column and row, and gives its index.</summary>
    private protected int ReadTileIndex(BinaryReader reader)
    {
        var (x, y) = (reader.ReadInt32(), reader.ReadInt32());
        return IndexOf(x, y) is >= 0 and var index
            ? index
            : throw new InvalidDataException($"The layer has no tile ({x}, {y}).");
    }

    private protected static List<int> ReadObjectIndices(BinaryReader reader, int objectCount)
    {
        var indices = Utils.ReadIntList(reader);
        foreach (var index in indices)
        {
            if ((uint)index >= objectCount)
                throw new InvalidDataException($"A tile lists object {index} of {objectCount}.");
        }
        return indices;
    }

    private protected static T? TileOf<T>(T?[] tiles, int tileIndex)
        where T : class => (uint)tileIndex < tiles.Length ? tiles[tileIndex] : null;
}
