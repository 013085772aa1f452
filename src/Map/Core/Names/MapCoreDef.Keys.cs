/*
 * Holds the text keys for the module configuration, the map list, the plugin list and the ground
 * baking parameters, together with the names a navigation mode can take. Nothing is parsed or
 * checked here; a constant only keeps the code and the data in step on one spelling. A value may
 * therefore change only together with the data that contains it, while a constant can be renamed
 * freely as long as its users follow. The spelling is not uniform: most keys use underscores, some
 * plugin keys use spaces, and several keys are contained in longer ones. Compare whole keys, and
 * do not derive a key from the name of its constant.
 */
namespace KAPH.Map;

public static partial class MapCoreDef
{
    // The module configuration.
    public const string MAP_DIR_NAME = "map_dir";
    /// <summary>
    /// A different setting from "map_dir" above and from "map_list_dir" further down; the three
    /// directories are configured separately.
    /// </summary>
    public const string MAP_CONFIG_DIR = "config_dir";
    public const string MAP_INTUITIVE_ZOOM_FILE = "intuitive_zoom_file";
    /// <summary>
    /// The key only. The texts that stand for the modes themselves are the
    /// MAP_NAVIGATION_MODE_..._NAME constants near the end of the class.
    /// </summary>
    public const string MAP_NAVIGATION_MODE = "navigation_mode";
    public const string MAP_GLOBAL_OBSTACLE_MODE = "global_obstacle_mode";
    public const string MAP_USE_15_GROUND_PREFAB = "use_15_ground_prefab";
    public const string MAP_USE_PREFAB_OUTLINE = "use_prefab_outline";
    /// <summary>
    /// Front, ground, region and fog tiles have a size key each, so changing one size in the data
    /// does not carry over to the others.
    /// </summary>
    public const string MAP_FRONT_TILE_SIZE = "front_tile_size";
    public const string MAP_GROUND_TILE_SIZE = "ground_tile_size";
    public const string MAP_NPC_REGION_SIZE = "npc_region_size";
    public const string MAP_SPLIT_FOG_TILE_SIZE = "split_fog_tile_size";
    public const string MAP_DISPLAY_RAILWAY_LAYER = "display_railway_layer";
    /// <summary>
    /// Controls display only by its wording; the camera's check against the circle border has its
    /// own key, "camera_check_circle_border_collision".
    /// </summary>
    public const string MAP_DISPLAY_CIRCLE_BORDER_LAYER = "display_circle_border_layer";
    public const string MAP_CAMERA_CLAMP_BORDER = "camera_clamp_border";
    public const string MAP_CAMERA_CHECK_CIRCLE_BORDER_COLLISION = "camera_check_circle_border_collision";
    public const string MAP_CAMERA_BORDER_COLLIDER_RADIUS = "camera_border_collider_radius";
    public const string MAP_SHOW_CAMP = "show_camp";
    public const string MAP_USE_NEW_CAMERA_HEIGHT_AUTO_UPDATE_ALGORITHM = "use_new_camera_height_auto_update_algorithm";
    public const string MAP_OBSTACLE_GRID_SIZE = "obstacle_grid_size";
    public const string MAP_SHOW_DEMO_FUNCTION = "show_demo_function";
    public const string MAP_CAMERA_SETTINGS = "camera_settings";
    public const string MAP_ENABLE_CAMERA_COLLISION = "enable_camera_collision";
    /// <summary>
    /// Belongs with "ground_baking_shader_texture_property_name" below. A texture property name is
    /// valid only for a shader that declares it, so a new shader may need both entries changed.
    /// </summary>
    public const string MAP_GROUND_BAKING_SHADER = "ground_baking_shader";
    public const string MAP_OBSTACLE_MATERIAL = "obstacle_material";
    public const string MAP_BRUSH_FOLDER = "brush_folder";
    public const string MAP_USE_FAKE_PREFAB = "use_fake_prefab";
    /// <summary>
    /// Separate from "intuitive_zoom_file" above: this key is for the name of a unit, that one for
    /// a file.
    /// </summary>
    public const string MAP_INTUITIVE_ZOOM_UNIT_NAME = "intuitive_zoom_unit_name";
    /// <summary>
    /// The ground tile maker has one folder key for runtime assets and another for editor assets.
    /// They differ in a single word, so take care not to swap them.
    /// </summary>
    public const string MAP_GROUND_TILE_MAKER_DEFAULT_RUNTIME_ASSET_FOLDER =
        "ground_tile_maker_default_runtime_asset_folder";
    public const string MAP_GROUND_TILE_MAKER_DEFAULT_EDITOR_ASSET_FOLDER =
        "ground_tile_maker_default_editor_asset_folder";
    public const string MAP_GROUND_TILE_MAKER_DEFAULT_TILE_SIZE = "ground_tile_maker_default_tile_size";
    public const string MAP_GROUND_TILE_MAKER_DEFAULT_MASK_TEXTURE_SIZE = "ground_tile_maker_default_mask_texture_size";
    public const string MAP_GROUND_TILE_MAKER_DEFAULT_MASK_TEXTURE_NAME = "ground_tile_maker_default_mask_texture_name";
    public const string MAP_GROUND_TILE_MAKER_DEFAULT_INIT_CHANNEL_DATA = "ground_tile_maker_default_init_channel_data";
    public const string MAP_GROUND_TILE_MAKER_DEFAULT_NORMALIZE_COLOR = "ground_tile_maker_default_normalize_color";
    public const string MAP_GROUND_TILE_MAKER_DEFAULT_MATERIAL_PATH = "ground_tile_maker_default_material_path";
    /// <summary>
    /// The key does not state a unit for the time, so check the code that reads it before changing
    /// a value in the data.
    /// </summary>
    public const string MAP_FRAME_ACTION_MAX_EXECUTE_TIME = "frame_action_max_execute_time";
    /// <summary>
    /// Worded as a negative: a true value means that the templates are left out. Keep that sense
    /// when reading it into a variable with a positive name.
    /// </summary>
    public const string MAP_DO_NOT_EXPORT_FRONT_LAYER_MODEL_TEMPLATES = "do_not_export_front_layer_model_templates";
    public const string MAP_LIST_DIR = "map_list_dir";
    public const string MAP_BAKED_ANIM_DATA_PATH = "baked_anim_data_path";
    public const string MAP_GROUND_TILE_ATLAS_DIR = "ground_tile_atlas_dir";
    public const string MAP_DEFAULT_TERRITORY_MATERIAL_PATH = "default_territory_material_path";
    /// <summary>
    /// Also covers part of the wording of "enable_update_near_clip_plane" below, but the two are
    /// independent keys, and setting one does not set the other.
    /// </summary>
    public const string MAP_ENABLE_UPDATE_CLIP_PLANE = "enable_update_clip_plane";
    /// <summary>
    /// Starts with a digit, which a C# identifier cannot do, so this key could not be bound to a
    /// member of the same name without a mapping.
    /// </summary>
    public const string MAP_2D_GAME = "2d_game";
    public const string MAP_PROJECT = "project";
    public const string MAP_USE_ONE_BIG_TILE_FOR_DECORATION_LAYER = "use_one_big_tile_for_decoration_layer";
    public const string MAP_WRONG_GROUND_LOD_ORIENTATION = "wrong_ground_lod_orientation";
    public const string MAP_PRELOAD_GROUND_LAYER_TILE = "preload_ground_layer_tile";
    public const string MAP_GROUND_BAKING_SHADER_TEXTURE_PROPERTY_NAME = "ground_baking_shader_texture_property_name";
    /// <summary>
    /// Leads to the plugin list, whose own keys are grouped further down, beginning with "layers".
    /// </summary>
    public const string MAP_PLUGIN_LIST = "plugin_list";
    public const string MAP_USE_NEW_CONFIG_FORMAT = "use_new_config_format";
    public const string MAP_HIDE_WALL_WHEN_MAIN_BUILDING_AT_FINAL_POSITION =
        "hide_wall_when_main_building_at_final_position";
    public const string MAP_GENERATE_RIVER_MATERIAL = "generate_river_material";
    public const string MAP_ROTATED_UV_MESH_PATH = "rotated_uv_mesh_path";
    public const string MAP_SUPPORT_GROUND_HEIGHT_CHANGE = "support_ground_height_change";
    public const string MAP_USE_CAMERA_SHAKE_BY_DISTANCE = "use_camera_shake_by_distance";
    public const string MAP_ENABLE_RESIZE_MAP = "enable_resize_map";
    public const string MAP_ENABLE_UPDATE_NEAR_CLIP_PLANE = "enable_update_near_clip_plane";
    public const string MAP_DEBUG_MODE = "debug_mode";
    public const string MAP_EDIT_MAP_INFO_IN_MAP_EDITOR = "edit_map_info_in_map_editor";
    /// <summary>
    /// The value is "map_global_setting", without the "path" that the constant's name suggests;
    /// search the data for the value.
    /// </summary>
    public const string MAP_GLOBAL_SETTING_PATH_NAME = "map_global_setting";
    /// <summary>
    /// Goes with "create_default_decoration_lod0_prefab" below: this key is for the path of the
    /// default prefab, that one for whether to create it.
    /// </summary>
    public const string MAP_DEFAULT_DECORATION_LOD0_PREFAB_PATH = "default_decoration_lod0_prefab_path";
    public const string MAP_DEFAULT_GROUND_HEIGHT = "default_ground_height";
    public const string MAP_DECORATION_LAYER_GRID_SIZE = "decoration_layer_grid_size";
    public const string MAP_USE_CAMERA_PENETRATION_COLLISION_RESOLVE = "use_camera_penetration_collision_resolve";
    public const string MAP_CREATE_DEFAULT_DECORATION_LOD0_PREFAB = "create_default_decoration_lod0_prefab";
    public const string MAP_OBJECT_SHARE_OPERATION_IS_LESS_THAN = "object_share_operation_is_less_than";
    public const string MAP_USE_SAME_BLOCK_SIZE_WHEN_BAKING_LOD = "use_same_block_size_when_baking_lod";
    public const string MAP_CREATE_GLOBAL_OBSTACLE_PREFAB = "create_global_obstacle_prefab";
    /// <summary>
    /// The level is part of the key, so levels 0 and 1 are two separate entries and another level
    /// would need another constant. The edge material has one key without a level.
    /// </summary>
    public const string MAP_DEFAULT_CITY_TERRITORY_REGION_LOD0_MATERIAL_PATH =
        "default_city_territory_region_lod0_material_path";
    public const string MAP_DEFAULT_CITY_TERRITORY_REGION_LOD1_MATERIAL_PATH =
        "default_city_territory_region_lod1_material_path";
    public const string MAP_DEFAULT_CITY_TERRITORY_EDGE_MATERIAL_PATH = "default_city_territory_edge_material_path";
    public const string MAP_DEFAULT_VARYING_TILE_SIZE_TERRAIN_LAYER_Y_POSITION =
        "default_varying_tile_size_terrain_layer_y_position";
    public const string MAP_DEFAULT_SHAPE_MESH_MATERIAL = "default_shape_mesh_material";
    public const string MAP_DEFAULT_PREFAB_OUTLINE_GENERATION_FOLDER = "default_prefab_outline_generation_folder";

    // The map list.
    public const string MAP_FILE_FOLDER_NAME = "file_folder";
    /// <summary>
    /// A short, general word, as are several keys in this group. It has meaning only within a map
    /// list entry, so do not look it up across the whole configuration.
    /// </summary>
    public const string MAP_ORIGIN_NAME = "origin";
    public const string MAP_LOAD_AT_STARTUP_NAME = "load_at_startup";
    public const string MAP_DEFAULT_CAMERA_SETTING_NAME = "default_camera_setting";
    public const string MAP_SETTING_IS_MAIN_MAP = "is_main_map";
    public const string MAP_CAMERA_ZOOM_CURVE_SETTING_PATH = "camera_zoom_curve_setting_path";
    /// <summary>
    /// This key and the next begin with "map_", while the zoom curve key above does not. Making
    /// them uniform would stop them matching existing data.
    /// </summary>
    public const string MAP_CAMERA_NEAR_CLIP_PLANE_SETTING_PATH = "map_camera_near_clip_plane_setting_path";
    public const string MAP_CAMERA_FAR_CLIP_PLANE_SETTING_PATH = "map_camera_far_clip_plane_setting_path";

    // The plugin list.
    public const string MAP_PLUGIN_LAYERS = "layers";
    /// <summary>
    /// Namespace, assembly and name together identify a .NET type; a name alone can occur in more
    /// than one namespace or assembly.
    /// </summary>
    public const string MAP_PLUGIN_LAYER_NAMESPACE = "namespace";
    public const string MAP_PLUGIN_LAYER_ASSEMBLY = "assembly";
    /// <summary>
    /// Also forms the end of "runtime name" and "proxy name", so a search by suffix or substring
    /// would confuse the three.
    /// </summary>
    public const string MAP_PLUGIN_LAYER_NAME = "name";
    /// <summary>
    /// Written with a space, as are the proxy and save file keys. "runtime_name", in the style of
    /// the other groups, would be a different key.
    /// </summary>
    public const string MAP_PLUGIN_RUNTIME_LAYER_NAME = "runtime name";
    public const string MAP_PLUGIN_PROXY_LAYER_NAME = "proxy name";
    public const string MAP_PLUGIN_LAYER_TITLE = "title";
    public const string MAP_PLUGIN_LAYER_TOOLTIP = "tooltip";
    public const string MAP_PLUGIN_LAYER_EDITOR_SAVE_FILE_NAME = "editor save file name";
    public const string MAP_PLUGIN_LAYER_RUNTIME_SAVE_FILE_NAME = "runtime save file name";

    // Navigation modes.
    public const string MAP_NAVIGATION_MODE_LAND_NAME = "land";
    /// <summary>
    /// Begins with the whole text of the "island" mode below. Test for equality: a prefix test for
    /// "island" would also accept "island_ocean".
    /// </summary>
    public const string MAP_NAVIGATION_MODE_ISLAND_OCEAN_NAME = "island_ocean";
    public const string MAP_NAVIGATION_MODE_ISLAND_NAME = "island";
    public const string MAP_NAVIGATION_MODE_GATE_NAME = "gate";

    // Ground baking.
    public const string MAP_GROUND_LOD_BAKING_PARAMETER_NAME = "ground_lod_baking_parameter";
    /// <summary>
    /// A general word that gains its meaning from the baking parameter it belongs to; the
    /// configuration's camera settings are under other keys.
    /// </summary>
    public const string MAP_GROUND_LOD_BAKING_CAMERA_HEIGHT_NAME = "camera_height";
    public const string MAP_GROUND_LOD_BAKING_TILE_COUNT_NAME = "tile_count";
}
