/*
 * Gives access to the front, decoration and decoration border layers, and creates a front layer by
 * packing its measures into a config record for LoadNewLayer. The tile counts are derived from the
 * layer and tile sizes, height before width.
 */
namespace KAPH.Map;

public partial class Map
{
    /// <summary>
    /// Front and decoration lookups differ only in the type argument, GridModelLayer against
    /// GridModelLayer2. Either can be null.
    /// </summary>
    public GridModelLayer? frontLayer => Shortcut<GridModelLayer>();
    public GridModelLayer2? decorationLayer => Shortcut<GridModelLayer2>();
    public RuntimeDecorationBorderLayer? decorationBorderLayer => Shortcut<RuntimeDecorationBorderLayer>();

    /// <summary>Creates a front layer, centred on the map. Its content comes from the map's front tile file.</summary>
    public GridModelLayer CreateGridModelLayer(
        List<int>? bindingIDs,
        string name,
        float layerWidth,
        float layerHeight,
        float tileWidth,
        float tileHeight,
        GridType gridType,
        int layerID
    ) =>
        LoadNewLayer(
            new GridModelLayer(this),
            new config.GridModelLayerData(
                bindingIDs ?? [],
                LayerIDOrNew(layerID),
                name,
                CenteredOrigin(layerWidth, layerHeight),
                0,
                new config.MapLayerLODConfig(),
                TilesToCover(layerHeight, tileHeight),
                TilesToCover(layerWidth, tileWidth),
                tileWidth,
                tileHeight,
                gridType,
                null
            )
        );
}
