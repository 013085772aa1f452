/*
 * Binds the shared tile actions to the decoration layer's record type. Each class passes itself to
 * its generic base, so static state in that base is separate for each action class. Set collects
 * their factory methods, through which code written for any record type can obtain these actions.
 */
namespace KAPH.Map;

/// <summary>The actions of the decoration layer.</summary>
internal static class DecorationActions
{
    /// <summary>
    /// Arguments go by position, and factories of the same signature could be swapped without a
    /// compile error. The action that updates many objects appears twice, once for its factory and
    /// once for the function that makes its key.
    /// </summary>
    public static readonly TileActionSet<TileObjectData2> Set = new(
        FrameActionUpdateFrontLayerViewport2.Require,
        FrameActionSetFrontTileVisibility2.Require,
        FrameActionAddTileObject2.Require,
        FrameActionRemoveTileObject2.Require,
        FrameActionUpdateTileObjects2.Require,
        FrameActionUpdateTileObjects2.MakeActionKey,
        FrameActionUpdateTileObject2.Require,
        FrameActionUpdateTileObjectCull2.Require,
        FrameActionCheckDecorationObjectOverlap2.Require
    );
}

/// <inheritdoc/>
public sealed class FrameActionUpdateFrontLayerViewport2
    : UpdateFrontLayerViewportAction<FrameActionUpdateFrontLayerViewport2, TileObjectData2>;

/// <inheritdoc/>
public sealed class FrameActionSetFrontTileVisibility2
    : SetFrontTileVisibilityAction<FrameActionSetFrontTileVisibility2, TileObjectData2>
{
    /// <summary>
    /// Built anew at each read, so the child count is that of the moment, not of the action's
    /// start.
    /// </summary>
    public override string debugInfo =>
        $"TileX: {mTileX}, TileY: {mTileY}, Old LOD: {mOldLOD}, New LOD: {mNewLOD}, Child: {childActions.Count}";
}

/// <inheritdoc/>
public sealed class FrameActionAddTileObject2 : AddTileObjectAction<FrameActionAddTileObject2, TileObjectData2>;

/// <inheritdoc/>
public sealed class FrameActionRemoveTileObject2
    : RemoveTileObjectAction<FrameActionRemoveTileObject2, TileObjectData2>;

/// <inheritdoc/>
public sealed class FrameActionUpdateTileObjects2
    : UpdateTileObjectsAction<FrameActionUpdateTileObjects2, TileObjectData2>;

/// <inheritdoc/>
public sealed class FrameActionUpdateTileObject2
    : UpdateTileObjectAction<FrameActionUpdateTileObject2, TileObjectData2>;

/// <inheritdoc/>
public sealed class FrameActionUpdateTileObjectCull2
    : UpdateTileObjectCullAction<FrameActionUpdateTileObjectCull2, TileObjectData2>;

/// <inheritdoc/>
public sealed class FrameActionCheckDecorationObjectOverlap2
    : CheckDecorationObjectOverlapAction<FrameActionCheckDecorationObjectOverlap2, TileObjectData2>;
