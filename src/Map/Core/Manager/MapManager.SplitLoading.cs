namespace KAPH.Map;

// A split load opens a map's files on the main thread, builds its data on the worker, and its view on request.
public static partial class MapManager
{
    private static readonly Dictionary<string, PreloadedMapData> mLoadedMapStreams = [];
    private static Worker? worker;

    /// <summary>Opens a map's files and starts building its data. <see cref="LoadMapView"/> completes the map.</summary>
    public static void LoadMapDataInBackgroundThread(string? mapName)
    {
        if (ResolveName(mapName) is not { } name || LoadMapStreams(name) is not { } entry)
            return;
        entry.task = new LoadingTask(() => entry.map = LoadMapData(name, ""));
        InitAsyncLoading().Add(entry.task);
    }

    /// <summary>Whether a data half was started and still lacks its view. The worker may not have finished it yet.</summary>
    public static bool CanLoadMapView(string? mapName) => FindPreloadedData(mapName) is not null;

    /// <summary>Waits for a map's data half and builds its view.</summary>
    /// <returns>False when no data half was started, or when it failed.</returns>
    public static bool LoadMapView(string? mapName)
    {
        var name = NameOrActive(mapName);
        var entry = FindPreloadedData(name);
        entry?.task?.Wait();
        var map = entry?.map;
        if (map is null)
            Log.Error($"Map {name} data is not loaded!");
        else
            InitMapView(map);
        DropPreloadedData(other => other == entry);
        return map is not null;
    }

    /// <summary>Gives up every data half that has no view yet. Call it before <see cref="KillLoadingThread"/>.</summary>
    public static void ClearPreloadedData()
    {
        if (worker is not null)
            DropAllPreloadedData();
    }

    /// <summary>Lets the worker end after the data half that it is building. Those that have not started are given up.</summary>
    public static void KillLoadingThread()
    {
        var abandoned = worker?.Quit() ?? [];
        worker = null;
        DropPreloadedData(entry => entry.task is { } task && abandoned.Contains(task));
    }

    private static Worker InitAsyncLoading() => worker ??= new Worker();

    private static PreloadedMapData? LoadMapStreams(string name)
    {
        if (CanLoadMapView(name))
        {
            Log.Error($"{name} stream already loaded!");
            return null;
        }
        if (RequireSetting(name) is not { } setting)
            return null;

        var streams = new MapStreams();
        foreach (var path in LoadFileList(setting.dataFileFolder).Distinct().Where(MapModuleResourceMgr.Exists))
        {
            if (MapModuleResourceMgr.LoadTextStream(path, true) is { } stream)
                streams.Add(path, stream);
        }
        var entry = new PreloadedMapData { streams = streams };
        lock (mLoadedMapStreams)
            mLoadedMapStreams.Add(name, entry);
        MapCameraMgr.LoadCameraSetting();
        return entry;
    }

    private static List<string> LoadFileList(string? folder)
    {
        var path = $"{folder}/{MapCoreDef.EXPORTED_FILE_LIST_NAME}";
        if (MapModuleResourceMgr.LoadTextStream(path, true) is not { } stream)
            return [];
        using var reader = new BinaryReader(stream);
        try
        {
            reader.ReadInt32(); // the format's version
            return Utils.ReadStringList(reader);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Error($"Cannot read {path}: {e.Message}");
            return [];
        }
    }

    // Runs on the worker.
    private static Map? LoadMapData(string name, string dataBindingName)
    {
        if (FindMap(name, dataBindingName) is { } loaded)
            return loaded;
        if (FindPreloadedData(name)?.streams is not { } streams)
        {
            Log.Error($"{name} MapStreams not loaded!");
            return null;
        }
        if (RequireSetting(name) is not { } setting)
            return null;

        var map = CreateMap(name, setting);
        var editorData = Import(
            name,
            streams.Get(MapCoreDef.GetFullMapDataFilePath(setting.dataFileFolder, dataBindingName))
        );
        map.LoadData(editorData, Vector3.Zero, Rect.Zero, dataBindingName);
        foreach (var layerData in editorData.map.mapLayers)
            LoadMapLayerData(layerData, setting, map, asyncLoading: false, streams);
        LoadCameraLookAtArea(map, streams);
        editorData.OnDestroy();
        MapStats.EndLoading();

        // Only now, so that the main thread never finds a map that is half built.
        AddMap(map);
        return map;
    }

    private static PreloadedMapData? FindPreloadedData(string? mapName)
    {
        lock (mLoadedMapStreams)
            return mLoadedMapStreams.GetValueOrDefault(NameOrActive(mapName));
    }

    private static void DropAllPreloadedData()
    {
        worker?.CancelQueuedTasks();
        DropPreloadedData(_ => true);
    }

    private static void DropPreloadedDataOf(Map map) => DropPreloadedData(entry => entry.map == map);

    private static void DropPreloadedData(Func<PreloadedMapData, bool> matches)
    {
        KeyValuePair<string, PreloadedMapData>[] dropped;
        lock (mLoadedMapStreams)
            dropped = [.. mLoadedMapStreams.Where(pair => matches(pair.Value))];

        foreach (var (name, entry) in dropped)
        {
            // Outside the lock, which a running task needs to finish.
            entry.OnDestroy();
            lock (mLoadedMapStreams)
                mLoadedMapStreams.Remove(name);
        }
    }

    /// <summary>A split load between its start and its view.</summary>
    public sealed class PreloadedMapData
    {
        /// <summary>Null until the worker has built it.</summary>
        public Map? map;
        public MapStreams? streams;
        public LoadingTask? task;

        /// <summary>Closes the files, once the worker has stopped reading them.</summary>
        public void OnDestroy()
        {
            task?.Wait();
            streams?.Close();
            (map, streams, task) = (null, null, null);
        }
    }
}
