namespace KAPH.Map;

/// <summary>Unloads one object of a tile.</summary>
public abstract class RemoveTileObjectAction<TSelf, TRecord> : TileAction<TSelf, TRecord>
    where TSelf : RemoveTileObjectAction<TSelf, TRecord>, new()
    where TRecord : TileObject
{
    // Not the record: that may be back in its pool, and another object's, by the time this runs.
    private int mTileObjectID;

    public override string name => "Remove Tile Object" + Suffix;

    public override FrameActionType type => Twin(FrameActionType.RemoveTileObject);

    public static long MakeActionKey(int objectID) => MakeKey(objectID, 0, FrameActionType.RemoveTileObject);

    public static TSelf Require(QueuedTileLayerData<TRecord> layerData, TRecord tileObject)
    {
        var action = Take(layerData, MakeActionKey(tileObject.id));
        action.mTileObjectID = tileObject.id;
        return action;
    }

    protected override void DoImpl() => Layer?.UnloadObject(mTileObjectID);
}
