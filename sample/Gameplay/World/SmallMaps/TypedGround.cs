/*
 * Reads the map's data file once, as the map starts, and builds a terrain layer for each record of
 * the two types it knows.
 */
using KAPH.Map;
using Records = KAPH.Map.config;

namespace Sample.Gameplay.World;

/// <summary>Creates a map's simple or tile-block terrain. The map manager leaves these two kinds to the game.</summary>
public sealed class TypedGround : WorldFeature
{
    public override void Start(WorldMap world)
    {
        var map = world.Map;
        var file = MapBinaryImporterManager.LoadFromStream(
            world.MapName,
            MapModuleResourceMgr.LoadTextStream(MapCoreDef.GetFullMapDataFilePath(map.dataFolder, ""), true)
        );
        foreach (var record in file.map.mapLayers)
        {
            // The record's type picks the layer; any other type gives null and is skipped below.
            MapLayerBase? layer = record switch
            {
                Records.SimpleBlendTerrainLayerData => new SimpleBlendTerrainLayer(map),
                Records.TileBlockTerrainLayerData => new TileBlockTerrainLayer(map),
                _ => null,
            };
            layer?.Load(record, map.mapSetting, asyncLoading: false);
        }
        // Released only after the loop, because the layers load from its records.
        file.OnDestroy();
    }
}
