/*
 * Runs a layer's UpdateCulling again and again, since keepAlive is true. It stores no view of its
 * own, so the layer supplies the current one. The key is built from the layer's id, which gives a
 * layer one such key.
 */
namespace KAPH.Map;

/// <summary>Hands the view to a layer's culling grid, each frame.</summary>
public abstract class UpdateTileObjectCullAction<TSelf, TRecord> : TileAction<TSelf, TRecord>
    where TSelf : UpdateTileObjectCullAction<TSelf, TRecord>, new()
    where TRecord : TileObject
{
    public override bool keepAlive => true;

    public override string name => "Update Tile Object Cull" + Suffix;

    public override string debugInfo => name;

    public override FrameActionType type => Twin(FrameActionType.UpdateTileObjectCull);

    public static long MakeActionKey(int layerID) => MakeKey(layerID, 0, FrameActionType.UpdateTileObjectCull);

    public static TSelf Require(QueuedTileLayerData<TRecord> layerData) => Take(layerData, MakeActionKey(layerData.id));

    protected override void DoImpl() => Layer?.UpdateCulling();
}
