namespace KAPH.Map;

public static partial class MapModule
{
    /// <summary>Root folder of the map resources.</summary>
    public static string? runtimeMapResDirectory { get; set; }

    /// <summary>Prefix of the configuration assets; file names follow it with no separator.</summary>
    public static string? configResDirectory { get; set; }

    /// <summary>Passed to the ground model table of each map.</summary>
    public static bool useOnly15Prefab { get; set; }

    /// <summary>Front tile size of map files too old to carry one.</summary>
    public static float defaultFrontTileSize { get; set; }

    /// <summary>Ground tile size of map files too old to carry one.</summary>
    public static float defaultGroundTileSize { get; set; }

    /// <summary>Keeps the camera inside the border of maps that do not say otherwise.</summary>
    public static bool cameraClampBorder { get; set; }

    /// <summary>Keeps the camera inside the circular border of a circle map.</summary>
    public static bool cameraCheckCircleBorderCollision { get; set; }

    /// <summary>Radius of that circular border.</summary>
    public static float cameraBorderColliderRadius { get; set; }

    /// <summary>Lets the buildings drive the camera height, in place of the city enter and leave steps.</summary>
    public static bool useNewCameraHeightAutoUpdateAlgorithm { get; set; }

    /// <summary>Default cell size of the global obstacle grid.</summary>
    public static float obstacleGridSize { get; set; }

    /// <summary>Keeps the camera out of colliders.</summary>
    public static bool enableCameraCollision { get; set; }

    /// <summary>Path of the shader that bakes terrain render textures.</summary>
    public static string? defaultGroundBakingShader { get; set; }

    /// <summary>Material path of obstacle views that name none.</summary>
    public static string? defaultObstacleMaterial { get; set; }

    /// <summary>Milliseconds that the frame actions of one map may take in a frame.</summary>
    public static int frameActionMaxExecuteTime { get; set; }

    /// <summary>Leaves the front layer out of the list of used model templates.</summary>
    public static bool doNotExportFrontLayerModelTemplates { get; set; }

    /// <summary>Folder of the map list.</summary>
    public static string? mapListDir { get; set; }

    /// <summary>Path of the animation bake configuration.</summary>
    public static string? bakedAnimDataPath { get; set; }

    /// <summary>The far clip plane follows the camera height on maps that do not say otherwise.</summary>
    public static bool enableUpdateFarClipPlane { get; set; }

    /// <summary>The camera is orthographic.</summary>
    public static bool is2DGame { get; set; }

    /// <summary>Turns baked ground tiles of the older file form as their file asks.</summary>
    public static bool wrongGroundLODOrientation { get; set; }

    /// <summary>Loads the assets of ground tiles ahead of use.</summary>
    public static bool preloadGroundLayerTile { get; set; }

    /// <summary>Path of the plugin layer list.</summary>
    public static string? pluginListFilePath { get; set; }

    /// <summary>Hides a city wall once the main building has finished moving.</summary>
    public static bool hideWallWhenMainBuildingAtFinalPosition { get; set; }

    /// <summary>Default of the same flag of polygon rivers.</summary>
    public static bool generateRiverMaterial { get; set; }

    /// <summary>On an editor map, keeps terrain tiles from getting their run-time height mesh.</summary>
    public static bool supportGroundHeightChange { get; set; }

    /// <summary>The near clip plane follows the camera height on maps that do not say otherwise.</summary>
    public static bool enableUpdateNearClipPlane { get; set; }

    /// <summary>Resolves camera collisions with a sphere collider on the main camera.</summary>
    public static bool useCameraPenetrationCollisionResolve { get; set; }

    /// <summary>Default of the same flag of imported maps.</summary>
    public static bool createGlobalObstaclePrefabDefaultValue { get; set; }

    /// <summary>Above -900, replaces the stored height of the varying-tile-size terrain.</summary>
    public static float defaultVaryingTileSizeTerrainLayerYPosition { get; set; }

    /// <summary>Material path of the shape layer.</summary>
    public static string? defaultShapeMeshMaterial { get; set; }

    // Carried for the gameplay module; the map itself reads none of these.
    public static string? intuitiveZoomConfigFilePath { get; set; }
    public static NavigationCreateMode defaultNavMeshCreateMode { get; set; }
    public static NavigationCreateMode defaultGlobalObstacleCreateMode { get; set; }
    public static bool usePrefabOutline { get; set; }
    public static float defaultNPCRegionSize { get; set; }
    public static float defaultSplitFogTileSize { get; set; }
    public static bool displayRailwayLayer { get; set; }
    public static bool displayCircleBorderLayer { get; set; }
    public static bool showCamp { get; set; }
    public static bool showDemoFunction { get; set; }
    public static List<string>? cameraSettings { get; set; }
    public static bool useFakePrefab { get; set; }
    public static string? intuitiveConfigUnitName { get; set; }
    public static string? groundTileAtlasInfoDir { get; set; }
    public static string? defaultTerritoryMaterialPath { get; set; }
    public static string? projectName { get; set; }
    public static bool useMapLargeTileForDecorationLayer { get; set; }
    public static string? defaultGroundBakingShaderTexturePropertyName { get; set; }
    public static bool useNewConfigFormat { get; set; }
    public static string? rotatedUVMeshPath { get; set; }
    public static bool useCameraShakeByDistance { get; set; }
    public static bool enableResizeMap { get; set; }
    public static bool debugMode { get; set; }
    public static MapGlobalSetting? mapGlobalSetting { get; set; }
    public static float defaultGroundHeight { get; set; }
    public static bool useDefaultGroundHeight { get; set; }
    public static float decorationLayerGridSize { get; set; }
    public static string? defaultCityTerritoryRegionLOD0MaterialPath { get; set; }
    public static string? defaultCityTerritoryRegionLOD1MaterialPath { get; set; }
    public static string? defaultCityTerritoryEdgeMaterialPath { get; set; }

    // Carried for the map tools.
    public static string? brushFolder { get; set; }
    public static string? groundTileMakerDefaultRuntimeAssetFolder { get; set; }
    public static string? groundTileMakerDefaultEditorAssetFolder { get; set; }
    public static int groundTileMakerDefaultTileSize { get; set; }
    public static int groundTileMakerDefaultMaskTextureSize { get; set; }
    public static string? groundTileMakerDefaultMaskTextureName { get; set; }
    public static bool groundTileMakerDefaultInitChannelData { get; set; }
    public static bool groundTileMakerDefaultNormalizeColor { get; set; }
    public static string? groundTileMakerDefaultMaterialPath { get; set; }
    public static bool editMapInfoInMapEditor { get; set; }
    public static string? defaultDecorationLOD0PrefabFolder { get; set; }
    public static bool createDefaultDecorationLod0Prefab { get; set; }
    public static bool objectShareOperationIsLessThan { get; set; }
    public static bool useSameBlockSizeWhenBakingLOD { get; set; }
    public static string? defaultPrefabOutlineGenerationFolder { get; set; }

    private static void CopySettings(MapConfig source)
    {
        runtimeMapResDirectory = source.runtimeMapResDirectory;
        configResDirectory = source.configResDir;
        intuitiveZoomConfigFilePath = source.intuitiveZoomConfigFilePath;
        defaultNavMeshCreateMode = source.defaultNavmeshCreationMode;
        defaultGlobalObstacleCreateMode = source.defaultGlobalObstacleCreationMode;
        useOnly15Prefab = source.useOnly15Prefab;
        usePrefabOutline = source.usePrefabOutline;
        defaultFrontTileSize = source.defaultFrontTileSize;
        defaultGroundTileSize = source.defaultGroundTileSize;
        defaultNPCRegionSize = source.defaultNPCRegionSize;
        defaultSplitFogTileSize = source.defaultSplitFogTileSize;
        displayRailwayLayer = source.displayRailwayLayer;
        displayCircleBorderLayer = source.displayCircleBorderLayer;
        cameraClampBorder = source.cameraClampBorder;
        cameraCheckCircleBorderCollision = source.cameraCheckCircleBorderCollision;
        cameraBorderColliderRadius = source.cameraBorderColliderRadius;
        showCamp = source.showCamp;
        useNewCameraHeightAutoUpdateAlgorithm = source.useNewCameraHeightAutoUpdateAlgorithm;
        obstacleGridSize = source.obstacleGridSize;
        showDemoFunction = source.showDemoFunction;
        cameraSettings = source.cameraSettingFilePaths;
        enableCameraCollision = source.enableCameraCollision;
        defaultGroundBakingShader = source.defaultGroundBakingShader;
        defaultObstacleMaterial = source.defaultObstacleMaterial;
        brushFolder = source.brushFolderPath;
        useFakePrefab = source.useFakePrefab;
        intuitiveConfigUnitName = source.intuitiveConfigUnitName;
        groundTileMakerDefaultRuntimeAssetFolder = source.groundTileMakerDefaultRuntimeAssetFolder;
        groundTileMakerDefaultEditorAssetFolder = source.groundTileMakerDefaultEditorAssetFolder;
        groundTileMakerDefaultTileSize = source.groundTileMakerDefaultTileSize;
        groundTileMakerDefaultMaskTextureSize = source.groundTileMakerDefaultMaskTextureSize;
        groundTileMakerDefaultMaskTextureName = source.groundTileMakerDefaultMaskTextureName;
        groundTileMakerDefaultInitChannelData = source.groundTileMakerDefaultInitChannelData;
        groundTileMakerDefaultNormalizeColor = source.groundTileMakerDefaultNormalizeColor;
        groundTileMakerDefaultMaterialPath = source.groundTileMakerDefaultMaterialPath;
        frameActionMaxExecuteTime = source.frameActionMaxExecuteTime;
        doNotExportFrontLayerModelTemplates = source.doNotExportFrontLayerModelTemplates;
        mapListDir = source.mapListDir;
        bakedAnimDataPath = source.bakedAnimDataPath;
        groundTileAtlasInfoDir = source.groundTileAtlasInfoDir;
        defaultTerritoryMaterialPath = source.defaultTerritoryMaterialPath;
        enableUpdateFarClipPlane = source.enableUpdateFarClipPlane;
        is2DGame = source.is2DGame;
        projectName = source.projectName;
        useMapLargeTileForDecorationLayer = source.useMapLargeTileForDecorationLayer;
        wrongGroundLODOrientation = source.wrongGroundLODOrientation;
        preloadGroundLayerTile = source.preloadGroundLayerTile;
        defaultGroundBakingShaderTexturePropertyName = source.defaultGroundBakingShaderTexturePropertyName;
        pluginListFilePath = source.pluginList;
        useNewConfigFormat = source.useNewConfigFormat;
        hideWallWhenMainBuildingAtFinalPosition = source.hideWallWhenMainBuildingAtFinalPosition;
        generateRiverMaterial = source.generateRiverMaterial;
        rotatedUVMeshPath = source.rotatedUVMeshPath;
        supportGroundHeightChange = source.supportGroundHeightChange;
        useCameraShakeByDistance = source.useCameraShakeByDistance;
        enableResizeMap = source.enableResizeMap;
        enableUpdateNearClipPlane = source.enableUpdateNearClipPlane;
        debugMode = source.debugMode;
        editMapInfoInMapEditor = source.editMapInfoInMapEditor;
        mapGlobalSetting = source.mapGlobalSetting;
        defaultDecorationLOD0PrefabFolder = source.defaultDecorationLOD0PrefabFolder;
        defaultGroundHeight = source.defaultGroundHeight;
        useDefaultGroundHeight = source.useDefaultGroundHeight;
        decorationLayerGridSize = source.decorationLayerGridSize;
        useCameraPenetrationCollisionResolve = source.useCameraPenetrationCollisionResolve;
        createDefaultDecorationLod0Prefab = source.createDefaultDecorationLod0Prefab;
        objectShareOperationIsLessThan = source.objectShareOperationIsLessThan;
        useSameBlockSizeWhenBakingLOD = source.useSameBlockSizeWhenBakingLOD;
        createGlobalObstaclePrefabDefaultValue = source.createGlobalObstaclePrefabDefaultValue;
        defaultCityTerritoryRegionLOD0MaterialPath = source.defaultCityTerritoryRegionLOD0MaterialPath;
        defaultCityTerritoryRegionLOD1MaterialPath = source.defaultCityTerritoryRegionLOD1MaterialPath;
        defaultCityTerritoryEdgeMaterialPath = source.defaultCityTerritoryEdgeMaterialPath;
        defaultVaryingTileSizeTerrainLayerYPosition = source.defaultVaryingTileSizeTerrainLayerYPosition;
        defaultShapeMeshMaterial = source.defaultShapeMeshMaterial;
        defaultPrefabOutlineGenerationFolder = source.defaultPrefabOutlineGenerationFolder;
    }
}
