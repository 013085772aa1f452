/*
 * Keeps a layer's placed objects in parallel arrays and turns the entries of a tile's lists into
 * records. A TileSlot names a tile, a level and a place in its list; TryDescribe follows it to an
 * object index and from there to a kind in prefabInfos, and CreateRecord makes a pooled record
 * from the resulting TileChild. GetBigTileData gives null until mInited is set, which keeps that
 * path shut while files are being read. The getters that take an object index have no such guard
 * and throw for an index outside the arrays.
 */
namespace KAPH.Map;

/// <summary>The data half of the decoration layer: every placed object in flat arrays, and the tiles that list them.</summary>
public sealed partial class TileGridObjectLayerData2 : QueuedTileLayerData<TileObjectData2>
{
    private readonly TileObject2Setting mSetting = new();
    /// <summary>
    /// By tile index, with null for a tile without data. Outside loading, go through
    /// GetBigTileData, which also checks mInited and the range.
    /// </summary>
    private ComplexGridBigTileData3?[] mBigTileDatas3 = [];

    /// <summary>Makes an empty layer for <see cref="LoadAsync"/> to fill.</summary>
    public TileGridObjectLayerData2(
        MapLayerDataHeader header,
        MapLayerLODConfig? lodConfig,
        Map map,
        List<int>? bindingIDs,
        bool enableObjectMaterialTypeChange
    )
        : base(header, lodConfig, map, bindingIDs, DecorationActions.Set) =>
        this.enableObjectMaterialTypeChange = enableObjectMaterialTypeChange;

    /// <param name="asyncLoading">Reads the tiles on the loading thread, once the host has them.</param>
    /// <param name="streams">The opened files of a split load.</param>
    public TileGridObjectLayerData2(
        MapLayerDataHeader header,
        MapLayerLODConfig? lodConfig,
        Map map,
        List<int>? bindingIDs,
        Rect realLayerBounds,
        bool asyncLoading,
        bool enableObjectMaterialTypeChange,
        MapStreams? streams
    )
        : this(header, lodConfig, map, bindingIDs, enableObjectMaterialTypeChange)
    {
        // The bounds and the culling grid have to exist before any tile is used. With asyncLoading
        // the tiles may arrive after the constructor returns, whereas the header is read before it
        // does.
        InitLayer(realLayerBounds);
        LoadAllTiles(BigTilePath, asyncLoading, streams);
        LoadPrefabInfos(MapStreams.Open(HeaderPath, streams));
    }

    /// <summary>The area that the tiles cover, from the layer's origin.</summary>
    public Rect realLayerBounds { get; private set; }
    public List<PrefabInitInfo2> prefabInfos { get; private set; } = [];
    public TileObjectDataPool2 pool { get; } = new();
    public bool isUsingOldFormat => false;

    // By object index.
    public float[] allTileObjectsX { get; private set; } = [];
    public float[] allTileObjectsZ { get; private set; } = [];
    public int[] allTileObjectsViewID { get; private set; } = [];
    /// <summary>
    /// Each entry points into prefabInfos, which comes from a different file, so it can be out of
    /// range until the header has been read.
    /// </summary>
    public ushort[] allTileObjectsPrefabInitInfoIndex { get; private set; } = [];
    public TileObjectType[] allTileObjectsType { get; private set; } = [];

    /// <summary>Always 0: streamed records do not count as the layer's objects.</summary>
    public int objectCount => 0;

    private protected override TileObjectPool<TileObjectData2> RecordPool => pool;

    /// <summary>
    /// Built anew on each use, so it follows realLayerBounds, which is set only after the base
    /// constructor has run.
    /// </summary>
    private RealBoundsGrid Grid => new(this, realLayerBounds);

    /// <summary>Always null; a streamed record is found with <see cref="BigTileLayerData{TRecord}.GetTileObject"/>.</summary>
    public TileObjectData2? GetObjectData(int objectID) => null;

    public int GetTileObjectViewID(int objectIndex) => allTileObjectsViewID[objectIndex];

    public TileObjectType GetTileObjectType(int objectIndex) => allTileObjectsType[objectIndex];

    public ushort GetTileObjectPrefabInfoIndex(int objectIndex) => allTileObjectsPrefabInitInfoIndex[objectIndex];

    /// <summary>
    /// Throws if the kind is not in prefabInfos. The getters below that use it share this
    /// precondition, which TryDescribe checks before it calls them.
    /// </summary>
    public PrefabInitInfo2 GetTileObjectPrefabInfo(int objectIndex) =>
        prefabInfos[GetTileObjectPrefabInfoIndex(objectIndex)];

    public Vector3 GetTileObjectPosition(int objectIndex) =>
        GetTileObjectPrefabInfo(objectIndex).PositionAt(allTileObjectsX[objectIndex], allTileObjectsZ[objectIndex]);

    public Vector3 GetTileObjectScale(int objectIndex) => GetTileObjectPrefabInfo(objectIndex).scale;

    public Quaternion GetTileObjectRotation(int objectIndex) => GetTileObjectPrefabInfo(objectIndex).rotation;

    /// <summary>
    /// The offset moves the origin of the result: an object at x = 130 with offsetX = 120 is
    /// measured as if it stood at 10.
    /// </summary>
    public Rect GetTileObjectLocalBoundsInPrefab(int objectIndex, float offsetX, float offsetZ) =>
        GetTileObjectPrefabInfo(objectIndex)
            .BoundsAt(allTileObjectsX[objectIndex] - offsetX, allTileObjectsZ[objectIndex] - offsetZ);

    /// <summary>Null outside the grid, for a tile without data, and until the files have been read.</summary>
    public ComplexGridBigTileData3? GetBigTileData(int tileIndex) => mInited ? TileOf(mBigTileDatas3, tileIndex) : null;

    /// <inheritdoc cref="GetBigTileData(int)"/>
    public ComplexGridBigTileData3? GetBigTileData(int x, int y) => GetBigTileData(IndexOf(x, y));

    public bool IsValidBigTile(int tileIndex) => GetBigTileData(tileIndex) is not null;

    /// <summary>The corner of a tile, without the layer's origin.</summary>
    public Vector2 GetPositionOffset(int x, int y) =>
        new Vector2(mTileWidth * x, mTileHeight * y) + realLayerBounds.Min;

    /// <inheritdoc cref="RealBoundsGrid.QuarterAt"/>
    public int GetSubRegionIndex(float x, float z) => Grid.QuarterAt(x, z);

    /// <summary>
    /// With a layer offset of 100, real bounds from -20 and tiles 30 wide, x = 145 gives 65 / 30,
    /// so tile 2. That tile's corner is at 140 and its centre at 155. The result is not clamped: x
    /// = 70 gives -1.
    /// </summary>
    public override Vector2Int FromWorldPositionToCoordinate(Vector3 position) => Grid.TileAt(position);

    public override Vector3 FromCoordinateToWorldPosition(int x, int y) => Grid.PointAt(x, y);

    public override Vector3 FromCoordinateToWorldPositionCenter(int x, int y) => Grid.PointAt(x + 0.5f, y + 0.5f);

    public override void OnDestroy()
    {
        base.OnDestroy();
        // Drops the large arrays, so they can be collected even while something still refers to
        // the layer.
        mBigTileDatas3 = [];
        (allTileObjectsX, allTileObjectsZ, allTileObjectsViewID) = ([], [], []);
        (allTileObjectsPrefabInitInfoIndex, allTileObjectsType) = ([], []);
    }

    private protected override IBigTile? GetTile(int tileIndex) => GetBigTileData(tileIndex);

    private protected override bool TryDescribe(TileSlot slot, out TileChild child)
    {
        // Needed because the second call is skipped when the tile is null. The level and the index
        // are not checked, so callers must keep them within the tile's lists.
        child = default;
        return GetBigTileData(slot.TileIndex) is { } tile
            && TryDescribe(tile.objectIndicesOfEachLOD[slot.LOD][slot.Index], out child);
    }

    private bool TryDescribe(int objectIndex, out TileChild child)
    {
        // Tiles can be ready before the header. With no kinds loaded even index 0 fails the test,
        // and the object is passed over instead of throwing.
        int kindIndex = GetTileObjectPrefabInfoIndex(objectIndex);
        var isKnown = kindIndex < prefabInfos.Count;
        child = isKnown
            ? new(
                prefabInfos[kindIndex],
                kindIndex,
                GetTileObjectType(objectIndex),
                GetTileObjectPosition(objectIndex),
                GetTileObjectViewID(objectIndex)
            )
            : default;
        return isKnown;
    }

    private protected override TileObjectData2 CreateRecord(int id, TileSlot slot, in TileChild child)
    {
        // One setting object is refilled for every record, so both calls must come before Require,
        // or the pool would be given values of the previous record.
        FillCulled(mSetting, id, slot, child);
        mSetting.SetModel(prefabInfos[child.KindIndex], child, mOnObjectScaleChangeCallback);

        var record = pool.Require(mSetting);
        // Set once the record exists, since IsCovered reads its view id and type. A covered object
        // outside the current view gets false.
        record.collidesWithNPC = IsCovered(record) && GeometricAlgorithm.RectOverlap(record.worldBounds, CurrentView);
        return record;
    }

    private protected override int ViewIDOf(TileObjectData2 record) => record.viewID;
}
