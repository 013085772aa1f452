/*
 * Binds the generic frame actions of the tile layers to TileObjectData, with one sealed class for
 * each kind of work, and gathers their factories in one set. TileGridObjectLayerData passes that
 * set to its base constructor, which is how the shared queueing code gets the front layer's own
 * actions. Each class names itself as the first type argument of its base and takes its behaviour
 * from there; only the debug text of one is written here.
 */
namespace KAPH.Map;

/// <summary>The actions of the front layer.</summary>
internal static class FrontActions
{
    /// <summary>
    /// The factories are matched by position, so their order must follow the constructor of
    /// TileActionSet. FrameActionUpdateTileObjects fills two places, one to obtain the action and
    /// one to make its key.
    /// </summary>
    public static readonly TileActionSet<TileObjectData> Set = new(
        FrameActionUpdateFrontLayerViewport.Require,
        FrameActionSetFrontTileVisibility.Require,
        FrameActionAddTileObject.Require,
        FrameActionRemoveTileObject.Require,
        FrameActionUpdateTileObjects.Require,
        FrameActionUpdateTileObjects.MakeActionKey,
        FrameActionUpdateTileObject.Require,
        FrameActionUpdateTileObjectCull.Require,
        FrameActionCheckDecorationObjectOverlap.Require
    );
}

/// <inheritdoc/>
public sealed class FrameActionUpdateFrontLayerViewport
    : UpdateFrontLayerViewportAction<FrameActionUpdateFrontLayerViewport, TileObjectData>;

/// <inheritdoc/>
public sealed class FrameActionSetFrontTileVisibility
    : SetFrontTileVisibilityAction<FrameActionSetFrontTileVisibility, TileObjectData>
{
    public override string debugInfo =>
        $"TileIndex: {mTileX} {mTileY}, Old LOD: {mOldLOD}, New LOD: {mNewLOD}, Child: {childActions.Count}";
}

/// <inheritdoc/>
public sealed class FrameActionAddTileObject : AddTileObjectAction<FrameActionAddTileObject, TileObjectData>;

/// <inheritdoc/>
public sealed class FrameActionRemoveTileObject : RemoveTileObjectAction<FrameActionRemoveTileObject, TileObjectData>;

/// <inheritdoc/>
public sealed class FrameActionUpdateTileObjects
    : UpdateTileObjectsAction<FrameActionUpdateTileObjects, TileObjectData>;

/// <inheritdoc/>
public sealed class FrameActionUpdateTileObject : UpdateTileObjectAction<FrameActionUpdateTileObject, TileObjectData>;

/// <inheritdoc/>
public sealed class FrameActionUpdateTileObjectCull
    : UpdateTileObjectCullAction<FrameActionUpdateTileObjectCull, TileObjectData>;

/// <inheritdoc/>
public sealed class FrameActionCheckDecorationObjectOverlap
    : CheckDecorationObjectOverlapAction<FrameActionCheckDecorationObjectOverlap, TileObjectData>;
