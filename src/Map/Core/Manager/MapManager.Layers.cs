using System.Collections;

namespace KAPH.Map;

public static partial class MapManager
{
    /// <summary>The class of each layer, by the name that the map file gives it. All three ways of loading use it.</summary>
    internal static readonly Dictionary<string, LayerEntry> mLayerList = new()
    {
        // Terrain
        [MapCoreDef.MAP_LAYER_NODE_GROUND] = new(map => new BlendTerrainLayer(map)),
        [MapCoreDef.MAP_LAYER_NODE_VARYING_TILE_SIZE_GROUND] = new(map => new VaryingTileSizeTerrainLayer(map)),

        // Objects
        [MapCoreDef.MAP_LAYER_NODE_FRONT] = new(map => new GridModelLayer(map)),
        [MapCoreDef.MAP_LAYER_NODE_DECORATION] = new(map => new GridModelLayer2(map)),
        [MapCoreDef.MAP_LAYER_NODE_DECORATION_BORDER] = new(map => new RuntimeDecorationBorderLayer(map)),
        [MapCoreDef.MAP_LAYER_NODE_DYNAMIC] = new(map => new DynamicObjectLayer(map)),

        // Fog and borders
        [MapCoreDef.MAP_LAYER_NODE_SPLIT_FOG] = new(map => new SplitFogLayer(map)),

        // Territories and regions
        [MapCoreDef.MAP_LAYER_NODE_CITY_TERRITORY] = new(map => new CityTerritoryLayer(map)),
        [MapCoreDef.MAP_LAYER_NODE_REGION] = new(map => new RuntimeRegionLayer(map)),
        [MapCoreDef.MAP_LAYER_NODE_REGION_COLOR] = new(map => new RuntimeRegionColorLayer(map)),

        // Lines and shapes
        [MapCoreDef.MAP_LAYER_NODE_RAILWAY] = new(map => new RailwayLayer(map)),
        [MapCoreDef.MAP_LAYER_NODE_RUNTIME_RIVER] = new(map => new RiverLayer(map)),
        [MapCoreDef.MAP_LAYER_NODE_SPLINE] = new(map => new SplineLayer(map)),
        [MapCoreDef.MAP_LAYER_NODE_SHAPE] = new(map => new RuntimeShapeLayer(map)),
        [MapCoreDef.MAP_LAYER_NODE_CIRCLE_BORDER] = new(map => new CircleBorderLayer(map)),

        // No content
        [MapCoreDef.MAP_LAYER_NODE_LOD] = new(map => new LODLayer(map)),
    };

    /// <summary>Creates a layer of the map file and loads it whole. A name without a class gives null.</summary>
    public static MapLayerBase? LoadMapLayer(
        config.MapLayerData layerData,
        MapSetting? setting,
        Map map,
        bool asyncLoading
    )
    {
        var layer = CreateLayer(layerData.name, map);
        layer?.Load(layerData, setting, asyncLoading);
        return layer;
    }

    /// <summary>As <see cref="LoadMapLayer"/>, but loads the data half only.</summary>
    public static MapLayerBase? LoadMapLayerData(
        config.MapLayerData layerData,
        MapSetting? setting,
        Map map,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        var layer = CreateLayer(layerData.name, map);
        layer?.LoadData(layerData, setting, asyncLoading, streams);
        return layer;
    }

    /// <summary>The routine form of <see cref="LoadMapLayer"/>.</summary>
    public static IEnumerator LoadMapLayerAsync(
        config.MapLayerData layerData,
        MapSetting? setting,
        Map map,
        bool asyncLoading
    )
    {
        yield return CreateLayer(layerData.name, map)?.LoadAsync(layerData, setting, asyncLoading);
    }

    /// <summary>The spline layer has no record in the map file: it reads a file of its own.</summary>
    public static void LoadSplineLayer(MapSetting? setting, Map map, bool asyncLoading) =>
        CreateLayer(MapCoreDef.MAP_LAYER_NODE_SPLINE, map)?.Load(null, setting, asyncLoading);

    public static void LoadPluginLayers(Map map)
    {
        foreach (var name in map.LoadedData.pluginLayerNames)
            MapPlugin.CreatePluginLayer(name, map)?.LoadGameData();
    }

    public static void LoadSimpleBlendTerrainLayer(
        config.MapLayerData[] layers,
        MapSetting? setting,
        Map map,
        bool asyncLoading
    ) => Log.Error("obsolete");

    public static void LoadTileBlockTerrainLayer(
        config.MapLayerData[] layers,
        MapSetting? setting,
        Map map,
        bool asyncLoading
    ) => Log.Error("obsolete");

    private static MapLayerBase? CreateLayer(string? name, Map map) =>
        mLayerList.GetValueOrDefault(name ?? "") is { enabled: true } entry ? entry.createLayerFunc(map) : null;

    internal sealed record LayerEntry(Func<Map, MapLayerBase> createLayerFunc, bool enabled = true);
}
