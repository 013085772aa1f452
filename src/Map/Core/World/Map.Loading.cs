using System.Collections;

namespace KAPH.Map;

public partial class Map
{
    /// <summary>With <see cref="LOD_OFFSET_NUM"/>: the map level that stands in for that many levels after it.</summary>
    public static int LOD_OFFSET_INDEX;
    public static int LOD_OFFSET_NUM;

    private config.OrvaneData? mConfigData;
    private TransformTable? mTransformTable;

    /// <summary>The map file's records, held only between the two halves of a split load.</summary>
    public config.OrvaneData? configData => mConfigData;

    /// <summary>What a layer's loading routine is adding to the map on another thread. Unloading waits for it.</summary>
    internal Task loadingWork { get; set; } = Task.CompletedTask;

    /// <summary>The scalings and rotations that the children of tile templates refer to.</summary>
    public TransformTable? transformTable => mTransformTable;

    /// <summary>Builds the view and the data in one call.</summary>
    public void Load(
        config.OrvaneData editorData,
        MapCameras? camera,
        Vector3 viewCenter,
        Rect viewport,
        string? activeBindingName
    )
    {
        this.viewport = originalViewport = viewport;
        mView = new MapView(this, viewCenter, camera, editorData.backgroundSetting, mIsEditorMap, editorData);
        LoadMapData(editorData, camera, viewCenter, activeBindingName);
        InitCulling();
    }

    /// <summary>The routine form of <see cref="Load"/>. Every binding gets its obstacles, and the first is active.</summary>
    public IEnumerator LoadAsync(config.OrvaneData editorData, MapCameras? camera, Vector3 viewCenter, Rect viewport)
    {
        this.viewport = originalViewport = viewport;
        mView = new MapView(this, viewCenter, camera, editorData.backgroundSetting, mIsEditorMap, editorData);
        yield return LoadMapDataAsync(editorData, viewCenter);
        InitCulling();
    }

    /// <summary>The data half of a split load, which <see cref="FinishSplitLoading"/> completes.</summary>
    public void LoadData(config.OrvaneData editorData, Vector3 viewCenter, Rect viewport, string? activeBindingName)
    {
        this.viewport = originalViewport = viewport;
        LoadMapDataOnly(editorData, viewCenter, activeBindingName);
        mConfigData = editorData;
        InitCulling();
    }

    /// <summary>Builds the obstacle views, once the map has its view.</summary>
    public void FinishSplitLoading()
    {
        mConfigData = null;
        foreach (var binding in mBindings)
            binding.FinishSplitLoading();
    }

    public virtual void LoadMapDataOnly(config.OrvaneData editorData, Vector3 viewCenter, string? activeBindingName)
    {
        CreateMapData(editorData, viewCenter);
        LoadMapDataBindings(editorData, activeBindingName, onlyLoadData: true);
        LoadModelTables(editorData);
    }

    public virtual void LoadMapData(
        config.OrvaneData editorData,
        MapCameras? camera,
        Vector3 viewCenter,
        string? activeBindingName
    )
    {
        CreateMapData(editorData, viewCenter);
        LoadMapDataBindings(editorData, activeBindingName, onlyLoadData: false);
        LoadModelTables(editorData);
        PreloadUsedPrefabs(instantiate: false);
    }

    public IEnumerator LoadMapDataAsync(config.OrvaneData editorData, Vector3 viewCenter)
    {
        CreateMapData(editorData, viewCenter);
        mBindings.Clear();
        foreach (var record in editorData.bindings)
        {
            var binding = new MapDataBinding(record.name, record.id);
            yield return CreateObstacleManagersAsync(binding, record);
            mBindings.Add(binding);
        }
        mActiveBindingID = mBindings.FirstOrDefault()?.id ?? 0;
        LoadModelTables(editorData);
        PreloadUsedPrefabs(instantiate: false);
    }

    /// <summary>The file's levels of detail. The first begins at the camera's least height, whatever the file says.</summary>
    public MapLODManager CreateLODManager(config.OrvaneData editorData, Map map)
    {
        var records = editorData.map.lodConfig.lods;
        var lods = new MapLODManager.LOD[records.Length];
        for (var i = 0; i < lods.Length; i++)
        {
            var height = i == 0 ? map.mapSetting?.cameraSetting?.cameraMinHeight ?? 0 : records[i].cameraHeight;
            var isMerged = LOD_OFFSET_INDEX < i && i <= LOD_OFFSET_INDEX + LOD_OFFSET_NUM;
            lods[i] = isMerged ? lods[LOD_OFFSET_INDEX] : new MapLODManager.LOD("", height, records[i].showTerritory);
        }
        return new MapLODManager(map, lods);
    }

    public TransformTable? CreateTransformTable(config.TransformTable? table) =>
        table is null ? null : new(table.scalings, table.rotations);

    private void CreateMapData(config.OrvaneData editorData, Vector3 viewCenter)
    {
        var record = editorData.map;
        mDataFolder = editorData.setting.dataFolder;
        mTransformTable = CreateTransformTable(editorData.modelTemplates.transformTable);
        mData = new MapData(
            this,
            viewCenter,
            record.width,
            record.height,
            record.borderHeight,
            modelTemplates: [],
            CreateLODManager(editorData, this),
            record.isCircle,
            editorData.version,
            record.fixedViewportExtendedSize,
            record.farClipOffset,
            record.useTerrainHeight,
            record.groundTileSize,
            record.frontTileSize,
            record.mapDataGenerationRange,
            record.cameraViewCenterMoveRange,
            editorData.pluginList.pluginLayerNames,
            record.maxCameraColliderHeight
        );
    }

    private void LoadModelTables(config.OrvaneData editorData)
    {
        LoadModelTemplates(editorData, this);
        LoadTerrainPrefabManager(editorData);
        LoadVaryingTileSizeTerrainPrefabManager(editorData);
    }
}
