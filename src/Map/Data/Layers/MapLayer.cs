namespace KAPH.Map;

/// <summary>A layer of one data half and one view half, which gets all three ways of loading from two methods.</summary>
public abstract class MapLayer<TData, TView>(Map map) : MapLayerBase(map)
    where TData : MapLayerData
    where TView : MapLayerView
{
    protected TData? mLayerData;
    protected TView? mLayerView;
    private bool startsActive = true;
    private bool loadsAsync;

    /// <exception cref="InvalidOperationException">The layer is not loaded.</exception>
    public TData layerData => mLayerData ?? throw new InvalidOperationException($"{GetType().Name} has no data.");

    /// <exception cref="InvalidOperationException">The layer's view is not loaded.</exception>
    public TView layerView => mLayerView ?? throw new InvalidOperationException($"{GetType().Name} has no view.");

    public override int id => mLayerData?.id ?? 0;

    public override string name
    {
        get => mLayerData?.name ?? "";
        set => mLayerData?.name = value;
    }

    public override SceneObject? gameObject => mLayerView?.root;
    public override GridType gridType => layerData.gridType;
    public override int horizontalTileCount => layerData.horizontalTileCount;
    public override int verticalTileCount => layerData.verticalTileCount;
    public override float tileWidth => layerData.tileWidth;
    public override float tileHeight => layerData.tileHeight;
    public override Vector3 layerOffset => layerData.layerOffset;
    public override List<int> bindingIDs => layerData.bindingIDs;
    public override int lodCount => layerData.lodCount;

    /// <summary>False for a layer that its creator drives and destroys, outside the map's list.</summary>
    internal bool JoinsMap { get; init; } = true;

    public override void Load(config.MapLayerData? layerData, MapManager.MapSetting? setting, bool asyncLoading)
    {
        LoadData(layerData, setting, asyncLoading, streams: null);
        LoadView();
    }

    public override void LoadData(
        config.MapLayerData? layerData,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        startsActive = layerData?.active ?? true;
        loadsAsync = asyncLoading;
        mLayerData = CreateData(layerData, setting, asyncLoading, streams);
        if (mLayerData is not null && JoinsMap)
            map.AddMapLayer(this);
    }

    public override void LoadView()
    {
        if (mLayerData is null || mLayerView is not null)
            return;
        mLayerView = CreateView(mLayerData, loadsAsync);
        mLayerView.active = startsActive;
        OnViewCreated();
        map.OnMapLayerLoaded(this);
    }

    public override void Unload() => map.RemoveMapLayerByIndex(map.GetMapLayerIndex(this));

    public override void OnDestroy()
    {
        mLayerView?.OnDestroy();
        mLayerView = null;
        map.DestroyObject(mLayerData);
        mLayerData = null;
    }

    public override bool UpdateViewport(Rect newViewport, float newZoom)
    {
        if (mLayerData is null || !mLayerData.UpdateViewport(newViewport, newZoom))
            return false;
        mLayerView?.SetZoom(newZoom, lodChanged: true);
        return true;
    }

    public override void RefreshObjectsInViewport() => mLayerData?.RefreshObjectsInViewport();

    public override bool Contains(int objectID) => mLayerData?.Contains(objectID) ?? false;

    public override int GetCurrentLOD() => layerData.currentLOD;

    public override MapLayerData? GetLayerData() => mLayerData;

    public override MapLayerView? GetLayerView() => mLayerView;

    public override float GetTotalWidth() => layerData.GetLayerWidthInMeter();

    public override float GetTotalHeight() => layerData.GetLayerHeightInMeter();

    public override bool Resize(float newWidth, float newHeight, bool useLayerOffset) => false;

    public override void GetUsedAssetsFilePath(List<string> usedAssets) { }

    /// <summary>Builds the data half, or returns null to keep the layer off the map.</summary>
    /// <param name="streams">The opened files of a split load. When there are any, this runs on the loading worker.</param>
    protected abstract TData? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    );

    /// <summary>Builds the view half, on the main thread.</summary>
    protected abstract TView CreateView(TData data, bool asyncLoading);

    /// <summary>Runs once both halves exist, before the map's listener hears of the layer.</summary>
    protected virtual void OnViewCreated() { }
}
