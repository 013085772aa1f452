/*
 * Defers the loading of a tile's object to the frame action queue. Require takes a pooled action
 * and notes the object's id and slot, and DoImpl later hands both to the layer's LoadObject.
 */
namespace KAPH.Map;

/// <summary>Loads one object of a tile.</summary>
public abstract class AddTileObjectAction<TSelf, TRecord> : TileAction<TSelf, TRecord>
    where TSelf : AddTileObjectAction<TSelf, TRecord>, new()
    where TRecord : TileObject
{
    private int mObjectDataID;
    private TileSlot slot;

    public override string name => "Add Tile Object" + Suffix;

    public override FrameActionType type => Twin(FrameActionType.AddTileObject);

    public static long MakeActionKey(int objectID) => MakeKey(objectID, 0, FrameActionType.AddTileObject);

    public static TSelf Require(QueuedTileLayerData<TRecord> layerData, int objectID, TileSlot slot)
    {
        // A pooled action still carries the values of its last use, so both fields are set again
        // after this.
        var action = Take(layerData, MakeActionKey(objectID));
        (action.mObjectDataID, action.slot) = (objectID, slot);
        return action;
    }

    protected override void DoImpl() => Layer?.LoadObject(mObjectDataID, slot);
}
