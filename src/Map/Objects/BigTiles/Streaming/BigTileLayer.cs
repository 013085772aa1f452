namespace KAPH.Map;

/// <summary>A layer whose objects come from side files and stream in and out by tiles. The game cannot add to it.</summary>
public abstract class BigTileLayer<TData, TView, TRecord>(Map map) : MapLayer<TData, TView>(map)
    where TData : BigTileLayerData<TRecord>
    where TView : BigTileLayerView<TRecord>
    where TRecord : TileObject
{
    public bool asyncLoading
    {
        get => layerView.asyncLoading;
        set => layerView.asyncLoading = value;
    }

    public virtual bool AddObject(IMapObjectData objectData) => throw new NotImplementedException();

    public virtual bool RemoveObject(int objectID) => throw new NotImplementedException();

    public override bool Resize(float newWidth, float newHeight, bool useLayerOffset) =>
        throw new NotImplementedException();

    public Vector2Int FromWorldPositionToCoordinate(Vector3 position) =>
        layerData.FromWorldPositionToCoordinate(position);

    public Vector2Int FromScreenToCoordinate(Vector2 screenPos, Camera camera) =>
        layerData.FromScreenToCoordinate(screenPos, camera);

    public Vector3 FromCoordinateToWorldPosition(int x, int y) => layerData.FromCoordinateToWorldPosition(x, y);

    public Vector3 FromCoordinateToWorldPositionCenter(int x, int y) =>
        layerData.FromCoordinateToWorldPositionCenter(x, y);

    public Vector3 FromCoordinateToWorldPositionCenter(int x, int y, int width, int height) =>
        layerData.FromCoordinateToWorldPositionCenter(x, y, width, height);

    /// <summary>Does nothing until there is a view to show what the data would load.</summary>
    public override bool UpdateViewport(Rect newViewport, float newZoom) =>
        mLayerView is not null && base.UpdateViewport(newViewport, newZoom);

    public override void OnDestroy()
    {
        mLayerData?.StopStreaming();
        base.OnDestroy();
    }

    /// <summary>Connects the halves. The layer starts active whatever its record says.</summary>
    protected override void OnViewCreated()
    {
        layerView.active = true;
        layerData.SetObjectActiveStateChangeCallback(layerView.OnObjectActiveStateChange);
        layerData.SetObjectScaleChangeCallback(layerView.OnObjectScaleChange);
    }

    private protected static KeepScaleConfig?[] LoadScaleConfigs() =>
        [
            MapModuleResourceMgr.LoadResource<KeepScaleConfig>(
                MapModule.configResDirectory + "keep_decoration_size.asset"
            ),
        ];

    /// <summary>The header of a layer whose tiles cover the record's real bounds instead of the map.</summary>
    private protected static MapLayerDataHeader HeaderOverRealBounds(
        config.GridModelLayerData2 record,
        MapManager.MapSetting? setting
    ) =>
        MapLayerDataHeader.FromRecord(
            record,
            setting,
            Maths.CeilToInt(record.realLayerBounds.Height / record.tileHeight),
            Maths.CeilToInt(record.realLayerBounds.Width / record.tileWidth),
            record.tileWidth,
            record.tileHeight,
            record.gridType
        );
}
