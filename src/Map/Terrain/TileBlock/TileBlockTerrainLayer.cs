/*
 * Turns a map record into the data and view of a ground whose cells are single tiles or parts of
 * rectangular blocks. CreateData loads the atlas materials and passes them on with the tiles and
 * blocks of the record. OnViewCreated then connects the view to the data, with a pair of callbacks
 * for blocks besides those for tiles and baked objects, so that the data can report what to show
 * and hide.
 */
namespace KAPH.Map;

/// <summary>A ground that draws each large rectangle of one kind as a single quad, and the rest tile by tile.</summary>
public class TileBlockTerrainLayer(Map map)
    : TypedTerrainLayer<TileBlockTerrainLayerData, TileBlockTerrainLayerView>(map)
{
    public override bool supportGeneratingLOD => false;

    /// <summary>Always null, because this ground cannot be baked.</summary>
    public override List<string>? GetUsedTilePrefabs() => null;

    /// <summary>
    /// Each material keeps the key of its path, which is the single tile type that the data later
    /// looks it up by. A material that loads as null stays in the table, and reads the same as a
    /// missing type.
    /// </summary>
    public Dictionary<int, Material?> LoadAtlasMaterials(Dictionary<int, string> materialPaths) =>
        materialPaths.ToDictionary(entry => entry.Key, entry => MapModuleResourceMgr.LoadMaterial(entry.Value));

    protected override TileBlockTerrainLayerData? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        if (record is not config.TileBlockTerrainLayerData source)
            return null;
        var baked = LoadBakedLevels(source, source.useGeneratedLOD);
        return new(
            MapLayerDataHeader.FromRecord(
                source,
                setting,
                source.rows,
                source.cols,
                source.tileWidth,
                source.tileHeight
            ),
            MapLayerLODConfig.FromRecord(map, source.config),
            map,
            source.bindingIDs,
            source.tiles,
            source.tilePrefabPaths,
            baked.Tiles,
            baked.Settings,
            source.tileBlocks,
            source.singleTileTypeAtlasUVMappings,
            LoadAtlasMaterials(source.singleTileTypeAtlasMaterialMappings)
        );
    }

    protected override TileBlockTerrainLayerView CreateView(TileBlockTerrainLayerData data, bool asyncLoading) =>
        new(data, asyncLoading: false);

    protected override void OnViewCreated()
    {
        var view = layerView;
        layerData.SetCallbacks(
            view.OnShowLOD0Tile,
            view.OnHideLOD0Tile,
            view.OnShowLOD0TileBlock,
            view.OnHideLOD0TileBlock,
            view.OnShowLOD1Object,
            view.OnHideLOD1Object,
            view.OnFinishUpdateViewport
        );
    }
}
