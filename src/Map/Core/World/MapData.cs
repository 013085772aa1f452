namespace KAPH.Map;

/// <summary>The numbers and registries of a map that belong to no single layer.</summary>
public class MapData
{
    private readonly ModelTemplateManager mModelTemplateManager;
    private readonly MapLODManager mLODManager;
    private int mCustomID;
    private Vector3 mViewCenter;

    /// <remarks>A margin of 0 takes the least one, and a range without size takes the whole map.</remarks>
    public MapData(
        Map map,
        Vector3 viewCenter,
        float mapWidth,
        float mapHeight,
        float borderHeight,
        List<ModelTemplate> modelTemplates,
        MapLODManager lodManager,
        bool isCircleMap,
        Version version,
        float fixedViewportExtendedSize,
        float farClipOffset,
        bool useTerrainHeight,
        float groundTileSize,
        float frontTileSize,
        Bounds mapDataGenerationRange,
        Bounds cameraViewCenterMoveRange,
        List<string> pluginLayerNames,
        float maxCameraColliderHeight
    )
    {
        mModelTemplateManager = new ModelTemplateManager(map, modelTemplates);
        mLODManager = lodManager;
        mViewCenter = viewCenter;
        this.mapWidth = mapWidth;
        this.mapHeight = mapHeight;
        this.borderHeight = borderHeight;
        this.isCircleMap = isCircleMap;
        this.version = version;
        this.fixedViewportExtendedSize =
            fixedViewportExtendedSize == 0 ? MapCoreDef.MIN_VIEWPORT_EXTENDED_SIZE : fixedViewportExtendedSize;
        this.farClipOffset = farClipOffset;
        this.useTerrainHeight = useTerrainHeight;
        this.groundTileSize = groundTileSize;
        this.frontTileSize = frontTileSize;
        this.mapDataGenerationRange = OrWholeMap(mapDataGenerationRange);
        this.cameraViewCenterMoveRange = OrWholeMap(cameraViewCenterMoveRange);
        this.pluginLayerNames = pluginLayerNames;
        this.maxCameraColliderHeight = maxCameraColliderHeight;
    }

    public float mapWidth { get; private set; }
    public float mapHeight { get; private set; }
    public bool isCircleMap { get; set; }
    public bool useTerrainHeight { get; }
    public float groundTileSize { get; set; }
    public float frontTileSize { get; set; }
    public List<string> pluginLayerNames { get; }

    /// <summary>The version of the map file.</summary>
    public Version version { get; }

    /// <summary>The part of the map that holds generated data.</summary>
    public Bounds mapDataGenerationRange { get; set; }

    public Vector3 viewCenter => mViewCenter;

    /// <summary>-1 until the map is given one.</summary>
    public float zoom { get; set; } = -1;

    /// <summary>The margin around the viewport, on a map without a curve for it.</summary>
    public float fixedViewportExtendedSize { get; set; }
    public float borderHeight { get; set; }
    public float farClipOffset { get; set; }
    public float maxCameraColliderHeight { get; set; }
    public Bounds cameraViewCenterMoveRange { get; set; }

    /// <summary>The polygon that takes the place of <see cref="cameraViewCenterMoveRange"/>, if the map has one.</summary>
    public CameraClampInRegion? lookAtAreaClamp { get; set; }

    public float combineMeshThreshold { get; set; } = 0.001f;
    public bool createNavMeshDebugObject { get; set; }
    public bool createGlobalObstaclePrefab { get; set; }
    public bool enableCullIntersectedObjects { get; set; }

    public TerrainPrefabManager terrainPrefabManager { get; } = new(MapModule.useOnly15Prefab);
    public VaryingTileSizeTerrainPrefabManager varyingTileSizeTerrainPrefabManager { get; } = new();
    public TerrainPrefabManager splitFogPrefabManager { get; } = new(useOnly15Prefab: true);

    public MapLODManager lodManager => mLODManager;
    public ModelTemplateManager modelTemplateManager => mModelTemplateManager;
    public Dictionary<int, ModelTemplate> modelTemplates => mModelTemplateManager.modelTemplates;

    /// <summary>That of the current map's active binding, whichever map this data belongs to.</summary>
    public MapGlobalObstacleManager? globalObstacleManager => Map.currentMap?.GetActiveBinding()?.globalObstacleManager;

    /// <summary>Each read takes a new id: -1, -2 and so on, clear of the map file's. A write sets the counter.</summary>
    public int nextCustomObjectID
    {
        get => Interlocked.Decrement(ref mCustomID);
        set => mCustomID = value;
    }

    /// <summary>Draws a run of ids at once, on any thread, and gives the first. The others count down from it.</summary>
    internal int ReserveCustomObjectIDs(int count) => Interlocked.Add(ref mCustomID, -count) + count - 1;

    public void OnDestroy() => mModelTemplateManager.OnDestroy();

    /// <summary>Moves the view centre along the ground.</summary>
    public void MoveViewport(Vector3 offset) => mViewCenter += offset with { Y = 0 };

    public void Resize(float newWidth, float newHeight) => (mapWidth, mapHeight) = (newWidth, newHeight);

    /// <summary>Adds a template with the children of each of its levels.</summary>
    public void AddModelTemplate(ModelTemplate temp)
    {
        mModelTemplateManager.AddModelTemplate(temp);
        for (var lod = 0; lod < temp.lodCount; lod++)
            temp.GetChildrenModelTemplates(lod).ForEach(mModelTemplateManager.AddModelTemplate);
    }

    /// <inheritdoc cref="ModelTemplateManager.GetOrCreateModelTemplate"/>
    public ModelTemplate? GetOrCreateModelTemplate(
        int objectDataID,
        string? prefabPath,
        bool tileModelTemplate,
        bool preload,
        Map map,
        bool multithreading
    ) =>
        mModelTemplateManager.GetOrCreateModelTemplate(
            objectDataID,
            prefabPath,
            tileModelTemplate,
            preload,
            map,
            multithreading
        );

    public void SetObjectUsedModelTemplate(int objectDataID, ModelTemplate? modelTemplate) =>
        mModelTemplateManager.SetObjectUsedModelTemplate(objectDataID, modelTemplate);

    public ModelTemplate? GetEntityModelTemplate(int objectDataID) =>
        mModelTemplateManager.GetEntityModelTemplate(objectDataID);

    public List<ModelTemplate?> GetUsedModelTemplates(int bindingID) =>
        mModelTemplateManager.GetUsedModelTemplates(bindingID);

    public void ReplaceModelTemplatePrefab(string oldPrefabPath, string newPrefabPath) =>
        mModelTemplateManager.ReplaceModelTemplatePrefab(oldPrefabPath, newPrefabPath);

    private Bounds OrWholeMap(Bounds range) =>
        range.Size.LengthSquared() < 1e-10f
            ? Bounds.FromMinMax(Vector3.Zero, new Vector3(mapWidth, 0, mapHeight))
            : range;
}
