namespace KAPH.Map;

/// <summary>One loaded world map: its data, view, layers, bindings and objects, and the work that it does each frame.</summary>
/// <remarks>
/// The constructor and <see cref="LoadData"/> touch no scene object and may run on the loading worker. All else
/// belongs to the main thread.
/// </remarks>
public partial class Map
{
    private const double PreloadSecondsPerFrame = 1.0 / 300;

    private readonly string mName;
    private readonly MapManager.MapSetting? mMapSetting;
    internal readonly bool mIsEditorMap;
    private readonly MapEventListener? mMapEventListener;
    private readonly PrefabLoadingQueue mPrefabLoadingQueue = new(PreloadSecondsPerFrame);
    private readonly ModelLoadingTaskManager mLoadingTaskManager = new();
    private readonly FakePrefabManager mFakePrefabManager = new();
    private MapData? mData;
    private MapView? mView;
    private string mDataFolder = "";

    public Map(string name, MapManager.MapSetting? mapSetting, bool isEditorMap, MapEventListener? listener)
    {
        mName = name;
        mMapSetting = mapSetting;
        mIsEditorMap = isEditorMap;
        mMapEventListener = listener;
        mFrameActionManager = new FrameActionManager(isEditorMap);
    }

    /// <summary>The map that was loaded or made current last. Unloading any map clears it.</summary>
    public static Map? currentMap { get; set; }

    public string name => mName;
    public MapManager.MapSetting? mapSetting => mMapSetting;
    public bool isEditorMode => mIsEditorMap;
    public MapEventListener? eventListener => mMapEventListener;
    public PrefabLoadingQueue prefabLoadingQueue => mPrefabLoadingQueue;
    public ModelLoadingTaskManager loadingTaskManager => mLoadingTaskManager;
    public FakePrefabManager fakePrefabManager => mFakePrefabManager;

    /// <summary>A flag for the gameplay module; the map does not read it.</summary>
    public bool inAction { get; set; }

    /// <summary>While false, the layers keep their level of detail whatever the zoom.</summary>
    public bool enableLOD { get; set; } = true;

    /// <summary>Null until the map file has been read.</summary>
    public MapData? data
    {
        get => mData;
        set => mData = value;
    }

    /// <summary>Null until the map has a scene side; in a split load, that is after its data.</summary>
    public MapView? view
    {
        get => mView;
        set => mView = value;
    }

    /// <summary>The folder of the map's data files. A path that is set is cut down to its asset path.</summary>
    public string dataFolder
    {
        get => mDataFolder;
        set => mDataFolder = Utils.ConvertToAssetsPath(value);
    }

    public Vector3 origin => mMapSetting?.origin ?? Vector3.Zero;
    public float mapWidth => LoadedData.mapWidth;
    public float mapHeight => LoadedData.mapHeight;
    public float groundTileSize => LoadedData.groundTileSize;
    public float frontTileSize => LoadedData.frontTileSize;
    public Vector3 center => new(mapWidth / 2, 0, mapHeight / 2);

    /// <summary><see cref="data"/>, for code that only runs once it exists.</summary>
    internal MapData LoadedData => mData ?? throw new InvalidOperationException($"Map {mName} has no data yet.");

    /// <summary><see cref="view"/>, for code that only runs once it exists.</summary>
    internal MapView LoadedView => mView ?? throw new InvalidOperationException($"Map {mName} has no view yet.");

    public void SetSize(float newWidth, float newHeight) => LoadedData.Resize(newWidth, newHeight);

    /// <summary>Call once a frame. It leaves the layers alone: the caller hands them the new viewport afterwards.</summary>
    public void Update()
    {
        UpdateViewport();
        mPrefabLoadingQueue.Update();
        mLoadingTaskManager.Update();
        mObjectManager?.Update();
        CrossfadeModel.UpdateAll(MapCameraMgr.currentCameraHeight);
        mCullManager.UpdateViewport(originalViewport);
    }

    /// <summary>Call once a frame, after the layers have seen the viewport.</summary>
    public void LateUpdate()
    {
        mFrameActionManager.Update();
        detailSprites?.Update();
    }

    /// <summary>Releases everything. The map cannot be used again.</summary>
    public void Unload()
    {
        loadingWork.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        detailSprites?.OnDestroy();
        detailSprites = null;
        foreach (var layer in mMapLayers.ToArray().Reverse())
            layer.Unload();
        mData?.OnDestroy();
        foreach (var binding in mBindings)
            binding.OnDestroy();
        mView?.OnDestroy();

        mObjectManager?.OnDestroy();
        mObjectManager = null;
        mCullManager.OnDestroy();
        mMapLayers.Clear();
        shortcuts.Clear();
        mConfigData = null;
        currentMap = null;
        CrossfadeModel.Clear();

        mFakePrefabManager.OnDestroy();
        OnUnload();
    }

    /// <summary>Runs last in <see cref="Unload"/>, for a derived map to release what it added.</summary>
    protected virtual void OnUnload() { }
}
