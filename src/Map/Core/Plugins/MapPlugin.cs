namespace KAPH.Map;

/// <summary>The layer classes that the game adds to the map module, created by name when a map lists them.</summary>
public static class MapPlugin
{
    private static readonly List<MapPluginLayerInfo> mPluginLayerInfos = [];

    public static List<MapPluginLayerInfo> pluginLayerInfos => mPluginLayerInfos;

    /// <summary>Replaces the registry by a list file. One that is missing or unreadable leaves it empty.</summary>
    public static void LoadPluginList(string? jsonFilePath)
    {
        mPluginLayerInfos.Clear();
        if (
            string.IsNullOrEmpty(jsonFilePath)
            || MapModuleResourceMgr.LoadTextBytes(jsonFilePath, true) is not { } bytes
        )
            return;
        if (
            JSONParser.Deserialize(bytes) is not Dictionary<string, object?> root
            || root.GetValueOrDefault(MapCoreDef.MAP_PLUGIN_LAYERS) is not List<object?> layers
        )
            return;

        foreach (var layer in layers.OfType<Dictionary<string, object?>>())
            RegisterPluginLayerInfo(MapPluginLayerInfo.FromJson(layer));
    }

    /// <summary>Writes the registry to the local file system, for the map tools.</summary>
    public static void SavePluginList(string jsonFilePath)
    {
        var root = new Dictionary<string, object?>
        {
            [MapCoreDef.MAP_PLUGIN_LAYERS] = mPluginLayerInfos.ConvertAll(info => info.ToJson()),
        };
        File.WriteAllText(jsonFilePath, JSONParser.Serialize(root));
    }

    public static void RegisterPluginLayerInfo(MapPluginLayerInfo info)
    {
        if (IsPluginLayer(info.layerClassName))
            Log.Error($"{info.layerClassName} has already been registered!");
        else
            mPluginLayerInfos.Add(info);
    }

    public static void UnregisterPluginLayerInfo(MapPluginLayerInfo info) => mPluginLayerInfos.Remove(info);

    /// <summary>Finds a plugin by the name of its run-time class or of its editor class.</summary>
    public static MapPluginLayerInfo? GetPluginLayerInfo(string? layerName) =>
        mPluginLayerInfos.Find(info => info.runtimeLayerClassName == layerName || info.layerClassName == layerName);

    public static bool IsPluginLayer(string? layerName) => GetPluginLayerInfo(layerName) is not null;

    public static string? GetRuntimeLayerName(string layerName) =>
        GetPluginLayerInfo(layerName) switch
        {
            null => layerName,
            { runtimeLayerClassName: { Length: > 0 } runtimeName } => runtimeName,
            var info => info.layerClassName,
        };

    /// <summary>Creates the class of that name, or returns null when it is unregistered, missing or no plugin layer.</summary>
    public static MapPluginLayerBase? CreatePluginLayer(string layerName, Map map)
    {
        var info = GetPluginLayerInfo(layerName);
        if (info?.FindType(layerName) is not { } type || !type.IsSubclassOf(typeof(MapPluginLayerBase)))
            return null;

        var layer = Activator.CreateInstance(type, map) as MapPluginLayerBase;
        layer?.pluginLayerInfo = info;
        return layer;
    }

    public static Type? GetPluginLayerLogicType(string layerName) =>
        GetPluginLayerInfo(layerName)?.FindType(layerName + "Logic");

    public static Type? GetPluginProxyLayerType(string layerName) =>
        GetPluginLayerInfo(layerName) is { } info ? info.FindType(info.proxyLayerClassName) : null;

    public static Type? GetPluginLayerSettingWindowType(string layerName) =>
        GetPluginLayerInfo(layerName) is { } info ? info.FindType(info.layerClassName + "SettingWindow") : null;

    /// <summary>Describes the first name that another registered plugin also uses, or returns "".</summary>
    public static string CheckDuplication(MapPluginLayerInfo layerInfo)
    {
        foreach (var other in mPluginLayerInfos.Where(other => other != layerInfo))
        {
            if (other.layerClassName == layerInfo.layerClassName)
                return "duplicated class name " + layerInfo.layerClassName;
            if (other.proxyLayerClassName == layerInfo.proxyLayerClassName)
                return "duplicated proxy class name " + layerInfo.proxyLayerClassName;
            if (other.editorSaveFileName == layerInfo.editorSaveFileName)
                return "duplicated editor save file name " + layerInfo.editorSaveFileName;
            if (other.runtimeSaveFileName == layerInfo.runtimeSaveFileName)
                return "duplicated runtime save file name " + layerInfo.runtimeSaveFileName;
        }
        return "";
    }
}
