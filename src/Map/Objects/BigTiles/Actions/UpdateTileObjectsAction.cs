/*
 * Acts as a lasting parent for the view tests of one tile at one level. Require has the layer
 * attach the tests, and keepAlive holds the action beyond a single run.
 */
namespace KAPH.Map;

/// <summary>Tests the large objects of a loaded tile against the view, each frame. They are its children.</summary>
public abstract class UpdateTileObjectsAction<TSelf, TRecord> : TileAction<TSelf, TRecord>
    where TSelf : UpdateTileObjectsAction<TSelf, TRecord>, new()
    where TRecord : TileObject
{
    private int mTileIndex;
    private int mLOD;

    public override bool keepAlive => true;

    public override string name => "Update Tile Objects" + Suffix;

    public override string debugInfo => $"Tile Index: {mTileIndex}, LOD: {mLOD}, Enabled: {isEnabled}";

    public override FrameActionType type => Twin(FrameActionType.UpdateTileObjects);

    public static long MakeActionKey(int tileIndex, int lod) =>
        MakeKey(tileIndex, lod, FrameActionType.UpdateTileObjects);

    public static TSelf Require(QueuedTileLayerData<TRecord> layerData, int tileIndex, int lod)
    {
        var action = Take(layerData, MakeActionKey(tileIndex, lod));
        (action.mTileIndex, action.mLOD) = (tileIndex, lod);
        // Comes after Take, because the tests are added to this very action.
        layerData.AddLargeObjectTests(action, tileIndex, lod);
        return action;
    }

    /// <summary>
    /// Empty because the work is done by the children that AddLargeObjectTests attached.
    /// </summary>
    protected override void DoImpl() { }
}
