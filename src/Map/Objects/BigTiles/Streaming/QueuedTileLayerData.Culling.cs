/*
 * Shows and hides a layer's loaded objects as the view moves, by two routes that both end in
 * SetInView. Objects that fit a grid cell are registered with the cull manager, which calls back
 * when their visibility changes; larger ones are tested by id, through the child actions that
 * AddLargeObjectTests hands to a tile's action. FillCulled picks the route while a record's
 * settings are filled, and AddTileObject and RemoveTileObject act on that choice. SetInView also
 * brings a reappearing object up to the current objectScale.
 */
namespace KAPH.Map;

public abstract partial class QueuedTileLayerData<TRecord>
{
    private const int CullCellSize = MapCoreDef.MAP_DECORATION_LAYER_CULL_GRID_SIZE;
    private const float CullMoveThreshold = 2;

    private protected readonly CullManager mTileObjectCullManager = new();
    private readonly Action<long, object?, bool> mOnTileObjectVisibilityChange;
    private KeepScaleUpdater? mScaleUpdater;

    /// <summary>The factor by which objects that keep their size on screen are scaled now.</summary>
    public float objectScale { get; private set; } = 1;

    /// <summary>Whether such an object has been loaded.</summary>
    public bool hasScaleObject { get; set; }

    private protected Rect CurrentView => ToLayerSpace(map.viewport);

    public void SetScaleConfig(KeepScaleConfig?[] configs) => mScaleUpdater = new KeepScaleUpdater(configs);

    /// <summary>Rescales the shown objects that keep their size on screen; the hidden ones follow when they appear.</summary>
    public void UpdateObjectScaleAtHeight()
    {
        // Without an updater, or when it gives null or zero, the last factor stays in force.
        if (!hasScaleObject || mScaleUpdater?.UpdateObjectScaleAtHeight() is not ({ } factor and not 0))
            return;
        objectScale = factor;
        foreach (var record in mVisibleTileChildren.Values)
            Rescale(record);
    }

    public void UpdateCulling()
    {
        if (IsStreaming)
            mTileObjectCullManager.UpdateViewport(CurrentView);
    }

    public override void AddTileObject(TRecord obj)
    {
        base.AddTileObject(obj);
        if (obj.useCullManager)
            RegisterObjectToCullManager(obj);
    }

    public override void RemoveTileObject(TRecord obj)
    {
        base.RemoveTileObject(obj);
        if (obj.useCullManager)
            mTileObjectCullManager.UnregisterCullObject(obj.cullObjectID);
    }

    /// <summary>
    /// The record travels as the custom parameter and comes back in OnTileObjectVisibilityChange;
    /// the returned id is kept because unregistering needs it.
    /// </summary>
    public void RegisterObjectToCullManager(TRecord obj) =>
        obj.cullObjectID = mTileObjectCullManager.RegisterBounds(
            obj.worldBounds,
            CurrentView,
            mOnTileObjectVisibilityChange,
            obj
        );

    public void OnTileObjectVisibilityChange(long cullObjectID, object? customParam, bool visible)
    {
        if (customParam is TRecord record)
            SetInView(record, visible);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        mTileObjectCullManager.OnDestroy();
    }

    /// <summary>Gives a tile's action a child for each object that the culling grid does not look after.</summary>
    internal void AddLargeObjectTests(FrameAction parentAction, int tileIndex, int lod)
    {
        // This walks the placed slots, not the loaded records, so a child may name an object that
        // has no record; TestLargeObject then does nothing.
        for (int index = 0, count = CountObjects(tileIndex, lod); index < count; index++)
        {
            var slot = new TileSlot(tileIndex, lod, index);
            if (
                TryDescribe(slot, out var child)
                && child.Type != TileObjectType.AlwaysVisible
                && !FitsCullingGrid(child)
            )
                parentAction.AddChildAction(actions.UpdateObject(this, GetObjectID(slot)));
        }
    }

    internal void TestLargeObject(int id)
    {
        if (GetTileObject(id) is { } record && !IsRemoved(ViewIDOf(record)))
            SetInView(record, record.worldBounds.Overlaps(CurrentView));
    }

    private protected void InitCulling(string gridName, Vector3 origin, Vector2 size) =>
        mTileObjectCullManager.Init(
            map,
            origin,
            gridName,
            CullCellSize,
            size.X,
            size.Y,
            CullMoveThreshold,
            useRectDifference: false,
            gridVisible: false
        );

    /// <summary>
    /// Both sides must fit: an object exactly one cell wide and high is left to the grid, while one
    /// that is longer on either side gets its own test.
    /// </summary>
    private protected virtual bool FitsCullingGrid(in TileChild child) =>
        child.Kind is { boundsWidth: <= CullCellSize, boundsHeight: <= CullCellSize };

    private protected void FillCulled(TileObjectSettingBase setting, int id, TileSlot slot, in TileChild child)
    {
        Fill(setting, id, slot, child);
        // An object that is always visible takes neither route, since AddLargeObjectTests skips it
        // too.
        setting.useCullManager = child.Type != TileObjectType.AlwaysVisible && FitsCullingGrid(child);
        if (child.Type == TileObjectType.ScaleDecorationObject)
        {
            setting.scaling *= objectScale;
            hasScaleObject = true;
        }
    }

    private protected void SetInView(TRecord record, bool inView)
    {
        // Being in view is not enough: an object covered by an NPC stays hidden until a later call
        // finds it uncovered.
        var shown = inView && !IsCovered(record);
        if (shown == record.IsObjActive())
            return;
        SetObjectActiveOnly(record, shown);
        if (shown)
            Rescale(record);
    }

    private void Rescale(TRecord record)
    {
        // The scale is computed from baseScale each time, so factors don't pile up: with a base of
        // 1.5, a factor of 2 gives 3, and a later factor of 1 gives 1.5 again.
        if (record.objectType == TileObjectType.ScaleDecorationObject)
            record.SetScale(objectScale * record.baseScale);
    }
}
