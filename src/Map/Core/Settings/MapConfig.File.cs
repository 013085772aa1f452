/*
 * Turns the JSON configuration into a MapConfig. CreateFromFile loads the bytes, parses them to a
 * dictionary and hands that to Read, which looks up each setting through small local functions and
 * passes the results to the constructor in a single call. A required key that is absent stops the
 * reading, while an optional one takes the fallback written beside it. The loader comes in as a
 * parameter and is not taken from MapModuleResourceMgr, so a configuration can be read before that
 * class has been given its host.
 */
namespace KAPH.Map;

public sealed partial class MapConfig
{
    /// <summary>Reads the JSON configuration, or returns null when the host has no such file.</summary>
    /// <exception cref="FormatException">The file is no JSON object, lacks a required key or holds a wrong value.</exception>
    public static MapConfig? CreateFromFile(
        string configFilePath,
        IMapResourceMgr resMgr,
        IMapTouchManager? touchManager
    )
    {
        // Null is reserved for a file that the host does not have. A file that exists but cannot
        // be used ends in an exception, so a caller can tell the two cases apart.
        if (resMgr.LoadTextBytes(configFilePath, true) is not { } bytes)
            return null;
        // A root that is a list, a plain value or null fails the cast and is reported with the
        // path. This stands outside the try below, so an exception from the parser itself reaches
        // the caller unchanged.
        var root =
            JSONParser.Deserialize(bytes) as Dictionary<string, object?>
            ?? throw new FormatException($"{configFilePath} is not a JSON object.");

        // The try spans all of Read, including the mode conversions and the MapConfig constructor,
        // so a bad cast or an overflow in any of them is reported as a wrong value in the file.
        // The FormatException for a missing key does not match the filter and passes through as it
        // is.
        try
        {
            return Read(root, resMgr, touchManager);
        }
        catch (Exception e) when (e is InvalidCastException or OverflowException)
        {
            // Read does not know the path, so it is added here. The first exception is kept as the
            // inner one, since it is what leads to the offending value; the message names no key.
            throw new FormatException($"{configFilePath} holds a value of the wrong type.", e);
        }
    }

    /// <summary>Does nothing: a configuration is never written back.</summary>
    public void SaveToFile(string outputFilePath) { }

    /// <summary>
    /// Gathers all values before any object exists, so a failure never leaves a half-filled
    /// configuration behind. The loader and the touch manager do not come from the file; they are
    /// handed on to the constructor as given, and the touch manager may be null.
    /// </summary>
    private static MapConfig Read(
        Dictionary<string, object?> root,
        IMapResourceMgr resMgr,
        IMapTouchManager? touchManager
    )
    {
        // Arguments are evaluated in the order written here, so a file that lacks several required
        // keys is reported for the first one only: without MAP_DIR_NAME and MAP_BRUSH_FOLDER, the
        // message names MAP_DIR_NAME. Some switches fall back to true, so leaving out
        // MAP_ENABLE_CAMERA_COLLISION turns the collision on. Changing a fallback changes every
        // map configuration that omits the key. foundDefaultGroundHeight separates a height given
        // as 0 from an absent one: both yield the height 0, but only the first sets the flag.
        return new MapConfig(
            resMgr: resMgr,
            touchManager: touchManager,
            runtimeMapResDirectory: Required(MapCoreDef.MAP_DIR_NAME),
            configResDir: Required(MapCoreDef.MAP_CONFIG_DIR),
            intuitiveZoomConfigFilePath: Required(MapCoreDef.MAP_INTUITIVE_ZOOM_FILE),
            defaultNavmeshCreationMode: MapCoreDef.GetNavigationMode(Required(MapCoreDef.MAP_NAVIGATION_MODE)),
            defaultGlobalObstacleCreationMode: MapCoreDef.GetObstacleMode(
                Required(MapCoreDef.MAP_GLOBAL_OBSTACLE_MODE)
            ),
            useOnly15Prefab: Bool(MapCoreDef.MAP_USE_15_GROUND_PREFAB, true),
            usePrefabOutline: Bool(MapCoreDef.MAP_USE_PREFAB_OUTLINE, false),
            defaultFrontTileSize: Float(MapCoreDef.MAP_FRONT_TILE_SIZE, 180),
            defaultGroundTileSize: Float(MapCoreDef.MAP_GROUND_TILE_SIZE, 180),
            defaultNPCRegionSize: Float(MapCoreDef.MAP_NPC_REGION_SIZE, 180),
            defaultSplitFogTileSize: Float(MapCoreDef.MAP_SPLIT_FOG_TILE_SIZE, 180),
            displayRailwayLayer: Bool(MapCoreDef.MAP_DISPLAY_RAILWAY_LAYER, false),
            displayCircleBorderLayer: Bool(MapCoreDef.MAP_DISPLAY_CIRCLE_BORDER_LAYER, false),
            cameraClampBorder: Bool(MapCoreDef.MAP_CAMERA_CLAMP_BORDER, false),
            cameraCheckCircleBorderCollision: Bool(MapCoreDef.MAP_CAMERA_CHECK_CIRCLE_BORDER_COLLISION, false),
            cameraBorderColliderRadius: Float(MapCoreDef.MAP_CAMERA_BORDER_COLLIDER_RADIUS, 3670),
            showCamp: Bool(MapCoreDef.MAP_SHOW_CAMP, false),
            useNewCameraHeightAutoUpdateAlgorithm: Bool(
                MapCoreDef.MAP_USE_NEW_CAMERA_HEIGHT_AUTO_UPDATE_ALGORITHM,
                false
            ),
            obstacleGridSize: Float(MapCoreDef.MAP_OBSTACLE_GRID_SIZE, 0),
            showDemoFunction: Bool(MapCoreDef.MAP_SHOW_DEMO_FUNCTION, false),
            cameraSettingFilePaths: JsonHelper.ReadStringList(root, MapCoreDef.MAP_CAMERA_SETTINGS),
            enableCameraCollision: Bool(MapCoreDef.MAP_ENABLE_CAMERA_COLLISION, true),
            defaultGroundBakingShader: Required(MapCoreDef.MAP_GROUND_BAKING_SHADER),
            defaultObstacleMaterial: Required(MapCoreDef.MAP_OBSTACLE_MATERIAL),
            brushFolderPath: Required(MapCoreDef.MAP_BRUSH_FOLDER),
            useFakePrefab: Bool(MapCoreDef.MAP_USE_FAKE_PREFAB, true),
            intuitiveConfigUnitName: Text(MapCoreDef.MAP_INTUITIVE_ZOOM_UNIT_NAME, "unit"),
            groundTileMakerDefaultRuntimeAssetFolder: Text(
                MapCoreDef.MAP_GROUND_TILE_MAKER_DEFAULT_RUNTIME_ASSET_FOLDER,
                ""
            ),
            groundTileMakerDefaultEditorAssetFolder: Text(
                MapCoreDef.MAP_GROUND_TILE_MAKER_DEFAULT_EDITOR_ASSET_FOLDER,
                ""
            ),
            groundTileMakerDefaultTileSize: Int(MapCoreDef.MAP_GROUND_TILE_MAKER_DEFAULT_TILE_SIZE, 180),
            groundTileMakerDefaultMaskTextureSize: Int(MapCoreDef.MAP_GROUND_TILE_MAKER_DEFAULT_MASK_TEXTURE_SIZE, 512),
            groundTileMakerDefaultMaskTextureName: Text(MapCoreDef.MAP_GROUND_TILE_MAKER_DEFAULT_MASK_TEXTURE_NAME, ""),
            groundTileMakerDefaultInitChannelData: Bool(
                MapCoreDef.MAP_GROUND_TILE_MAKER_DEFAULT_INIT_CHANNEL_DATA,
                false
            ),
            groundTileMakerDefaultNormalizeColor: Bool(MapCoreDef.MAP_GROUND_TILE_MAKER_DEFAULT_NORMALIZE_COLOR, false),
            groundTileMakerDefaultMaterialPath: Text(MapCoreDef.MAP_GROUND_TILE_MAKER_DEFAULT_MATERIAL_PATH, ""),
            frameActionMaxExecuteTime: Int(MapCoreDef.MAP_FRAME_ACTION_MAX_EXECUTE_TIME, 3),
            doNotExportFrontLayerModelTemplates: Bool(MapCoreDef.MAP_DO_NOT_EXPORT_FRONT_LAYER_MODEL_TEMPLATES, false),
            mapListDir: Text(MapCoreDef.MAP_LIST_DIR, ""),
            bakedAnimDataPath: Text(MapCoreDef.MAP_BAKED_ANIM_DATA_PATH, ""),
            groundTileAtlasInfoDir: Text(MapCoreDef.MAP_GROUND_TILE_ATLAS_DIR, ""),
            defaultTerritoryMaterialPath: Text(MapCoreDef.MAP_DEFAULT_TERRITORY_MATERIAL_PATH, ""),
            enableUpdateFarClipPlane: Bool(MapCoreDef.MAP_ENABLE_UPDATE_CLIP_PLANE, true),
            is2DGame: Bool(MapCoreDef.MAP_2D_GAME, false),
            projectName: Text(MapCoreDef.MAP_PROJECT, ""),
            useMapLargeTileForDecorationLayer: Bool(MapCoreDef.MAP_USE_ONE_BIG_TILE_FOR_DECORATION_LAYER, true),
            wrongGroundLODOrientation: Bool(MapCoreDef.MAP_WRONG_GROUND_LOD_ORIENTATION, true),
            preloadGroundLayerTile: Bool(MapCoreDef.MAP_PRELOAD_GROUND_LAYER_TILE, false),
            defaultGroundBakingShaderTexturePropertyName: Text(
                MapCoreDef.MAP_GROUND_BAKING_SHADER_TEXTURE_PROPERTY_NAME,
                "_MainTex"
            ),
            pluginList: Text(MapCoreDef.MAP_PLUGIN_LIST, ""),
            useNewConfigFormat: Bool(MapCoreDef.MAP_USE_NEW_CONFIG_FORMAT, false),
            hideWallWhenMainBuildingAtFinalPosition: Bool(
                MapCoreDef.MAP_HIDE_WALL_WHEN_MAIN_BUILDING_AT_FINAL_POSITION,
                true
            ),
            generateRiverMaterial: Bool(MapCoreDef.MAP_GENERATE_RIVER_MATERIAL, true),
            rotatedUVMeshPath: Text(MapCoreDef.MAP_ROTATED_UV_MESH_PATH, ""),
            supportGroundHeightChange: Bool(MapCoreDef.MAP_SUPPORT_GROUND_HEIGHT_CHANGE, true),
            useCameraShakeByDistance: Bool(MapCoreDef.MAP_USE_CAMERA_SHAKE_BY_DISTANCE, false),
            enableResizeMap: Bool(MapCoreDef.MAP_ENABLE_RESIZE_MAP, false),
            enableUpdateNearClipPlane: Bool(MapCoreDef.MAP_ENABLE_UPDATE_NEAR_CLIP_PLANE, false),
            debugMode: Bool(MapCoreDef.MAP_DEBUG_MODE, false),
            editMapInfoInMapEditor: Bool(MapCoreDef.MAP_EDIT_MAP_INFO_IN_MAP_EDITOR, false),
            mapGlobalSettingPath: Text(MapCoreDef.MAP_GLOBAL_SETTING_PATH_NAME, ""),
            defaultDecorationLOD0PrefabFolder: Text(MapCoreDef.MAP_DEFAULT_DECORATION_LOD0_PREFAB_PATH, "Assets"),
            defaultGroundHeight: Float(MapCoreDef.MAP_DEFAULT_GROUND_HEIGHT, 0),
            foundDefaultGroundHeight: root.ContainsKey(MapCoreDef.MAP_DEFAULT_GROUND_HEIGHT),
            decorationLayerGridSize: Float(MapCoreDef.MAP_DECORATION_LAYER_GRID_SIZE, 0),
            useCameraPenetrationCollisionResolve: Bool(MapCoreDef.MAP_USE_CAMERA_PENETRATION_COLLISION_RESOLVE, false),
            createDefaultDecorationLod0Prefab: Bool(MapCoreDef.MAP_CREATE_DEFAULT_DECORATION_LOD0_PREFAB, false),
            objectShareOperationIsLessThan: Bool(MapCoreDef.MAP_OBJECT_SHARE_OPERATION_IS_LESS_THAN, false),
            useSameBlockSizeWhenBakingLOD: Bool(MapCoreDef.MAP_USE_SAME_BLOCK_SIZE_WHEN_BAKING_LOD, false),
            createGlobalObstaclePrefabDefaultValue: Bool(MapCoreDef.MAP_CREATE_GLOBAL_OBSTACLE_PREFAB, false),
            defaultCityTerritoryRegionLOD0MaterialPath: Text(
                MapCoreDef.MAP_DEFAULT_CITY_TERRITORY_REGION_LOD0_MATERIAL_PATH,
                ""
            ),
            defaultCityTerritoryRegionLOD1MaterialPath: Text(
                MapCoreDef.MAP_DEFAULT_CITY_TERRITORY_REGION_LOD1_MATERIAL_PATH,
                ""
            ),
            defaultCityTerritoryEdgeMaterialPath: Text(MapCoreDef.MAP_DEFAULT_CITY_TERRITORY_EDGE_MATERIAL_PATH, ""),
            defaultVaryingTileSizeTerrainLayerYPosition: Float(
                MapCoreDef.MAP_DEFAULT_VARYING_TILE_SIZE_TERRAIN_LAYER_Y_POSITION,
                -1000
            ),
            defaultShapeMeshMaterial: Text(MapCoreDef.MAP_DEFAULT_SHAPE_MESH_MATERIAL, ""),
            defaultPrefabOutlineGenerationFolder: Text(MapCoreDef.MAP_DEFAULT_PREFAB_OUTLINE_GENERATION_FOLDER, "")
        );

        // Checks only that the key is present. A value that is null or no string, such as the
        // number 5, comes back as null without an exception, so the constructor and the two mode
        // conversions can receive null from here.
        string? Required(string key) =>
            root.TryGetValue(key, out var value)
                ? value as string
                : throw new FormatException($"The map configuration lacks the key {key}.");
        // This and the next three bind root, so that each setting above needs only its key and its
        // fallback. The result is nullable in spite of the fallback.
        string? Text(string key, string fallback) => JsonHelper.ReadString(root, key, fallback);
        bool Bool(string key, bool fallback) => JsonHelper.ReadBoolean(root, key, fallback);
        // For whole numbers such as the mask texture size of 512; sizes that may have a fraction
        // go through Float.
        int Int(string key, int fallback) => JsonHelper.ReadInt(root, key, fallback);
        float Float(string key, float fallback) => JsonHelper.ReadFloat(root, key, fallback);
    }
}
