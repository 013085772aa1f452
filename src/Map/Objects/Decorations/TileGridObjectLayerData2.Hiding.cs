namespace KAPH.Map;

public sealed partial class TileGridObjectLayerData2
{
    private readonly Dictionary<Vector3, RemovableObjectData> mRemovableObjects = [];
    private readonly HashSet<int> mRemovedViewIDs = [];

    private protected override string NotInitedMessage => "layer not inited!";

    public void TakeID(long npcID, int viewID) =>
        invaders.Add(viewID, new InvaderInfo(npcID, default, maskedOut: true));

    public void RemoveInvaderID(int viewID, long npcID) => invaders.Remove(viewID, npcID);

    /// <summary>Whether an NPC hides the object. Only decorations can be hidden.</summary>
    public bool IsIDTaken(int viewID, TileObjectType type) => IsDecoration(type) && !invaders.On(viewID).IsEmpty;

    public void HideDecorationObject(int objectID)
    {
        if (GetTileObject(objectID) is not { } record || !IsDecoration(record.objectType))
            return;
        record.collidesWithNPC = true;
        SetObjectActiveOnly(record, false);
    }

    public bool IsObjectRemoved(int viewID) => mRemovedViewIDs.Contains(viewID);

    /// <summary>Takes the removable object at exactly that position off the map, at every level.</summary>
    public void RemoveRemovableObject(Vector3 position)
    {
        if (FindRemovable(position) is not { } removable)
        {
            Log.Error($"RemoveRemovableObject failed, object at position {position} not found!");
            return;
        }

        foreach (var level in removable.lods)
        {
            if (!mRemovedViewIDs.Add(level.viewID))
                return;
            level.tileObjectIDs.ForEach(HideObject);
        }
    }

    /// <summary>Puts a removed object back. If its tile was loaded without it, it appears when the tile next loads.</summary>
    public void AddRemovableObject(Vector3 position)
    {
        if (FindRemovable(position) is not { } removable)
            return;

        var loadedTiles = TilesInView(mLastViewport);
        foreach (var (lod, level) in removable.lods.Index())
        {
            if (!mRemovedViewIDs.Remove(level.viewID))
                return;
            foreach (var id in level.tileObjectIDs)
            {
                // The record of a removed object outlives its tile, and nothing else would unload it now.
                if (
                    lod == mCurrentLOD
                    && GetTileObject(id) is { tileIndex: var tile }
                    && loadedTiles.Contains(tile % mCols, tile / mCols)
                )
                    ShowObject(id);
                else
                    UnloadObject(id);
            }
        }
    }

    /// <summary>Hides a loaded record, and keeps the culling grid from showing it again.</summary>
    public void HideObject(int objectID)
    {
        if (GetTileObject(objectID) is not { } record)
            return;
        SetObjectActiveOnly(record, false);
        if (record.useCullManager)
            mTileObjectCullManager.UnregisterCullObject(record.cullObjectID);
    }

    /// <summary>Undoes <see cref="HideObject"/>.</summary>
    public void ShowObject(int objectID)
    {
        if (GetTileObject(objectID) is not { } record)
            return;
        if (GeometricAlgorithm.RectOverlap(record.worldBounds, CurrentView))
            SetObjectActiveOnly(record, true);
        if (record.useCullManager && !mTileObjectCullManager.IsCullObjectRegistered(record.cullObjectID))
            RegisterObjectToCullManager(record);
    }

    private protected override bool IsRemoved(int viewID) => IsObjectRemoved(viewID);

    private protected override bool IsCovered(TileObjectData2 record) => IsIDTaken(record.viewID, record.objectType);

    private protected override void Cover(TileSlot slot, in TileChild child, InvaderInfo invader)
    {
        if (!invader.maskedOut)
            return;
        TakeID(invader.npcID, child.ViewID);
        HideDecorationObject(GetObjectID(slot));

        // A copy in a neighbouring tile, which the NPC may not touch, would keep the shared model on screen.
        foreach (var (x, y) in InGrid(TilesUnder(child.Bounds)))
        {
            foreach (var copy in IndexOf(x, y) == slot.TileIndex ? [] : RecordsOf(IndexOf(x, y)))
            {
                if (copy.viewID == child.ViewID)
                    HideDecorationObject(copy.id);
            }
        }
    }

    private RemovableObjectData? FindRemovable(Vector3 position) =>
        mInited ? mRemovableObjects.GetValueOrDefault(position) : null;

    /// <summary>An object that the game can take off the map.</summary>
    public sealed class RemovableObjectData
    {
        public List<RemovableLODObjectData> lods = [];
    }

    /// <summary>A removable object at one level of detail, with the id of its record in each tile that lists it.</summary>
    public sealed class RemovableLODObjectData(int viewID)
    {
        public int viewID = viewID;
        public List<int> tileObjectIDs = [];
    }
}
