namespace KAPH.Map;

/// <summary>A tile layer that spreads its loading over frames, one object a step, and culls what it has loaded.</summary>
/// <remarks>
/// A change of view becomes an action, whose children are the tiles that enter and leave, whose children are their
/// objects. Small objects are then shown and hidden by a culling grid, and large ones by an action of their tile.
/// </remarks>
public abstract partial class QueuedTileLayerData<TRecord> : BigTileLayerData<TRecord>
    where TRecord : TileObject
{
    private const int MaxTimeStamp = 10000;

    private static int mActionTimeStamp;

    private readonly TileActionSet<TRecord> actions;
    private readonly FrameActionQueue tileQueue;
    private readonly FrameActionQueue updateQueue;
    private readonly FrameActionQueue overlapQueue;
    private bool isCulling;

    private protected QueuedTileLayerData(
        MapLayerDataHeader header,
        MapLayerLODConfig? lodConfig,
        Map map,
        List<int>? bindingIDs,
        TileActionSet<TRecord> actions
    )
        : base(header, lodConfig, map, bindingIDs)
    {
        this.actions = actions;
        tileQueue = map.frameActionManager.OpenQueue(MapCoreDef.MAP_FRONT_TILE_QUEUE);
        updateQueue = map.frameActionManager.OpenQueue(MapCoreDef.MAP_UPDATE_TILE_OBJECT_QUEUE);
        overlapQueue = map.frameActionManager.OpenQueue(MapCoreDef.MAP_FRONT_TILE_OVERLAPE_CHECK_QUEUE);
        mOnTileObjectVisibilityChange = OnTileObjectVisibilityChange;
    }

    /// <summary>Queues the change from the view that was applied last, in place of one that is still waiting.</summary>
    /// <returns>Always false: the level of detail changes when the action runs.</returns>
    public override bool UpdateViewport(Rect newViewport, float newZoom)
    {
        if (!IsStreaming)
            return false;

        // Not in the constructor, which a split load runs on a worker: the actions' pools belong to the main thread.
        if (!isCulling)
            updateQueue.AddAction(actions.Cull(this), addFirst: false);
        isCulling = true;

        tileQueue.RemoveActions(this, static (action, layer) => layer.Owns(action) && !action.IsRunning);
        mActionTimeStamp = Math.Min(mActionTimeStamp + 1, MaxTimeStamp);
        if (!IsApplied(newViewport, newZoom))
            tileQueue.AddAction(
                actions.Viewport(this, mActionTimeStamp, mLastViewport, mLastCameraZoom, newViewport, newZoom),
                addFirst: false
            );
        return false;
    }

    /// <remarks>At a change of level the landmarks switch here and now, so that none is missing for a frame.</remarks>
    public override void SetObjectActiveTop(
        FrameAction? parentAction,
        bool active,
        bool changeLODInCurrentFrame,
        int x,
        int y
    )
    {
        var oldLOD = changeLODInCurrentFrame ? mLastLOD : mCurrentLOD;
        Schedule(parentAction, actions.Tile(this, oldLOD, mCurrentLOD, active, false, changeLODInCurrentFrame, x, y));
        if (changeLODInCurrentFrame)
            Schedule(null, actions.Tile(this, oldLOD, mCurrentLOD, active, true, changeLODInCurrentFrame, x, y));
    }

    public void SetObjectActiveFromAction(
        FrameAction parentAction,
        int oldLOD,
        int newLOD,
        bool active,
        bool instant,
        bool hasInstantAction,
        int x,
        int y
    )
    {
        if (active)
            AddChildren(parentAction, newLOD, instant, hasInstantAction, x, y);
        else
            RemoveChildren(parentAction, oldLOD, instant, hasInstantAction, x, y);
    }

    /// <summary>Gives the parent an action for each object of the tile that is to be loaded.</summary>
    /// <param name="instant">Takes only the objects that switch at once.</param>
    /// <param name="hasInstantAction">Otherwise leaves those out, since an instant pass has had them.</param>
    public void AddChildren(FrameAction parentAction, int lod, bool instant, bool hasInstantAction, int x, int y)
    {
        var tileIndex = IndexOf(x, y);
        var (count, quality) = (CountObjects(tileIndex, lod), QualityControl.GetCurrentQuality());
        for (var index = 0; index < count; index++)
        {
            var slot = new TileSlot(tileIndex, lod, index);
            if (
                TryDescribe(slot, out var child)
                && IsInPass(child.Type, instant, hasInstantAction)
                && quality <= child.Kind.maxVisibleQuality
            )
                parentAction.AddChildAction(actions.Add(this, GetObjectID(slot), slot));
        }

        if (count > 0 && !instant && !mDontUpdateTileBigObjectCulling[tileIndex])
            updateQueue.AddAction(actions.UpdateTile(this, tileIndex, lod), addFirst: false);
    }

    /// <summary>Gives the parent an action for each record of the tile that is to be unloaded.</summary>
    /// <inheritdoc cref="AddChildren"/>
    public void RemoveChildren(FrameAction parentAction, int lod, bool instant, bool hasInstantAction, int x, int y)
    {
        var tileIndex = IndexOf(x, y);
        foreach (var record in RecordsOf(tileIndex))
        {
            if (
                record.lod == lod
                && IsInPass(record.objectType, instant, hasInstantAction)
                && !IsRemoved(ViewIDOf(record))
            )
                parentAction.AddChildAction(actions.Remove(this, record));
        }

        if (!instant)
            Cancel(updateQueue, actions.UpdateTileKey(tileIndex, lod));
    }

    internal override void StopStreaming()
    {
        base.StopStreaming();
        foreach (var queue in (ReadOnlySpan<FrameActionQueue>)[tileQueue, updateQueue, overlapQueue])
            queue.RemoveActions(this, static (action, layer) => layer.Owns(action));
    }

    /// <summary>Makes the record of a placed object, and shows it if it is in view.</summary>
    internal void LoadObject(int id, TileSlot slot)
    {
        if (HasTileObject(id) || !TryDescribe(slot, out var child) || IsRemoved(child.ViewID))
            return;

        var record = CreateRecord(id, slot, child);
        var shown =
            child.Type == TileObjectType.AlwaysVisible
            || (GeometricAlgorithm.RectOverlap(record.worldBounds, CurrentView) && !IsCovered(record));
        SetObjectActiveOnly(record, shown);
        AddTileObject(record);
    }

    /// <summary>Takes a record from the pool, filled through <see cref="FillCulled"/>.</summary>
    private protected abstract TRecord CreateRecord(int id, TileSlot slot, in TileChild child);

    private protected virtual int ViewIDOf(TRecord record) => 0;

    /// <summary>Whether the game has taken the object off the map.</summary>
    private protected virtual bool IsRemoved(int viewID) => false;

    private static bool IsInPass(TileObjectType type, bool instant, bool hasInstantAction) =>
        MapCoreDef.IsInstantSwitchObjectType(type) ? instant || !hasInstantAction : !instant;

    /// <summary>Without a parent, the action runs to its end at once.</summary>
    private static void Schedule(FrameAction? parentAction, FrameAction action)
    {
        if (parentAction is not null)
        {
            parentAction.AddChildAction(action);
            return;
        }

        while (!action.Do()) { }
        action.OnDestroy();
    }

    private bool Owns(FrameAction action) => action is TileAction<TRecord> own && own.Layer == this;

    // The queues are shared, and neither a tile's index nor an NPC's id tells one layer's action from another's.
    private void Cancel(FrameActionQueue queue, long key) =>
        queue.RemoveActions(
            (Layer: this, Key: key),
            static (action, wanted) => action.key == wanted.Key && wanted.Layer.Owns(action)
        );
}
