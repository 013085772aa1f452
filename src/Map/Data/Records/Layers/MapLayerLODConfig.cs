namespace KAPH.Map.config;

/// <summary>The levels of detail of one layer.</summary>
public sealed class MapLayerLODConfig
{
    public MapLayerLODConfigItem[] lodConfigs =
    [
        new("lod height 0", 0, 0.1f, false, 100, false, MapLayerLODConfigFlag.None, 0),
    ];
}
