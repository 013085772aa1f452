/*
 * Fixes the names of files and folders that a map export and the map editor use, as compile-time
 * text with no logic of its own. The path builders in this partial class join the export names to
 * a map folder, so a change here moves the file for whoever asks for its path. Two forms are
 * mixed: bare stems, to which BindingFile adds an optional binding name and an extension, and
 * complete names that already end in ".bytes". Check which form a constant has before joining it.
 * The const values are copied into calling assemblies when those are compiled, so a changed name
 * takes effect there only after a rebuild.
 */
namespace KAPH.Map;

public static partial class MapCoreDef
{
    // Files and folders of an exported map.
    public const string MAP_BIG_TILE_DATA_FOLDER_NAME = "BigTiles";
    /// <summary>
    /// Kept apart from "BigTiles" because both folders hold a file with the stem "all_tiles"; in
    /// one folder, two files with the same binding name would overwrite each other.
    /// </summary>
    public const string MAP_DECORATION_LAYER_BIG_TILE_DATA_FOLDER_NAME = "BorderBigTiles";
    public const string MAP_TERRAIN_MESH_FOLDER_NAME = "TerrainMesh";
    /// <summary>
    /// Complete with its extension, unlike the stem below, so nothing may be appended to it.
    /// </summary>
    public const string MAP_LIST_FILE_PATH = "maplist.bytes";
    /// <summary>
    /// A stem: GetFullMapDataFilePath turns it into "mapData1.bytes", or "mapData1_Snow.bytes" for
    /// the binding name "Snow". An extension added here would appear twice.
    /// </summary>
    public const string MAP_DATA_FILE_NAME = "mapData1";
    /// <summary>
    /// This and the next two values carry their own leading slash. They go straight after a folder
    /// path; joining them with "/" as the other names are would give a double slash, which an exact
    /// text lookup treats as a different path.
    /// </summary>
    public const string MAP_GENERATED_180M_PREFABS_SUBFOLDER = "/GeneratedPrefabs";
    public const string MAP_GENERATED_BLOCK_PREFABS_SUBFOLDER = "/GeneratedBlockPrefabs";
    public const string MAP_GENERATED_180M_TERRAIN_PREFABS_SUBFOLDER = "/TerrainGeneratedPrefabs";
    public const string MAP_GENERATED_SPLINE_ASSETS_FOLDER_NAME = "GeneratedSplines";
    /// <summary>
    /// GetFullExportedSplineDataFilePath uses this as it stands and takes no binding name, so a
    /// folder has a single spline data file.
    /// </summary>
    public const string MAP_EXPORTED_SPLINE_DATA_NAME = "Splines.bytes";
    public const string MAP_TERRAIN_LOD_DATA_NAME = "terrain_lod_data_ex";
    /// <summary>
    /// The stem for GetNavMeshDataFilePath only. The server's mesh has its own stem, "nav_mesh",
    /// and a json extension, so renaming one leaves the other untouched.
    /// </summary>
    public const string MAP_NAV_MESH_DATA_FILE_NAME = "NavMesh1";
    public const string MAP_DETAIL_OBJECT_SPAWN_POINT_FILE_NAME = "DetailSpawnPoints1.bytes";
    public const string MAP_DETAIL_OBJECT_SPRITES_FILE_NAME = "DetailSprites1.bytes";
    /// <summary>
    /// Lies in "BigTiles", while the border header below lies in "BorderBigTiles"; the path
    /// builders choose the folder, not these names.
    /// </summary>
    public const string MAP_GRID_MODEL_LAYER2_HEADER_FILE_NAME = "GridModelLayer2Header";
    public const string MAP_DECORATION_BORDER_LAYER_HEADER_FILE_NAME = "DecorationBorderLayerHeader";
    public const string MAP_GRID_MODEL_LAYER2_REMOVABLE_OBJECTS_FILE_NAME = "RemovableObjects";
    /// <summary>
    /// Shared by GetMapBigTileDataPath and GetMapBorderBigTileDataPath, so a new value renames the
    /// file in both folders at once.
    /// </summary>
    public const string MAP_DECORATION_LAYER2_TILE_DATA_FILE_NAME = "all_tiles";
    public const string MAP_CAMERA_LOOK_AT_AREA_FILE = "CameraLookAtArea.bytes";
    public const string MAP_GROUND_TILE_ATLAS_INFO_FILE_NAME = "GroundTileAtlasInfo.bytes";
    public const string MAP_OPTIMIZED_FRONT_TILE_DATA_FOLDER_NAME = "OptimizedTiles";
    public const string MAP_OPTIMIZED_FRONT_TILE_DATA_NAME = "OptimizedTileData";
    /// <summary>
    /// Differs from the name above only by the final "1", and both files sit in the same folder. A
    /// binding name cannot make them meet, since it follows an underscore:
    /// "OptimizedTileData_1.bytes" against "OptimizedTileData1.bytes".
    /// </summary>
    public const string MAP_OPTIMIZED_FRONT_TILE_DATA_V2_NAME = "OptimizedTileData1";
    /// <summary>
    /// A stem that is completed with a level and not with a binding name: level 2 gives
    /// "territories_lod2.bytes".
    /// </summary>
    public const string NEW_TERRITORY_CUSTOM_ASSET_BUNDLE_FILE_NAME = "territories";
    public const string MAP_RIVER_ASSETS_PATH_NAME = "RiverAssets";
    public const string MAP_GLOBAL_OBSTACLE_PREFAB_NAME = "MapGlobalObstacle";
    public const string SPLIT_FOG_MASK_TEXTURE_NAME = "_FogMaskTex";
    public const string TERRITORY_LAYER_RUNTIME_ASSETS_FOLDER_NAME = "_TerritoryAssets";
    public const string NEW_TERRITORY_LAYER_RUNTIME_ASSETS_FOLDER_NAME = "_TerritoryAssetsNew";
    public const string REGION_LAYER_RUNTIME_ASSETS_FOLDER_NAME = "_RegionAssets";

    /// <summary>
    /// A relative path that serves as a stem. BindingFile puts the binding name at its very end, so
    /// folder "m" and binding "a" give "m/OptimizedTiles/OptimizedTileData_a.bytes".
    /// </summary>
    public const string MAP_OPTIMIZED_FRONT_TILE_DATA_FILE_PATH_NAME =
        MAP_OPTIMIZED_FRONT_TILE_DATA_FOLDER_NAME + "/" + MAP_OPTIMIZED_FRONT_TILE_DATA_NAME;
    public const string MAP_OPTIMIZED_FRONT_TILE_DATA_V2_FILE_PATH_NAME =
        MAP_OPTIMIZED_FRONT_TILE_DATA_FOLDER_NAME + "/" + MAP_OPTIMIZED_FRONT_TILE_DATA_V2_NAME;
    /// <summary>
    /// GetCityTerritoryLayerCustomAssetBundleFileName writes "_lod" out itself, so changing this
    /// prefix does not change the names of those bundles.
    /// </summary>
    public const string MAP_PREFAB_LOD_PREFIX = "_lod";
    public const string MAP_DECORATION_OBJECT_TYPE_POSTFIX = "_t";
    /// <summary>
    /// Has no dot, so whoever builds a file name must supply it.
    /// </summary>
    public const string FAKE_PREFAB_EXT = "bytes";
    /// <summary>
    /// GetBlendTerrainLayerBakedLODDataFilePath also holds this name as literal text, in the step
    /// that removes a doubled "/Res/". Change both together, or the doubled folder stays in the
    /// path.
    /// </summary>
    public const string RES_FOLDER_NAME = "Res";
    public const string EXPORTED_FILE_LIST_NAME = "exported_file_list.bytes";
    public const string RUNTIME_REGION_COLOR_LAYER_DATA = "regionColorLayerData.bytes";
    public const string RIVER_PREFAB_MANIFEST_FILE_NAME = "river_prefabs_manifest.bytes";
    public const string BLEND_TERRAIN_LAYER_RENDER_TEXTURE_FOLDER_NAME = "TerrainRenderTextures";
    public const string BLEND_TERRAIN_LAYER_RENDER_TEXTURE_DATA_NAME = "TerrainRenderTexturesData.bytes";

    // The map editor's own files, which the game never opens.
    public const string MAP_EDITOR_RES_PATH = "editor_res";
    public const string DEFAULT_RIVER_MASK_TEXTURE_FOLDER = "river_mask_texture";
    public const string MAP_GROUND_TILE_ASSETS_FILE = "ground_tile_assets.bytes";
    public const string COMPLEX_GRID_MODEL_LAYER_EDITOR_DATA_FILE_NAME = "complex_grid_model_layer_editor_data.bytes";
    public const string DECORATION_BORDER_LAYER_EDITOR_DATA_FILE_NAME = "decoration_border_layer_editor_data.bytes";
    public const string GRID_MODEL_LAYER_EDITOR_DATA_FILE_NAME = "grid_model_layer_editor_data.bytes";
    public const string BLEND_TERRAIN_LAYER_EDITOR_DATA_FILE_NAME = "blend_terrain_layer_editor_data.bytes";
    public const string VARYING_TILE_SIZE_TERRAIN_LAYER_EDITOR_DATA_FILE_NAME =
        "varying_tile_size_terrain_layer_editor_data.bytes";
    public const string LOD_LAYER_EDITOR_DATA_FILE_NAME = "lod_layer_editor_data.bytes";
    public const string ENTITY_SPAWN_LAYER_EDITOR_DATA_FILE_NAME = "entity_spawn_layer_editor_data.bytes";
    public const string NAVMESH_LAYER_EDITOR_DATA_FILE_NAME = "navmesh_layer_editor_data.bytes";
    public const string POLYGON_RIVER_LAYER_EDITOR_DATA_FILE_NAME = "polygon_river_layer_editor_data.bytes";
    public const string CIRCLE_BORDER_LAYER_EDITOR_DATA_FILE_NAME = "circle_border_layer_editor_data.bytes";
    public const string SPLIT_FOG_LAYER_EDITOR_DATA_FILE_NAME = "split_fog_layer_editor_data.bytes";
    public const string EDITOR_TERRITORY_LAYER_EDITOR_DATA_FILE_NAME = "editor_territory_layer_editor_data.bytes";
    public const string REGION_LAYER_EDITOR_DATA_FILE_NAME = "region_layer_editor_data.bytes";
    public const string REGION_COLOR_LAYER_EDITOR_DATA_FILE_NAME = "region_color_layer_editor_data.bytes";
    public const string BUILDING_GRID_LAYER_EDITOR_DATA_FILE_NAME = "building_grid_layer_editor_data.bytes";
    public const string RAILWAY_LAYER_EDITOR_DATA_FILE_NAME = "railway_layer_editor_data.bytes";
    public const string MAP_COLLISION_LAYER_EDITOR_DATA_FILE_NAME = "collision_layer_editor_data.bytes";
    public const string MAP_COLLISION_LAYER_SUB_EDITOR_DATA_FILE_NAME = "collision_layer_sub_editor_data.bytes";
    public const string MAP_CAMERA_COLLIDER_LAYER_EDITOR_DATA_FILE_NAME = "camera_collider_layer_editor_data.bytes";
    public const string MAP_RUIN_LAYER_EDITOR_DATA_FILE_NAME = "ruin_layer_editor_data.bytes";
    public const string MAP_RUIN_LAYER_HEADER_FILE_NAME = "ruin_layer_header.bytes";
    public const string MAP_NPC_REGION_LAYER_EDITOR_DATA_FILE_NAME = "npc_region_layer_editor_data.bytes";
    public const string MAP_SHAPE_LAYER_EDITOR_DATA_FILE_NAME = "shape_layer_editor_data.bytes";
    public const string GRID_REGION_EDITOR_DATA_FILE_NAME = "grid_region_editor_data.bytes";
    public const string DETAIL_SPRITES_EDITOR_DATA_FILE_NAME = "detail_sprites_editor_data.bytes";
    public const string SPLINE_OBJECTS_EDITOR_DATA_FILE_NAME = "spline_objects_editor_data.bytes";
    /// <summary>
    /// Separate from the name above so that temporary data can be written without replacing the
    /// saved data.
    /// </summary>
    public const string SPLINE_OBJECTS_EDITOR_TEMP_DATA_FILE_NAME = "spline_objects_editor_temp_data.bytes";
    public const string BUILDING_GRID_LAYER_EXPORT_DATA_FILE_NAME = "building_grid_layer_export_data.bytes";
    public const string GROUND_TILE_VARIATION_FILE_NAME = "ground_tile_variation.bytes";
    /// <summary>
    /// Shares its stem with the json file of GetGlobalObstacleFilePath; the extension alone
    /// separates the two when they are in one folder.
    /// </summary>
    public const string GLOBAL_OBSTACLES_FILE_NAME = "global_obstacles.bytes";
    public const string SHAPE_REGION_FILE_NAME = "shape_region.bytes";
    public const string SHAPE_POINT_FILE_NAME = "shape_point.bytes";
    public const string MAP_NPC_REFRESH_POINT_FILE_NAME = "npc_refresh_point.bytes";
    /// <summary>
    /// One of three similar names: "navmesh.bytes" here, the stem "NavMesh1" for the exported mesh
    /// and "nav_mesh" for the server's json. They are not interchangeable.
    /// </summary>
    public const string NAVMESH_FILE_NAME = "navmesh.bytes";
    public const string NAVMESH_OBSTACLE_FILE_NAME = "navmesh_obstacle.bytes";
    public const string TILE_MESH_FILE_NAME = "tile_mesh.bytes";
    public const string MAP_NPC_MOVING_POINT_FILE_NAME = "npc_moving_point.bytes";
    public const string MAP_NPC_REFRESH_ZONE_FILE_NAME = "npc_refresh_zone.bytes";
    /// <summary>
    /// The same name that GetRuinDataFilePath produces for an empty binding name, so within one
    /// folder both refer to a single file.
    /// </summary>
    public const string RUIN_DATA_FILE_NAME = "ruin_data.bytes";
    public const string MAP_COPY_SETTING_FILE_NAME = "copy_setting.bytes";
    public const string MAP_USED_RESOURCE_FILE_NAME = "used_resource.bytes";
    public const string OBJECT_PLACEMENT_EDITOR_FILE_NAME = "object_placement_editor.bytes";
    public const string GRID_REGION_EDITOR_NAME = "grid_region_editor";

    /// <summary>
    /// Extensions without a dot. An array of strings cannot be const, so callers read this one
    /// shared instance at run time and must leave its elements as they are.
    /// </summary>
    public static readonly string[] MAP_RUIN_LAYER_EDITOR_DATA_FILE_EXTENTIONS = ["config", "ruinConfig"];
}
