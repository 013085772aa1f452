/*
 * Makes a fog layer from parameters by packing them into a config record, which LoadNewLayer loads
 * at once and adds to the map. Tile counts are rounded up, rows before columns, so a layer 100
 * wide with tiles 30 wide gets 4 columns.
 */
namespace KAPH.Map;

public partial class Map
{
    /// <summary>
    /// Null before the first fog is added, and again after a fog has been removed.
    /// </summary>
    public SplitFogLayer? splitFogLayer => Shortcut<SplitFogLayer>();

    /// <summary>Creates a fog without models, centred on the map.</summary>
    public SplitFogLayer CreateSplitFogLayer(
        List<int>? bindingIDs,
        string name,
        float layerWidth,
        float layerHeight,
        float tileWidth,
        float tileHeight,
        int layerID
    ) =>
        LoadNewLayer(
            new SplitFogLayer(this),
            new config.SplitFogLayerData(
                bindingIDs ?? [],
                LayerIDOrNew(layerID),
                name,
                CenteredOrigin(layerWidth, layerHeight),
                yRotation: 0,
                new config.MapLayerLODConfig(),
                TilesToCover(layerHeight, tileHeight),
                TilesToCover(layerWidth, tileWidth),
                tileWidth,
                tileHeight,
                tiles: null,
                fogTilePrefabPaths: [],
                fogHeight: 0,
                fogLOD1PrefabPath: "",
                selectionMaterialPath: "",
                fogMaskTexPropertyName: "_MaskTex"
            )
        );
}
