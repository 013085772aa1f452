/*
 * Holds the old and new viewport and zoom of one camera step until the queue runs it. DoImpl then
 * gives both pairs to the layer's ApplyView, which needs the two ends to compare, and passes the
 * action along with them.
 */
namespace KAPH.Map;

/// <summary>Applies one change of view and zoom. Its children are the tiles that leave and enter.</summary>
public abstract class UpdateFrontLayerViewportAction<TSelf, TRecord> : TileAction<TSelf, TRecord>
    where TSelf : UpdateFrontLayerViewportAction<TSelf, TRecord>, new()
    where TRecord : TileObject
{
    private Rect mOldViewport;
    private Rect mNewViewport;
    private float mOldZoom;
    private float mNewZoom;

    public override string name => "Update Front Layer Viewport" + Suffix;

    public override string debugInfo => $"Update Front Layer Viewport old Zoom {mOldZoom}, new Zoom {mNewZoom}";

    public override FrameActionType type => Twin(FrameActionType.UpdateFrontLayerViewport);

    /// <summary>
    /// MakeKey keeps the low 16 bits of the time stamp, so stamps 65536 apart give one layer the
    /// same key: 65537 counts as 1.
    /// </summary>
    public static long MakeActionKey(int layerID, int timeStamp) =>
        MakeKey(layerID, timeStamp, FrameActionType.UpdateFrontLayerViewport);

    public static TSelf Require(
        QueuedTileLayerData<TRecord> layerData,
        int timeStamp,
        Rect oldViewport,
        float oldZoom,
        Rect newViewport,
        float newZoom
    )
    {
        var action = Take(layerData, MakeActionKey(layerData.id, timeStamp));
        (action.mOldViewport, action.mOldZoom) = (oldViewport, oldZoom);
        (action.mNewViewport, action.mNewZoom) = (newViewport, newZoom);
        return action;
    }

    protected override void DoImpl() => Layer?.ApplyView(this, mOldViewport, mOldZoom, mNewViewport, mNewZoom);
}
