namespace KAPH.Map;

/// <summary>How one kind of tile layer gets its eight kinds of action.</summary>
internal sealed record TileActionSet<TRecord>(
    Func<QueuedTileLayerData<TRecord>, int, Rect, float, Rect, float, FrameAction> Viewport,
    Func<QueuedTileLayerData<TRecord>, int, int, bool, bool, bool, int, int, FrameAction> Tile,
    Func<QueuedTileLayerData<TRecord>, int, TileSlot, FrameAction> Add,
    Func<QueuedTileLayerData<TRecord>, TRecord, FrameAction> Remove,
    Func<QueuedTileLayerData<TRecord>, int, int, FrameAction> UpdateTile,
    Func<int, int, long> UpdateTileKey,
    Func<QueuedTileLayerData<TRecord>, int, FrameAction> UpdateObject,
    Func<QueuedTileLayerData<TRecord>, FrameAction> Cull,
    Func<QueuedTileLayerData<TRecord>, long, Vector3, float, DecorationObjectHidingFilterMask, FrameAction> Overlap
)
    where TRecord : TileObject;
