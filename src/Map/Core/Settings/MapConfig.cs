/*
 * Carries one set of map settings from the code that reads them to MapModule. The primary
 * constructor takes the values by position, and the property initializers below store them as they
 * are, checking nothing; the exception is the global setting, which arrives as a path and is
 * loaded during construction. MapModule.Init or InitEditor then keeps this object, installs its
 * two managers and copies the remaining values into static properties. A later change here
 * therefore doesn't reach those statics until one of the two runs again. A new setting needs a
 * parameter, a property, a static counterpart and a line in CopySettings.
 */
namespace KAPH.Map;

/// <summary>The settings of the map module as read from its file. <see cref="MapModule"/> says what each means.</summary>
public sealed partial class MapConfig(
    string? runtimeMapResDirectory,
    string? configResDir,
    string? intuitiveZoomConfigFilePath,
    IMapResourceMgr resMgr,
    IMapTouchManager? touchManager,
    NavigationCreateMode defaultNavmeshCreationMode,
    bool useOnly15Prefab,
    float defaultFrontTileSize,
    float defaultGroundTileSize,
    float defaultNPCRegionSize,
    bool usePrefabOutline,
    bool displayRailwayLayer,
    bool displayCircleBorderLayer,
    bool cameraClampBorder,
    bool cameraCheckCircleBorderCollision,
    float cameraBorderColliderRadius,
    bool showCamp,
    float obstacleGridSize,
    NavigationCreateMode defaultGlobalObstacleCreationMode,
    bool showDemoFunction,
    List<string>? cameraSettingFilePaths,
    bool enableCameraCollision,
    string? defaultGroundBakingShader,
    string? defaultObstacleMaterial,
    string? brushFolderPath,
    bool useNewCameraHeightAutoUpdateAlgorithm,
    bool useFakePrefab,
    string? intuitiveConfigUnitName,
    string? groundTileMakerDefaultRuntimeAssetFolder,
    string? groundTileMakerDefaultEditorAssetFolder,
    int frameActionMaxExecuteTime,
    bool doNotExportFrontLayerModelTemplates,
    string? mapListDir,
    float defaultSplitFogTileSize,
    string? bakedAnimDataPath,
    string? groundTileAtlasInfoDir,
    string? defaultTerritoryMaterialPath,
    bool enableUpdateFarClipPlane,
    bool is2DGame,
    string? projectName,
    int groundTileMakerDefaultTileSize,
    int groundTileMakerDefaultMaskTextureSize,
    string? groundTileMakerDefaultMaskTextureName,
    bool groundTileMakerDefaultInitChannelData,
    bool groundTileMakerDefaultNormalizeColor,
    string? groundTileMakerDefaultMaterialPath,
    bool useMapLargeTileForDecorationLayer,
    string? defaultGroundBakingShaderTexturePropertyName,
    bool wrongGroundLODOrientation,
    bool preloadGroundLayerTile,
    string? pluginList,
    bool useNewConfigFormat,
    bool hideWallWhenMainBuildingAtFinalPosition,
    bool generateRiverMaterial,
    string? rotatedUVMeshPath,
    bool supportGroundHeightChange,
    bool useCameraShakeByDistance,
    bool enableResizeMap,
    bool enableUpdateNearClipPlane,
    string? mapGlobalSettingPath,
    float defaultGroundHeight,
    bool foundDefaultGroundHeight,
    bool useCameraPenetrationCollisionResolve,
    bool debugMode,
    bool editMapInfoInMapEditor,
    float decorationLayerGridSize,
    string? defaultDecorationLOD0PrefabFolder,
    bool createDefaultDecorationLod0Prefab,
    bool objectShareOperationIsLessThan,
    bool useSameBlockSizeWhenBakingLOD,
    bool createGlobalObstaclePrefabDefaultValue,
    string? defaultCityTerritoryRegionLOD0MaterialPath,
    string? defaultCityTerritoryRegionLOD1MaterialPath,
    string? defaultCityTerritoryEdgeMaterialPath,
    float defaultVaryingTileSizeTerrainLayerYPosition,
    string? defaultShapeMeshMaterial,
    string? defaultPrefabOutlineGenerationFolder
)
{
    // In an initializer the name on the right means the constructor parameter, even where the
    // property shares it; in a method body the same name would mean the property. Long runs of
    // parameters share one type, so two swapped arguments still compile. Pass them by name, and
    // keep to the existing order when adding one.
    public string? runtimeMapResDirectory { get; set; } = runtimeMapResDirectory;
    // Some names change on the way into MapModule, so a search for this one misses its readers:
    // configResDir becomes configResDirectory there, brushFolderPath becomes brushFolder,
    // cameraSettingFilePaths becomes cameraSettings and pluginList becomes pluginListFilePath.
    public string? configResDir { get; set; } = configResDir;
    public string? intuitiveZoomConfigFilePath { get; set; } = intuitiveZoomConfigFilePath;
    // InitEditor hands this to MapModuleResourceMgr before it copies the settings. Replacing it
    // after construction affects that hand-over, but doesn't reload mapGlobalSetting, which came
    // from the manager given to the constructor.
    public IMapResourceMgr resourceManagerImpl { get; set; } = resMgr;
    // May stay null: InitEditor then installs a DummyTouchManagerImpl in its place, without
    // writing that back here.
    public IMapTouchManager? touchManagerImpl { get; set; } = touchManager;
    public NavigationCreateMode defaultNavmeshCreationMode { get; set; } = defaultNavmeshCreationMode;
    public bool useOnly15Prefab { get; set; } = useOnly15Prefab;
    public float defaultFrontTileSize { get; set; } = defaultFrontTileSize;
    public float defaultGroundTileSize { get; set; } = defaultGroundTileSize;
    public float defaultNPCRegionSize { get; set; } = defaultNPCRegionSize;
    public bool usePrefabOutline { get; set; } = usePrefabOutline;
    public bool displayRailwayLayer { get; set; } = displayRailwayLayer;
    public bool displayCircleBorderLayer { get; set; } = displayCircleBorderLayer;
    public bool cameraClampBorder { get; set; } = cameraClampBorder;
    public bool cameraCheckCircleBorderCollision { get; set; } = cameraCheckCircleBorderCollision;
    public float cameraBorderColliderRadius { get; set; } = cameraBorderColliderRadius;
    public bool showCamp { get; set; } = showCamp;
    public float obstacleGridSize { get; set; } = obstacleGridSize;
    // Shares its enum with defaultNavmeshCreationMode, so the compiler can't tell the two apart if
    // they are exchanged.
    public NavigationCreateMode defaultGlobalObstacleCreationMode { get; set; } = defaultGlobalObstacleCreationMode;
    public bool showDemoFunction { get; set; } = showDemoFunction;
    // CopySettings copies the reference and not the entries, so MapModule.cameraSettings is this
    // same list. Adding a path here after Init shows there at once, unlike a change to a plain
    // value.
    public List<string>? cameraSettingFilePaths { get; set; } = cameraSettingFilePaths;
    public bool enableCameraCollision { get; set; } = enableCameraCollision;
    public string? defaultGroundBakingShader { get; set; } = defaultGroundBakingShader;
    public string? defaultObstacleMaterial { get; set; } = defaultObstacleMaterial;
    public string? brushFolderPath { get; set; } = brushFolderPath;
    public bool useNewCameraHeightAutoUpdateAlgorithm { get; set; } = useNewCameraHeightAutoUpdateAlgorithm;
    public bool useFakePrefab { get; set; } = useFakePrefab;
    public string? intuitiveConfigUnitName { get; set; } = intuitiveConfigUnitName;
    public string? groundTileMakerDefaultRuntimeAssetFolder { get; set; } = groundTileMakerDefaultRuntimeAssetFolder;
    public string? groundTileMakerDefaultEditorAssetFolder { get; set; } = groundTileMakerDefaultEditorAssetFolder;
    public int frameActionMaxExecuteTime { get; set; } = frameActionMaxExecuteTime;
    public bool doNotExportFrontLayerModelTemplates { get; set; } = doNotExportFrontLayerModelTemplates;
    public string? mapListDir { get; set; } = mapListDir;
    public float defaultSplitFogTileSize { get; set; } = defaultSplitFogTileSize;
    // Used twice by InitEditor: copied to the static property, then passed to
    // BakedAnimationDataManager.Init as its last step, when the resource manager and the other
    // settings are already in place.
    public string? bakedAnimDataPath { get; set; } = bakedAnimDataPath;
    public string? groundTileAtlasInfoDir { get; set; } = groundTileAtlasInfoDir;
    public string? defaultTerritoryMaterialPath { get; set; } = defaultTerritoryMaterialPath;
    public bool enableUpdateFarClipPlane { get; set; } = enableUpdateFarClipPlane;
    public bool is2DGame { get; set; } = is2DGame;
    public string? projectName { get; set; } = projectName;
    // Tile size and mask texture size are neighbouring ints in the parameter list, so check their
    // order at the call.
    public int groundTileMakerDefaultTileSize { get; set; } = groundTileMakerDefaultTileSize;
    public int groundTileMakerDefaultMaskTextureSize { get; set; } = groundTileMakerDefaultMaskTextureSize;
    public string? groundTileMakerDefaultMaskTextureName { get; set; } = groundTileMakerDefaultMaskTextureName;
    public bool groundTileMakerDefaultInitChannelData { get; set; } = groundTileMakerDefaultInitChannelData;
    public bool groundTileMakerDefaultNormalizeColor { get; set; } = groundTileMakerDefaultNormalizeColor;
    public string? groundTileMakerDefaultMaterialPath { get; set; } = groundTileMakerDefaultMaterialPath;
    public bool useMapLargeTileForDecorationLayer { get; set; } = useMapLargeTileForDecorationLayer;
    public string? defaultGroundBakingShaderTexturePropertyName { get; set; } =
        defaultGroundBakingShaderTexturePropertyName;
    public bool wrongGroundLODOrientation { get; set; } = wrongGroundLODOrientation;
    public bool preloadGroundLayerTile { get; set; } = preloadGroundLayerTile;
    // Init passes this to MapPlugin.LoadPluginList once everything else is configured. InitEditor
    // copies the value but loads no plugins, so there a set path has no effect by itself.
    public string? pluginList { get; set; } = pluginList;
    public bool useNewConfigFormat { get; set; } = useNewConfigFormat;
    public bool hideWallWhenMainBuildingAtFinalPosition { get; set; } = hideWallWhenMainBuildingAtFinalPosition;
    public bool generateRiverMaterial { get; set; } = generateRiverMaterial;
    public string? rotatedUVMeshPath { get; set; } = rotatedUVMeshPath;
    public bool supportGroundHeightChange { get; set; } = supportGroundHeightChange;
    public bool useCameraShakeByDistance { get; set; } = useCameraShakeByDistance;
    public bool enableResizeMap { get; set; } = enableResizeMap;
    public bool enableUpdateNearClipPlane { get; set; } = enableUpdateNearClipPlane;
    // The one property that does work while the object is built. A null or empty path gives null
    // without touching the manager; any other path is loaded at once through the resMgr parameter.
    // That happens before InitEditor has installed the manager in MapModuleResourceMgr, so resMgr
    // must already be able to load when the constructor runs, and an exception from it means no
    // config is created.
    public MapGlobalSetting? mapGlobalSetting { get; set; } =
        string.IsNullOrEmpty(mapGlobalSettingPath) ? null : resMgr.LoadResource<MapGlobalSetting>(mapGlobalSettingPath);
    public float defaultGroundHeight { get; set; } = defaultGroundHeight;
    // Filled from foundDefaultGroundHeight. The flag travels beside the height because a float
    // can't show by itself whether it was given: 0 may be a real ground height or just an unset
    // value.
    public bool useDefaultGroundHeight { get; set; } = foundDefaultGroundHeight;
    public bool useCameraPenetrationCollisionResolve { get; set; } = useCameraPenetrationCollisionResolve;
    public bool debugMode { get; set; } = debugMode;
    public bool editMapInfoInMapEditor { get; set; } = editMapInfoInMapEditor;
    public float decorationLayerGridSize { get; set; } = decorationLayerGridSize;
    public string? defaultDecorationLOD0PrefabFolder { get; set; } = defaultDecorationLOD0PrefabFolder;
    public bool createDefaultDecorationLod0Prefab { get; set; } = createDefaultDecorationLod0Prefab;
    public bool objectShareOperationIsLessThan { get; set; } = objectShareOperationIsLessThan;
    public bool useSameBlockSizeWhenBakingLOD { get; set; } = useSameBlockSizeWhenBakingLOD;
    public bool createGlobalObstaclePrefabDefaultValue { get; set; } = createGlobalObstaclePrefabDefaultValue;
    public string? defaultCityTerritoryRegionLOD0MaterialPath { get; set; } =
        defaultCityTerritoryRegionLOD0MaterialPath;
    public string? defaultCityTerritoryRegionLOD1MaterialPath { get; set; } =
        defaultCityTerritoryRegionLOD1MaterialPath;
    public string? defaultCityTerritoryEdgeMaterialPath { get; set; } = defaultCityTerritoryEdgeMaterialPath;
    // Zero is not neutral here, as MapModule treats anything above -900 as a replacement for the
    // stored height. A value of 0 moves the terrain to height 0, while -1000 leaves the stored
    // height alone.
    public float defaultVaryingTileSizeTerrainLayerYPosition { get; set; } =
        defaultVaryingTileSizeTerrainLayerYPosition;
    public string? defaultShapeMeshMaterial { get; set; } = defaultShapeMeshMaterial;
    public string? defaultPrefabOutlineGenerationFolder { get; set; } = defaultPrefabOutlineGenerationFolder;
}
