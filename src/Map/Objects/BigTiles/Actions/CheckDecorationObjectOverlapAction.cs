/*
 * Defers the hiding of decorations around an NPC. Require copies the circle and the filter mask
 * into a pooled action, and DoImpl passes them to the layer's HideDecorationObject.
 */
namespace KAPH.Map;

/// <summary>Hides the decorations under one NPC.</summary>
public abstract class CheckDecorationObjectOverlapAction<TSelf, TRecord> : TileAction<TSelf, TRecord>
    where TSelf : CheckDecorationObjectOverlapAction<TSelf, TRecord>, new()
    where TRecord : TileObject
{
    private Vector3 mCenter;
    private float mRadius;
    private DecorationObjectHidingFilterMask mNPCMask;

    public override string name => "Check Decoration Object Overlap" + Suffix;

    public override string debugInfo => "check overlap" + Suffix;

    public override FrameActionType type => Twin(FrameActionType.CheckDecorationObjectOverlap);

    /// <summary>An NPC's id takes all 64 bits, so this key has no type in it.</summary>
    public static long MakeActionKey(long npcID) => npcID;

    public static TSelf Require(
        QueuedTileLayerData<TRecord> layerData,
        long npcID,
        Vector3 center,
        float radius,
        DecorationObjectHidingFilterMask npcMask
    )
    {
        var action = Take(layerData, MakeActionKey(npcID));
        (action.mCenter, action.mRadius, action.mNPCMask) = (center, radius, npcMask);
        return action;
    }

    /// <summary>
    /// The NPC's id has no field of its own and is read back from the key, so a change to
    /// MakeActionKey would also change the id that the layer receives.
    /// </summary>
    protected override void DoImpl() => Layer?.HideDecorationObject(npcID: key, mCenter, mRadius, mNPCMask);
}
