/*
 * Joins the data and view halves of the border layer, building both from a grid model record. The
 * data half streams tiles and creates the object records, and the view half keys its models by
 * view id.
 */
namespace KAPH.Map;

/// <summary>The band of decorations around the playable map.</summary>
public class RuntimeDecorationBorderLayer(Map map)
    : BigTileLayer<RuntimeDecorationBorderLayerData, RuntimeDecorationBorderLayerView, TileObjectData2>(map)
{
    /// <summary>
    /// Stays 0 however many decorations are shown, just as GetObjectData finds none: the data half
    /// answers both with constants.
    /// </summary>
    public int objectCount => layerData.objectCount;

    public TileObjectData2? GetObjectData(int objectID) => layerData.GetObjectData(objectID);

    protected override RuntimeDecorationBorderLayerData? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    ) =>
        record is config.GridModelLayerData2 grid
            ? new(
                HeaderOverRealBounds(grid, setting),
                MapLayerLODConfig.FromRecord(map, grid.config),
                map,
                grid.bindingIDs,
                grid.realLayerBounds,
                tileIsNotEmpty: null,
                asyncLoading,
                streams
            )
            : null;

    /// <summary>
    /// The argument is ignored, so the view loads asynchronously even when the data was read at
    /// once.
    /// </summary>
    protected override RuntimeDecorationBorderLayerView CreateView(
        RuntimeDecorationBorderLayerData data,
        bool asyncLoading
    ) => new(data, asyncLoading: true);
}
