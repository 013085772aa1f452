/*
 * Describes one plugin layer and turns its class names into types. FromJson and ToJson carry an
 * entry between the plugin list and memory, and MapPlugin keeps the entries and looks them up by
 * layerClassName or runtimeLayerClassName. MapPlugin then asks FindType for the layer itself or
 * for its proxy, logic or setting window class, so these all have to share one assembly and one
 * namespace.
 */
namespace KAPH.Map;

/// <summary>One entry of the plugin list: where a plugin layer's classes and files are found.</summary>
public class MapPluginLayerInfo
{
    /// <summary>The assembly of the gameplay module.</summary>
    public const string DefaultAssemblyName = "Hotfix";

    public string? assemblyName = DefaultAssemblyName;
    public string? namespaceName = "";
    /// <summary>
    /// MapPlugin refuses a new entry when this name already serves as the layer or run-time class
    /// name of a registered one. It is written without the namespace, which FindType puts in front.
    /// </summary>
    public string? layerClassName = "";
    /// <summary>
    /// When this is null or empty, MapPlugin.GetRuntimeLayerName falls back to layerClassName.
    /// </summary>
    public string? runtimeLayerClassName = "";
    public string? proxyLayerClassName = "";
    public string? layerTitle = "";
    public string? layerTooltip = "";
    public string? editorSaveFileName = "";
    public string? runtimeSaveFileName = "";

    internal static MapPluginLayerInfo FromJson(Dictionary<string, object?> json) =>
        new()
        {
            assemblyName = JsonHelper.ReadString(json, MapCoreDef.MAP_PLUGIN_LAYER_ASSEMBLY, DefaultAssemblyName),
            namespaceName = JsonHelper.ReadString(json, MapCoreDef.MAP_PLUGIN_LAYER_NAMESPACE),
            layerClassName = JsonHelper.ReadString(json, MapCoreDef.MAP_PLUGIN_LAYER_NAME),
            runtimeLayerClassName = JsonHelper.ReadString(json, MapCoreDef.MAP_PLUGIN_RUNTIME_LAYER_NAME),
            proxyLayerClassName = JsonHelper.ReadString(json, MapCoreDef.MAP_PLUGIN_PROXY_LAYER_NAME),
            layerTitle = JsonHelper.ReadString(json, MapCoreDef.MAP_PLUGIN_LAYER_TITLE),
            layerTooltip = JsonHelper.ReadString(json, MapCoreDef.MAP_PLUGIN_LAYER_TOOLTIP),
            editorSaveFileName = JsonHelper.ReadString(json, MapCoreDef.MAP_PLUGIN_LAYER_EDITOR_SAVE_FILE_NAME),
            runtimeSaveFileName = JsonHelper.ReadString(json, MapCoreDef.MAP_PLUGIN_LAYER_RUNTIME_SAVE_FILE_NAME),
        };

    /// <summary>
    /// Has to use the same keys as FromJson: a field added to only one of the two is lost when the
    /// list is saved and loaded again.
    /// </summary>
    internal Dictionary<string, object?> ToJson() =>
        new()
        {
            [MapCoreDef.MAP_PLUGIN_LAYER_ASSEMBLY] = assemblyName,
            [MapCoreDef.MAP_PLUGIN_LAYER_NAMESPACE] = namespaceName,
            [MapCoreDef.MAP_PLUGIN_LAYER_NAME] = layerClassName,
            [MapCoreDef.MAP_PLUGIN_RUNTIME_LAYER_NAME] = runtimeLayerClassName,
            [MapCoreDef.MAP_PLUGIN_PROXY_LAYER_NAME] = proxyLayerClassName,
            [MapCoreDef.MAP_PLUGIN_LAYER_TITLE] = layerTitle,
            [MapCoreDef.MAP_PLUGIN_LAYER_TOOLTIP] = layerTooltip,
            [MapCoreDef.MAP_PLUGIN_LAYER_EDITOR_SAVE_FILE_NAME] = editorSaveFileName,
            [MapCoreDef.MAP_PLUGIN_LAYER_RUNTIME_SAVE_FILE_NAME] = runtimeSaveFileName,
        };

    // Among the loaded assemblies, the newest first: a module loaded from bytes cannot be resolved by its name.
    internal Type? FindType(string? className)
    {
        if (string.IsNullOrEmpty(className))
            return null;
        // With namespace "Game", the class "RiverLayer" is looked up as "Game.RiverLayer"; without
        // a namespace it stays "RiverLayer".
        var fullName = string.IsNullOrEmpty(namespaceName) ? className : $"{namespaceName}.{className}";
        // Only the last assembly of that name is searched, so a type that exists just in an
        // earlier copy gives null, as does an assembly that is not loaded. Nothing is cached, so
        // each call goes through the loaded assemblies again.
        return AppDomain
            .CurrentDomain.GetAssemblies()
            .LastOrDefault(assembly => assembly.GetName().Name == assemblyName)
            ?.GetType(fullName);
    }
}
