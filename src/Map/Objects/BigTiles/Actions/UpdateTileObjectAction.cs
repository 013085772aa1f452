/*
 * Defers the view test of a single large object to the layer's TestLargeObject. It keeps the
 * object's id and not its record, so the layer has to look the object up when the action runs.
 */
namespace KAPH.Map;

/// <summary>Tests one object that is too large for the culling grid against the view.</summary>
public abstract class UpdateTileObjectAction<TSelf, TRecord> : TileAction<TSelf, TRecord>
    where TSelf : UpdateTileObjectAction<TSelf, TRecord>, new()
    where TRecord : TileObject
{
    private int mTileObjectID;

    public override string name => "Update Tile Object" + Suffix;

    public override FrameActionType type => Twin(FrameActionType.UpdateTileObject);

    public static long MakeActionKey(int objectID) => MakeKey(objectID, 0, FrameActionType.UpdateTileObject);

    public static TSelf Require(QueuedTileLayerData<TRecord> layerData, int objectID)
    {
        var action = Take(layerData, MakeActionKey(objectID));
        action.mTileObjectID = objectID;
        return action;
    }

    protected override void DoImpl() => Layer?.TestLargeObject(mTileObjectID);
}
