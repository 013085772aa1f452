namespace KAPH.Map;

/// <summary>The process-wide settings of the map module. They must not change while a map is loading.</summary>
public static partial class MapModule
{
    public static MapConfig? mapConfig { get; set; }

    /// <summary>Configures the module. Call it before the map list is first used.</summary>
    public static void Init(MapConfig config)
    {
        InitEditor(config);
        MapPlugin.LoadPluginList(config.pluginList);
    }

    /// <summary>As <see cref="Init"/>, but leaves the plugin layers alone.</summary>
    public static void InitEditor(MapConfig config)
    {
        mapConfig = config;
        MapModuleResourceMgr.SetResourceManagerImpl(config.resourceManagerImpl);
        MapTouchManager.SetTouchManagerImpl(config.touchManagerImpl ?? new DummyTouchManagerImpl());
        CopySettings(config);
        BakedAnimationDataManager.Init(config.bakedAnimDataPath);
    }
}
