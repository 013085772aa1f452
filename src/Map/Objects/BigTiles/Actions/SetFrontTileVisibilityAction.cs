/*
 * Carries one tile's change of visibility or level from the moment it is queued to the moment it
 * runs. Require stores the tile's coordinates, both levels and the flags in a pooled action, and
 * DoImpl hands them to the layer together with the action itself.
 */
namespace KAPH.Map;

/// <summary>Loads or unloads one tile. Its children are the tile's objects.</summary>
public abstract class SetFrontTileVisibilityAction<TSelf, TRecord> : TileAction<TSelf, TRecord>
    where TSelf : SetFrontTileVisibilityAction<TSelf, TRecord>, new()
    where TRecord : TileObject
{
    private protected int mTileX;
    private protected int mTileY;
    private protected int mOldLOD;
    private protected int mNewLOD;
    private bool mVisible;
    private bool mInstant;

    public bool changeLODInCurrentFrameForThisTile { get; private set; }

    public override string name => mVisible ? "Show Front Tile" : "Hide Front Tile";

    /// <summary>
    /// Depends on mVisible, so it is right only once Require has filled the action in.
    /// </summary>
    public override FrameActionType type => Twin(FrontType(mVisible));

    public static long MakeActionKey(int tileIndex, int lod, bool visible) =>
        MakeKey(tileIndex, lod, FrontType(visible));

    /// <param name="instant">Takes only the objects that switch at once.</param>
    public static TSelf Require(
        QueuedTileLayerData<TRecord> layerData,
        int oldLOD,
        int newLOD,
        bool visible,
        bool instant,
        bool changeLODInCurrentFrame,
        int x,
        int y
    )
    {
        // Tiles are numbered row by row: with 10 tiles to a row, x = 3 and y = 2 give 23.
        var tileIndex = x + y * layerData.horizontalTileCount;
        // The key names the level that the tile enters or leaves. In a change from level 0 to
        // level 1, showing is keyed with 1 and hiding with 0.
        var action = Take(layerData, MakeActionKey(tileIndex, visible ? newLOD : oldLOD, visible));
        (action.mTileX, action.mTileY, action.mOldLOD, action.mNewLOD) = (x, y, oldLOD, newLOD);
        (action.mVisible, action.mInstant) = (visible, instant);
        action.changeLODInCurrentFrameForThisTile = changeLODInCurrentFrame;
        return action;
    }

    protected override void DoImpl() =>
        Layer?.SetObjectActiveFromAction(
            this,
            mOldLOD,
            mNewLOD,
            mVisible,
            mInstant,
            changeLODInCurrentFrameForThisTile,
            mTileX,
            mTileY
        );

    private static FrameActionType FrontType(bool visible) =>
        visible ? FrameActionType.ShowFrontTile : FrameActionType.HideFrontTile;
}
