/*
 * Holds the front layer's tiles and turns a slot, which is a level, a tile and an index, into a
 * loaded record. GetTile gives the base class a tile's content, TryDescribe a child's kind and
 * world position, and CreateRecord a pooled TileObjectData. These go through GetBigTileData, so
 * they depend on the file having been read. Tiles of the first format hold their children
 * themselves; those of the second hold indices into the flat arrays here, which the shared proxy
 * reads.
 */
namespace KAPH.Map;

/// <summary>The data half of the front layer, whose tiles place their children relative to their own corner.</summary>
public sealed partial class TileGridObjectLayerData : QueuedTileLayerData<TileObjectData>
{
    /// <summary>
    /// One instance, refilled for each record, whose values TileObjectData.Set copies. A field that
    /// CreateRecord failed to set would carry over from the previous object.
    /// </summary>
    private readonly TileObjectSetting mSetting = new();
    /// <summary>
    /// Row by row, with null for a tile without content.
    /// </summary>
    private IOptimizedTileData?[] mBigTileDatas = [];

    // The second file format's objects, by object index.
    private float[] mAllObjectsX = [];
    private float[] mAllObjectsZ = [];
    private ushort[] mAllObjectsPrefabInfoIndex = [];
    private TileObjectType[] mAllObjectsType = [];

    /// <param name="newVersion">Reads the file of the second format instead of the first.</param>
    public TileGridObjectLayerData(
        MapLayerDataHeader header,
        MapLayerLODConfig? lodConfig,
        Map map,
        List<int>? bindingIDs,
        bool asyncLoading,
        MapStreams? streams,
        bool newVersion
    )
        : base(header, lodConfig, map, bindingIDs, FrontActions.Set)
    {
        mLastViewport = Nowhere with { Position = Nowhere.Position + map.origin.XZ };
        childPrefabTransformProxy = new ChildPrefabTransformProxy(this);
        InitCulling("tile object layer cull manager", map.origin, new(GetLayerWidthInMeter(), GetLayerHeightInMeter()));
        // Comes last, so that the proxy and the culling grid exist before a tile is read.
        LoadTiles(asyncLoading, streams, newVersion);
    }

    public PrefabInitInfo1[] prefabInitInfo { get; private set; } = [];
    public ChildPrefabTransformProxy childPrefabTransformProxy { get; }
    public TileObjectDataPool pool { get; } = new();

    /// <summary>The number of loaded records.</summary>
    public int objectCount => LoadedObjects.Count;

    private protected override TileObjectPool<TileObjectData> RecordPool => pool;

    public TileObjectData? GetTileObjectData(int id) => GetTileObject(id);

    /// <summary>Null outside the grid, for a tile without content, and until the file has been read.</summary>
    public IOptimizedTileData? GetBigTileData(int tileIndex) => mInited ? TileOf(mBigTileDatas, tileIndex) : null;

    /// <inheritdoc cref="GetBigTileData(int)"/>
    public IOptimizedTileData? GetBigTileData(int x, int y) => GetBigTileData(IndexOf(x, y));

    /// <summary>
    /// This and the accessors below serve the proxy. With the first format the arrays stay empty
    /// and an index would throw.
    /// </summary>
    public float GetTileObjectPositionX(int objectIndex) => mAllObjectsX[objectIndex];

    public float GetTileObjectPositionZ(int objectIndex) => mAllObjectsZ[objectIndex];

    public ushort GetTileObjectPrefabInfoIndex(int objectIndex) => mAllObjectsPrefabInfoIndex[objectIndex];

    public TileObjectType GetTileObjectType(int objectIndex) => mAllObjectsType[objectIndex];

    public Vector3 GetTileObjectPosition(int objectIndex) =>
        KindOf(objectIndex).PositionAt(mAllObjectsX[objectIndex], mAllObjectsZ[objectIndex]);

    public Vector3 GetTileObjectScale(int objectIndex) => KindOf(objectIndex).scale;

    public Quaternion GetTileObjectRotation(int objectIndex) => KindOf(objectIndex).rotation;

    public Rect GetTileObjectLocalBoundsInPrefab(int objectIndex) =>
        KindOf(objectIndex).BoundsAt(mAllObjectsX[objectIndex], mAllObjectsZ[objectIndex]);

    /// <summary>Rounds toward zero, so the first column and row also take in one tile's worth before the origin.</summary>
    public override Vector2Int FromWorldPositionToCoordinate(Vector3 position) =>
        new((int)((position.X - mLayerOrigin.X) / mTileWidth), (int)((position.Z - mLayerOrigin.Z) / mTileHeight));

    /// <summary>Appends the tiles with content under the map's view, row by row.</summary>
    public void GetTilesInViewport(List<ObstacleDisplayInfo> tiles)
    {
        foreach (var (x, y) in InGrid(TilesInView(map.viewport)))
        {
            if (GetBigTileData(x, y) is { } tile)
                tiles.Add(new ObstacleDisplayInfo(tile, FromCoordinateToWorldPositionCenter(x, y)));
        }
    }

    public override void OnDestroy()
    {
        // The base goes first, while tiles and objects can still be looked up; the arrays are
        // emptied after it.
        base.OnDestroy();
        mBigTileDatas = [];
        (mAllObjectsX, mAllObjectsZ, mAllObjectsPrefabInfoIndex, mAllObjectsType) = ([], [], [], []);
    }

    private protected override IBigTile? GetTile(int tileIndex) => GetBigTileData(tileIndex);

    private protected override bool TryDescribe(TileSlot slot, out TileChild child)
    {
        var placement = PlacementOf(slot, out var objectIndex);
        // Tested before GetPosition, which indexes the same table and would throw. With 3 kinds,
        // indices 0 to 2 pass, and 3 gives false with a default child.
        int kindIndex = placement.GetPrefabInitInfoIndex(objectIndex);
        child = default;
        if (kindIndex >= prefabInitInfo.Length)
            return false;

        // A tile index is row * mCols + column: with 10 columns, tile 23 is column 3 of row 2.
        // Adding the corner gives tiles that share content their own world positions.
        var corner = FromCoordinateToWorldPosition(slot.TileIndex % mCols, slot.TileIndex / mCols);
        var position = corner + placement.GetPosition(prefabInitInfo, objectIndex);
        child = new TileChild(
            prefabInitInfo[kindIndex],
            kindIndex,
            placement.GetObjectType(objectIndex),
            position,
            ViewID: 0
        );
        return true;
    }

    /// <summary>
    /// The object's position must lie on the map and the centre of its bounds in the culling grid.
    /// The two are tested apart because they need not be the same point.
    /// </summary>
    private protected override bool FitsCullingGrid(in TileChild child) =>
        base.FitsCullingGrid(child)
        && new Rect(0, 0, map.mapWidth, map.mapHeight).Contains(child.Position.XZ)
        && mTileObjectCullManager.Covers(child.Bounds.Center);

    private protected override TileObjectData CreateRecord(int id, TileSlot slot, in TileChild child)
    {
        FillCulled(mSetting, id, slot, child);
        // Writes the object index straight into the setting; it is -1 for a tile of the first
        // format.
        mSetting.prefabTransform = PlacementOf(slot, out mSetting.objectIndex);
        (mSetting.prefabPath, mSetting.objectType) = (prefabInitInfo[child.KindIndex].prefabPath, child.Type);
        (mSetting.localIndex, mSetting.onObjectScaleChangeCallback) = (slot.Index, mOnObjectScaleChangeCallback);
        // Only the out value is used: it is false when an NPC hides the object, but stays true
        // when a shape does.
        IsIDTaken(id, GetDecorationHidingFilterMask(child.KindIndex), child.Type, out var isClear);
        // False only when both hold, an NPC on the object and bounds that overlap the current
        // view. An object under an NPC but out of view gets true.
        mSetting.maskResult = isClear || !GeometricAlgorithm.RectOverlap(child.Bounds, CurrentView);
        return pool.Require(mSetting);
    }

    /// <summary>
    /// Goes through two tables: if entry 7 of mAllObjectsPrefabInfoIndex is 2, object 7 has the
    /// kind prefabInitInfo[2].
    /// </summary>
    private PrefabInitInfo1 KindOf(int objectIndex) => prefabInitInfo[mAllObjectsPrefabInfoIndex[objectIndex]];

    /// <summary>
    /// The slot must name a tile with content, or this throws. For the second format the result is
    /// the shared proxy, which means nothing without the object index.
    /// </summary>
    private IRuntimeChildPrefabTransform PlacementOf(TileSlot slot, out int objectIndex) =>
        (GetBigTileData(slot.TileIndex) ?? throw new ArgumentOutOfRangeException(nameof(slot))).GetChildObject(
            slot.LOD,
            slot.Index,
            out objectIndex
        );
}
