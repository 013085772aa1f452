namespace KAPH.Map;

/// <summary>The data of a terrain that keeps a map object for each cell, and so can be edited.</summary>
public abstract class TerrainTileLayerData<TTile> : MapObjectLayerData, IStreamedTerrain
    where TTile : ModelData
{
    protected TTile?[] mTiles;

    /// <summary>Hears of each cell that the streamer shows or hides: the object, its column and row, and the level.</summary>
    private protected Action<IMapObjectData, int, int, int>? mOnSetActive;

    private protected TerrainTileLayerData(
        MapLayerDataHeader header,
        MapLayerLODConfig? config,
        Map map,
        List<int>? bindingIDs,
        TTile?[]? tiles,
        bool followsRotation
    )
        : base(header, config, map, bindingIDs, groupManager: null)
    {
        mTiles = tiles ?? new TTile?[mRows * mCols];
        streamer = new(
            this,
            followsRotation,
            (x, y, visible, lod) => SetObjectActive(GetLODTile(lod, x, y), x, y, visible, lod)
        );
    }

    public TerrainStreamer streamer { get; }

    /// <summary>Row by row, with null for an empty cell.</summary>
    public TTile?[] tiles => mTiles;
    public bool useGeneratedLOD { get; set; } = true;
    public override bool isGameLayer => true;

    public override void OnDestroy()
    {
        base.OnDestroy();
        ClearAllTiles();
        streamer.DestroyBakedLevels();
    }

    /// <summary>Null outside the grid.</summary>
    public TTile? GetTile(int x, int y) => HasCell(x, y) ? mTiles[x + y * mCols] : null;

    /// <inheritdoc cref="GetTile"/>
    public TTile? GetObject(int x, int y) => GetTile(x, y);

    public IMapObjectData? GetLODTile(int lod, int x, int y) =>
        streamer.IsBaked(lod) ? streamer.BakedTile(lod, x, y) : GetTile(x, y);

    public bool IsOneTileLOD(int lod) => streamer.IsLastBaked(lod);

    public void ClearTile(int x, int y)
    {
        if (GetTile(x, y) is not { } tile)
            return;
        RemoveObjectData(tile.id);
        mTiles[x + y * mCols] = null;
    }

    public virtual void ClearAllTiles()
    {
        foreach (var tile in mTiles.OfType<TTile>())
        {
            mObjects.Remove(tile.id);
            mVisibleObjects.Remove(tile.id);
            map.DestroyObject(tile);
        }
        Array.Clear(mTiles);
    }

    public void SetTerrainObjectActiveCallback(Action<IMapObjectData, int, int, int>? onSetActive) =>
        mOnSetActive = onSetActive;

    /// <summary>Sets the state and reports it, changed or not.</summary>
    public void SetObjectActive(IMapObjectData? objectData, int x, int y, bool active, int lod)
    {
        if (objectData is null)
            return;
        objectData.SetObjActive(active);
        mOnSetActive?.Invoke(objectData, x, y, lod);
    }

    /// <summary>Shows or hides a tile as an ordinary object, which the terrain's callback does not hear of.</summary>
    public void SetObjectVisibility(int x, int y, bool visible, int lod)
    {
        if (GetTile(x, y) is { } tile)
            SetObjectActive(tile, visible, lod);
    }

    /// <summary>Streams the layer's own grid through <see cref="SetObjectVisibility"/>.</summary>
    public override bool UpdateViewport(Rect newViewport, float newZoom)
    {
        var lodChanged = streamer.Zoom(newZoom);
        if (newViewport != streamer.LastViewport)
            UpdateViewRect(streamer.TilesIn(streamer.LastViewport), streamer.TilesIn(newViewport));
        streamer.LastViewport = newViewport;
        return lodChanged;
    }

    /// <inheritdoc cref="UpdateViewport"/>
    public bool UpdateViewRect(Rect2D oldViewRect, Rect2D newViewRect) =>
        oldViewRect != newViewRect
        && streamer.Move(
            oldViewRect,
            newViewRect,
            lod: 0,
            (x, y, visible, _) => SetObjectVisibility(x, y, visible, mCurrentLOD)
        );

    public bool UpdateViewRect(Rect2D oldViewRect, Rect2D newViewRect, int currentLOD) =>
        streamer.Move(oldViewRect, newViewRect, currentLOD);

    public override void RefreshObjectsInViewport() => UpdateViewport(map.viewport, 0);

    /// <summary>Resizes a square grid about its centre. The tiles keep their positions.</summary>
    /// <param name="useLayerOffset">Centres the layer on the map, instead of starting it at the map's origin.</param>
    public void Resize(int newSize, bool useLayerOffset)
    {
        var resized = new TTile?[newSize * newSize];
        var shift = (newSize - mCols) / 2;
        foreach (var (x, y) in CellRange.Whole(newSize, newSize))
            resized[x + y * newSize] = GetTile(x - shift, y - shift);
        (mTiles, mRows, mCols) = (resized, newSize, newSize);
        mLayerOrigin = useLayerOffset
            ? new Vector3(map.mapWidth - mTileWidth * newSize, 0, map.mapHeight - mTileHeight * newSize) / 2
            : Vector3.Zero;
    }

    public override IMapObjectData? FindObjectAtPosition(Vector3 pos, float radius) =>
        throw new NotImplementedException("A terrain's tiles are found by their cell.");

    public override void GetObjectInBounds(Bounds bounds, List<IMapObjectData> objects) { }

    // These two serve the map editor, and do nothing in the game.
    public void SetSize(int newHorizontalTileCount, int newVerticalTileCount) { }

    public void ResetIsChangedFlags() { }

    protected bool HasCell(int x, int y) => (uint)x < mCols && (uint)y < mRows;

    protected override bool IsAbleToAdd(IMapObjectData data) => true;

    protected override void OnAddObjectData(IMapObjectData data)
    {
        var cell = CellOf(data);
        if (HasCell(cell.X, cell.Y))
            mTiles[cell.X + cell.Y * mCols] = data as TTile;
        data.SetObjActive(!isLoading && IsOnShow(cell.X, cell.Y));
    }

    protected override void OnRemoveObjectData(IMapObjectData data)
    {
        var cell = CellOf(data);
        if (GetTile(cell.X, cell.Y) == data)
            mTiles[cell.X + cell.Y * mCols] = null;
    }

    /// <summary>Whether a tile that is added to a cell now starts active.</summary>
    protected virtual bool IsOnShow(int x, int y) => this.IsInViewRange(x, y, map.viewport);

    private protected ModelTemplate? TemplateOf(string? path, int tileDataID, bool multithreading) =>
        map.GetOrCreateModelTemplate(
            multithreading,
            tileDataID,
            path,
            tileModelTemplate: false,
            MapModule.preloadGroundLayerTile
        );

    // A tile stands on the corner of its cell, where rounding could name the neighbour; its centre is safe.
    private Vector2Int CellOf(IMapObjectData tile) =>
        FromWorldPositionToCoordinate(tile.GetPosition() + new Vector3(mTileWidth, 0, mTileHeight) / 2);
}
