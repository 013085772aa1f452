namespace KAPH.Map.config;

/// <summary>The names of the plugin layers that load with the map.</summary>
public sealed class MapPluginLayerList
{
    public List<string> pluginLayerNames = [];
}
