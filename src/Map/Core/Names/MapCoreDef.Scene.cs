/*
 * Collects the names by which map code refers to things in a scene: objects, tags, render layers,
 * work queues, map layers and shader properties. They are plain constants, and two pieces of code
 * mean the same thing only when they use the same text. Names that also occur in scenes, prefabs
 * or shaders must change there too, since the compiler cannot notice a mismatch. Equal or similar
 * values do occur across the groups, so choose a constant by its group and not by its text.
 */
namespace KAPH.Map;

public static partial class MapCoreDef
{
    // Scene objects, render layers and tags.
    public const string MAP_ROOT_NAME = "MapRoot";
    public const string MAP_CAMERA_NAME = "MapCamera";
    public const string MAP_LAYER_NAME = "MapLayer";
    /// <summary>
    /// The old and new camera setups use different object names, so code that must handle both has
    /// to look for both.
    /// </summary>
    public const string MAP_OLD_VERSION_MAIN_CAMERA_NAME = "MainCamera";
    public const string MAP_NEW_VERSION_CAMERA_CONTAINER_NAME = "MapCameraContainer";
    public const string DUMMY_OBJECT_NAME = "_Dummy";
    public const string SPHERE_OBJECT_NAME = "_Sphere";
    public const string VIEWPORT_OBJECT_NAME = "Viewport";
    public const string DECORATION_LAYER_VIEWPORT_NAME = "Decoration_Viewport";
    public const string COLLISION_MODEL_NAME = "Collision Model";
    public const string REGION_MODEL_NAME = "Region Model";
    public const string CAMERA_COLLIDER_MODEL_NAME = "Camera Collider";
    public const string POLYGON_RIVER_MODEL_NAME = "Polygon River";
    public const string WALL_COLLIDER_TAG = "wall_collider";
    /// <summary>
    /// Has the same text as the tag below, but layers and tags are separate sets of names. Use the
    /// one that fits the lookup, as either may change alone.
    /// </summary>
    public const string CAMERA_COLLIDER_LAYER = "camera_collider";
    public const string CAMERA_COLLIDER_TAG = "camera_collider";
    /// <summary>
    /// Also the beginning of "ignore_mesh", which is a tag of its own; compare the complete tag.
    /// </summary>
    public const string IGNORED_OBJECT_TAG = "ignore";
    public const string MAP_IGNORE_MESH_TAG = "ignore_mesh";
    public const string MAP_SPECIAL_AREA_TAG = "special_area";
    public const string MAP_GROUND_TILE = "ground_tile";
    public const string OBJECT_PLACEMENT_TOOL_OBJECT_NAME = "__ObjectPlacementEditorToolRoot";
    public const string MAP_PREFAB_INDICATOR_NAME = "__PrefabIndicator";

    // Object tags; see GetTileObjectType.
    public const string MAP_DECORATION_OBJECT = "decoration";
    public const string MAP_DECORATION_SCALE_OBJECT = "decoration_scale";
    public const string MAP_BIG_OBJECT = "big_object";
    public const string MAP_BIG_OBJECT_ASYNC_LOADING = "big_object_async_loading";
    public const string MAP_ALWAYS_VISIBLE_OBJECT = "always_visible";
    public const string MAP_REMOVABLE_OBJECT = "removable";

    // Frame-action queues.
    public const string MAP_TERRAIN_TILE_QUEUE = "terrain tile queue";
    public const string MAP_FRONT_TILE_QUEUE = "front tile queue";
    /// <summary>
    /// The constant is spelled OVERLAPE but its value says "overlap", so a text search for one will
    /// not find the other.
    /// </summary>
    public const string MAP_FRONT_TILE_OVERLAPE_CHECK_QUEUE = "front tile overlap check queue";
    public const string MAP_UPDATE_TILE_OBJECT_QUEUE = "update tile object queue";
    public const string MAP_OBJECT_LAYER_QUEUE = "map object layer queue";

    // Layers that the layer factory builds.
    public const string MAP_LAYER_NODE_GROUND = "LayerGround";
    public const string MAP_LAYER_NODE_VARYING_TILE_SIZE_GROUND = "LayerVaryingTileSizeGround";
    public const string MAP_LAYER_NODE_FRONT = "LayerFront";
    public const string MAP_LAYER_NODE_DYNAMIC = "LayerDynamicObject";
    public const string MAP_LAYER_NODE_DECORATION = "LayerDecoration";
    public const string MAP_LAYER_NODE_DECORATION_BORDER = "LayerDecorationBorder";
    public const string MAP_LAYER_NODE_CITY_TERRITORY = "LayerCityTerritory";
    public const string MAP_LAYER_NODE_RAILWAY = "LayerRailway";
    public const string MAP_LAYER_NODE_SPLINE = "LayerSpline";
    public const string MAP_LAYER_NODE_SPLIT_FOG = "LayerSplitFog";
    public const string MAP_LAYER_NODE_LOD = "LayerLOD";
    public const string MAP_LAYER_NODE_CIRCLE_BORDER = "LayerCircleBorder";
    public const string MAP_LAYER_NODE_REGION = "LayerRegion";
    public const string MAP_LAYER_NODE_REGION_COLOR = "LayerRegionColor";
    public const string MAP_LAYER_NODE_SHAPE = "LayerShape";
    /// <summary>
    /// The river layer for the running game. The editor's counterpart is "LayerPolygonRiver" below,
    /// and neither name can stand in for the other.
    /// </summary>
    public const string MAP_LAYER_NODE_RUNTIME_RIVER = "LayerRiver";

    // Layers that exist in the map editor only.
    public const string MAP_LAYER_NODE_BUILDING_GRID = "LayerBuildingGrid";
    public const string MAP_LAYER_NODE_COLLISION = "LayerCollision";
    /// <summary>
    /// This and the next two names break the pattern of beginning with "Layer" without a space, so
    /// code that recognises layer nodes by that prefix would miss them.
    /// </summary>
    public const string MAP_LAYER_NODE_NAVMESH = "NavMesh_Layer";
    public const string MAP_LAYER_NODE_NPC_REGION = "NPC Region Layer";
    public const string MAP_LAYER_NODE_ENTITY_SPAWN = "Entity Spawn Layer";
    public const string MAP_LAYER_NODE_RUIN = "LayerRuin";
    public const string MAP_LAYER_NODE_POLYGON_RIVER = "LayerPolygonRiver";
    public const string MAP_LAYER_NODE_CAMERA_COLLIDER = "LayerCameraCollider";

    // Baked animation.
    public const string BAKED_ANIMATION_TEXTURE_PROPERTY_NAME = "_AnimationData";
    /// <summary>
    /// Like the other names with a leading underscore in this group, it must match the shader's
    /// property exactly, including case.
    /// </summary>
    public const string BAKED_ANIMATION_TEXTURE_SIZE_PROPERTY_NAME = "_AnimTextureSize";
    public const string BAKED_ANIMATION_PARAMETERS_PROPERTY_NAME = "_AnimationParams";
    public const string BAKED_ANIMATION_BLEND_PARAMETERS_PROPERTY_NAME = "_BlendParams";
    /// <summary>
    /// Here the value repeats the constant's own name. An automatic rename of the constant must
    /// leave the text alone.
    /// </summary>
    public const string ENABLE_SKIN_ANIM_BLENDING = "ENABLE_SKIN_ANIM_BLENDING";
    public const string USE_SLERP_BLENDING = "USE_SLERP_BLENDING";
    public const string BAKED_ANIM_DATA_NAME = "animData";
    public const string BAKED_CPU_DRIVEN_BONE_TRANSFORM_DATA_NAME = "cpuDrivenAnimData";
    public const string BAKED_ANIM_TEXTURE_NAME = "animTexture";

    // River materials.
    public const string RIVER_TEXTURE_ALPHA_PROPERTY_NAME = "_RiverMask";
    public const string RIVER_RENDER_TEXTURE_ALPHA_PROPERTY_NAME = "_Alpha";
    public const string RIVER_BLEND_SRC_FACTOR_PROPERTY_NAME = "_SrcFactor";
    public const string RIVER_BLEND_DST_FACTOR_PROPERTY_NAME = "_DstFactor";
    /// <summary>
    /// Ends in an underscore, so the text that follows is joined without another separator.
    /// </summary>
    public const string RIVER_MASK_PREFIX = "_river_mask_";
}
