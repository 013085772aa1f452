/*
 * Keeps the border's tiles and makes object records for those in view. UpdateViewport passes the
 * old and new view to ApplyView; SetObjectActiveTop switches one tile, through AddChildren or
 * RemoveChildren. AddChildren turns each slot of a tile and level into an id, has TryDescribe look
 * up its kind and position, and fills a pooled record from that. Tile lookups go through
 * TileWithIndex, which finds nothing before the tile file has been read.
 */
namespace KAPH.Map;

/// <summary>The data half of the band of decorations around the map. A tile in view shows all its objects, at once.</summary>
public sealed partial class RuntimeDecorationBorderLayerData : BigTileLayerData<TileObjectData2>
{
    /// <summary>
    /// One scratch object, refilled for each decoration, so it has to be complete before the pool
    /// builds a record from it.
    /// </summary>
    private readonly TileObject2Setting mSetting = new();
    private readonly TileObjectDataPool2 mPool = new();
    private readonly RealBoundsGrid grid;
    private ComplexGridBigTileData2?[] mBigTileDatas = [];

    /// <param name="tileIsNotEmpty">Not used: the file of tiles says which there are.</param>
    public RuntimeDecorationBorderLayerData(
        MapLayerDataHeader header,
        MapLayerLODConfig? lodConfig,
        Map map,
        List<int>? bindingIDs,
        Rect realLayerBounds,
        bool[]? tileIsNotEmpty,
        bool asyncLoading,
        MapStreams? streams
    )
        : base(header, lodConfig, map, bindingIDs)
    {
        grid = new RealBoundsGrid(this, realLayerBounds);
        LoadAllTiles(MapCoreDef.GetMapBorderBigTileDataPath(map.dataFolder, BindingName), asyncLoading, streams);
        LoadPrefabInfos(streams);
    }

    /// <summary>
    /// Objects refer to their kind by its index here, so the file's order must be kept. While the
    /// list is empty, no object can be described.
    /// </summary>
    public List<PrefabInitInfo2> prefabInfos { get; private set; } = [];

    /// <inheritdoc cref="TileGridObjectLayerData2.objectCount"/>
    public int objectCount => 0;

    private protected override TileObjectPool<TileObjectData2> RecordPool => mPool;

    /// <inheritdoc cref="TileGridObjectLayerData2.GetObjectData"/>
    public TileObjectData2? GetObjectData(int objectID) => null;

    /// <inheritdoc cref="TileGridObjectLayerData2.GetBigTileData(int)"/>
    public ComplexGridBigTileData2? GetBigTileData(int x, int y) => TileWithIndex(IndexOf(x, y));

    /// <summary>Appends the tiles with data under a box, row by row.</summary>
    public void GetObjectsInBounds(Bounds bounds, List<ComplexGridBigTileData2> tiles)
    {
        foreach (var (x, y) in InGrid(TilesUnder(Utils.BoundsToRect(bounds))))
        {
            if (GetBigTileData(x, y) is { } tile)
                tiles.Add(tile);
        }
    }

    /// <inheritdoc cref="RealBoundsGrid.QuarterAt"/>
    public int GetSubRegionIndex(float x, float z) => grid.QuarterAt(x, z);

    public override Vector2Int FromWorldPositionToCoordinate(Vector3 position) => grid.TileAt(position);

    public override Vector3 FromCoordinateToWorldPosition(int x, int y) => grid.PointAt(x, y);

    /// <summary>
    /// Adds half a tile in both directions: tile (3, 2) has its centre at grid point (3.5, 2.5).
    /// </summary>
    public override Vector3 FromCoordinateToWorldPositionCenter(int x, int y) => grid.PointAt(x + 0.5f, y + 0.5f);

    /// <returns>Always false, even at a change of level.</returns>
    public override bool UpdateViewport(Rect newViewport, float newZoom)
    {
        if (IsStreaming)
            ApplyView(null, mLastViewport, mLastCameraZoom, newViewport, newZoom);
        return false;
    }

    /// <summary>
    /// Records carry the level they were made for, so hiding during a change of level must name the
    /// old one. When the level goes from 0 to 1, hiding removes records of level 0 and showing adds
    /// those of level 1.
    /// </summary>
    public override void SetObjectActiveTop(
        FrameAction? parentAction,
        bool active,
        bool changeLODInCurrentFrame,
        int x,
        int y
    ) => SetObjectActiveFromAction(changeLODInCurrentFrame ? mLastLOD : mCurrentLOD, mCurrentLOD, active, x, y);

    public void SetObjectActiveFromAction(int oldLOD, int newLOD, bool active, int x, int y)
    {
        if (active)
            AddChildren(newLOD, x, y);
        else
            RemoveChildren(oldLOD, x, y);
    }

    /// <summary>
    /// May be called again for a tile already shown: objects that have a record are skipped, as are
    /// those that cannot be described.
    /// </summary>
    public void AddChildren(int lod, int x, int y)
    {
        var tileIndex = IndexOf(x, y);
        for (int index = 0, count = CountObjects(tileIndex, lod); index < count; index++)
        {
            var slot = new TileSlot(tileIndex, lod, index);
            var id = GetObjectID(slot);
            if (HasTileObject(id) || !TryDescribe(slot, out var child))
                continue;

            // The setting still holds the previous object's values here, so what differs between
            // objects must be set again before Require.
            Fill(mSetting, id, slot, child);
            mSetting.SetModel(prefabInfos[child.KindIndex], child, mOnObjectScaleChangeCallback);
            mSetting.baseScale = 0;
            var record = mPool.Require(mSetting);
            SetObjectActiveOnly(record, true);
            AddTileObject(record);
        }
    }

    /// <summary>
    /// Goes backwards and asks for the records anew at each step, because UnloadObject changes the
    /// set being walked. Records of other levels stay.
    /// </summary>
    public void RemoveChildren(int lod, int x, int y)
    {
        var tileIndex = IndexOf(x, y);
        for (var i = RecordsOf(tileIndex).Length - 1; i >= 0; i--)
        {
            if (RecordsOf(tileIndex)[i] is var record && record.lod == lod)
                UnloadObject(record.id);
        }
    }

    private protected override IBigTile? GetTile(int tileIndex) => TileWithIndex(tileIndex);

    /// <summary>The border does not turn with its layer.</summary>
    private protected override Rect ToLayerSpace(Rect viewport) => viewport;

    private protected override bool TryDescribe(TileSlot slot, out TileChild child)
    {
        child = default;
        // The level and index are not checked against the lists, so the caller must pass a slot
        // that exists. The cast also catches negative kinds: -1 becomes 4294967295, which is
        // beyond any count.
        if (
            TileWithIndex(slot.TileIndex)?.objectsOfEachLOD[slot.LOD][slot.Index] is not { } placed
            || (uint)placed.prefabInitInfoIndex >= prefabInfos.Count
        )
            return false;
        // Tile indices run row by row. With 8 columns, index 19 is column 3, row 2, and the
        // object's own position is an offset from that tile's corner.
        var position = grid.PointAt(slot.TileIndex % mCols, slot.TileIndex / mCols) + placed.GetPosition(prefabInfos);
        child = new(
            prefabInfos[placed.prefabInitInfoIndex],
            placed.prefabInitInfoIndex,
            placed.objectType,
            position,
            placed.viewID
        );
        return true;
    }

    private ComplexGridBigTileData2? TileWithIndex(int tileIndex) => mInited ? TileOf(mBigTileDatas, tileIndex) : null;
}
