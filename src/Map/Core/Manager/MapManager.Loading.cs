using System.Collections;

namespace KAPH.Map;

public static partial class MapManager
{
    /// <summary>Loads a map in one call. One that is loaded already is returned, with its view built if it had none.</summary>
    /// <param name="mapName">An empty name stands for <see cref="activeMapName"/>.</param>
    /// <param name="async">Lets the layers parse their side files on the <see cref="LoadingTaskManager"/>'s thread.</param>
    /// <returns>Null when the map list has no such map.</returns>
    public static Map? LoadMap(string? mapName, bool async = false, string? dataBindingName = "")
    {
        if (ResolveName(mapName) is not { } name)
            return null;
        FindPreloadedData(name)?.task?.Wait();
        if (FindMap(name, dataBindingName) is { } loaded)
        {
            InitMapView(loaded);
            return loaded;
        }
        if (RequireSetting(name) is not { } setting)
            return null;

        var map = BeginLoading(name, setting, async);
        var path = MapCoreDef.GetFullMapDataFilePath(setting.dataFileFolder, dataBindingName);
        try
        {
            var editorData = Import(name, MapModuleResourceMgr.LoadTextStream(path, true));
            map.Load(editorData, MapCameraMgr.MapCamera, Vector3.Zero, Rect.Zero, dataBindingName);
            foreach (var layerData in editorData.map.mapLayers)
                LoadMapLayer(layerData, setting, map, async);
            LoadRest(map, setting, editorData, async);
        }
        catch
        {
            Abandon(map);
            throw;
        }
        FinishLoading(setting);
        return map;
    }

    /// <summary>Loads a map over several frames, from the file of its default binding. Unloading the map ends it.</summary>
    public static IEnumerator LoadMapAsync(string? mapName, bool async = false, string? bindingName = "")
    {
        if (ResolveName(mapName) is not { } name)
            yield break;
        while (FindPreloadedData(name) is { task.IsFinished: false })
            yield return null;
        if (FindMap(name, bindingName) is not null || RequireSetting(name) is not { } setting)
            yield break;

        // The nested routines are stepped here, so that none of them goes on with a map that is gone.
        var map = BeginLoading(name, setting, async);
        Stack<IEnumerator> callers = new([LoadOverFrames(map, setting, async)]);
        while (IsLoaded(map) && callers.TryPeek(out var steps))
        {
            if (!Advance(steps))
                callers.Pop();
            else if (steps.Current is IEnumerator nested)
                callers.Push(nested);
            else
                yield return steps.Current;
        }
        if (IsLoaded(map))
            FinishLoading(setting);

        bool Advance(IEnumerator steps)
        {
            try
            {
                return steps.MoveNext();
            }
            catch
            {
                Abandon(map);
                throw;
            }
        }
    }

    /// <summary>Builds the view of a map that has only its data half. Any other map is left as it is.</summary>
    public static void InitMapView(Map map)
    {
        if (map is not { view: null, configData: { } editorData })
            return;

        MapCameraMgr.Reset();
        Map.currentMap = map;
        map.view = new MapView(
            map,
            Vector3.Zero,
            MapCameraMgr.MapCamera,
            setting: null,
            isEditorMap: false,
            editorData
        );
        map.FinishSplitLoading();
        for (var i = 0; map.GetMapLayerByIndex(i) is { } layer; i++)
            layer.LoadView();
        // Only now, because a spline's bounds come from its model, which the worker cannot load.
        if (map.splineLayer is null)
            LoadSplineLayer(map.mapSetting, map, asyncLoading: false);
        DropPreloadedDataOf(map);

        loadMapEvent?.Invoke();
        if (map.mapSetting is { } setting)
            ApplyMapSetting(setting);
    }

    /// <param name="streams">Null opens the file through the host.</param>
    public static void LoadCameraLookAtArea(Map map, MapStreams? streams) =>
        map.LoadedData.lookAtAreaClamp = CameraClampInRegion.Load(
            MapCoreDef.GetCameraLookAtAreaDataPath(map.dataFolder),
            streams
        );

    private static IEnumerator LoadOverFrames(Map map, MapSetting setting, bool async)
    {
        var path = MapCoreDef.GetFullMapDataFilePath(setting.dataFileFolder, "");
        var stream = MapModuleResourceMgr.LoadTextStream(path, true);
        var import = Task.Run(() => Import(Utils.GetPathName(path, false), stream));
        while (!import.IsCompleted)
            yield return null;

        var editorData = import.GetAwaiter().GetResult();
        yield return map.LoadAsync(editorData, MapCameraMgr.MapCamera, Vector3.Zero, Rect.Zero);
        foreach (var layerData in editorData.map.mapLayers)
            yield return LoadMapLayerAsync(layerData, setting, map, async);
        LoadRest(map, setting, editorData, async);
    }

    // A damaged file loads as an empty map, like a missing one. The importer has logged why.
    private static config.OrvaneData Import(string name, Stream? stream)
    {
        try
        {
            return MapBinaryImporterManager.LoadFromStream(name, stream);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return config.OrvaneData.CreateEmpty(new Version(0, 0), 0, 0, new MapInfoBase());
        }
    }

    private static Map BeginLoading(string name, MapSetting setting, bool async)
    {
        if (async)
            LoadingTaskManager.Init();
        MapCameraMgr.Reset();
        MapCameraMgr.LoadCameraSetting();
        var map = CreateMap(name, setting);
        Map.currentMap = map;
        AddMap(map);
        return map;
    }

    private static Map CreateMap(string name, MapSetting setting)
    {
        MapStats.ResetLoadingTime();
        MapStats.BeginLoading();
        setting.cameraSetting = MapCameraMgr.GetMapCameraSetting(setting.defaultCameraSetting);
        return new Map(name, setting, isEditorMap: false, listener: null);
    }

    private static void LoadRest(Map map, MapSetting setting, config.OrvaneData editorData, bool async)
    {
        LoadSplineLayer(setting, map, async);
        LoadCameraLookAtArea(map, null);
        editorData.OnDestroy();
        map.LoadDetailSprites(
            MapCoreDef.GetDetailSpriteObjectPath(map.dataFolder),
            MapCoreDef.GetDetailSpriteSpawnPointFilePath(map.dataFolder),
            MapModule.configResDirectory + "keep_decoration_size.asset"
        );
        LoadPluginLayers(map);
    }

    private static void FinishLoading(MapSetting setting)
    {
        loadMapEvent?.Invoke();
        ApplyMapSetting(setting);
        MapStats.EndLoading();
    }

    // Left in the list, a map whose load threw would be handed to the next caller as a loaded one.
    private static void Abandon(Map map)
    {
        config.BaseObject.Clear();
        Unload(map);
    }

    private static string NameOrActive(string? mapName) => string.IsNullOrEmpty(mapName) ? activeMapName : mapName;

    private static string? ResolveName(string? mapName)
    {
        if (NameOrActive(mapName) is { Length: > 0 } name)
            return name;
        Log.Error("LoadMap failed! Invalid map name");
        return null;
    }

    private static MapSetting? RequireSetting(string name)
    {
        var setting = GetSetting(name);
        if (setting is null)
            Log.Error($"LoadMap failed! {name} is not in the map list");
        return setting;
    }
}
