namespace KAPHConfig;

/// <summary>The templates and node names of the world map's scene.</summary>
public static class MapDef
{
    public const string MAP_LAYER_NODE_TERRITORY = "LayerTerritory";
    public const string MAP_LAYER_NODE_RELATION = "LayerRelation";
    public const string MAP_LAYER_NODE_CLOUD = "LayerCloud";
    public const string MAP_LAYER_NODE_WARFOG = "LayerWarFog";
    public const float LAYER_DEFAULT_DEPTH = 0f;
    public const int LAYER_SORTING_CLOUD = 10021;

    public static readonly string MAP_ROOT_RES = GameConfig.MapResRoot + "MapRoot.prefab";
    public static readonly string MAP_CLOUD_RES = GameConfig.WeatherSystemResRoot + "MapCloud/cloud_{0}.prefab";
    public static readonly string MAP_WARFOG_RES = GameConfig.MapResRoot + "warfog/FOWRender.prefab";
}
