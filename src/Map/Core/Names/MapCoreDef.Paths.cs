/*
 * Builds the paths of exported map files from a map folder, the names defined elsewhere in this
 * partial class and, for many files, a binding name. The methods only join text: they do not touch
 * the disk, keep no state and can be called in any order. Files with a binding name go through
 * BindingFile, which decides whether a suffix is added, while tile, mesh and territory paths
 * insert numbers with Invariant. Writer and reader must pass the same folder text, because
 * "maps/a" and "maps/a/" give different results.
 */
using static System.FormattableString;

namespace KAPH.Map;

// These name the files that the exporter writes, and preloaded streams are found by the exact text: no path is tidied.
public static partial class MapCoreDef
{
    /// <summary>
    /// A null folder counts as empty text, which gives "/BigTiles" and no exception.
    /// </summary>
    public static string GetFullBigTileDataFolderPath(string? folder) => $"{folder}/{MAP_BIG_TILE_DATA_FOLDER_NAME}";

    /// <summary>
    /// Invariant keeps a minus sign independent of the user's culture. Tile -1, 2 in folder "m" is
    /// "m/BigTiles/tile_-1_2.bytes" on any machine.
    /// </summary>
    public static string GetBigTileDataPath(string? folder, int tileX, int tileY) =>
        Invariant($"{GetFullBigTileDataFolderPath(folder)}/tile_{tileX}_{tileY}.bytes");

    public static string GetMapBigTileDataPath(string? folder, string? bindingName) =>
        BindingFile(GetFullBigTileDataFolderPath(folder), MAP_DECORATION_LAYER2_TILE_DATA_FILE_NAME, bindingName);

    public static string GetFullBorderBigTileDataFolderPath(string? folder) =>
        $"{folder}/{MAP_DECORATION_LAYER_BIG_TILE_DATA_FOLDER_NAME}";

    /// <summary>
    /// Uses the same stem as GetMapBigTileDataPath; only the folder tells the two files apart.
    /// </summary>
    public static string GetMapBorderBigTileDataPath(string? folder, string? bindingName) =>
        BindingFile(GetFullBorderBigTileDataFolderPath(folder), MAP_DECORATION_LAYER2_TILE_DATA_FILE_NAME, bindingName);

    public static string GetGridModelLayerHeaderFilePath(string? folder, string? bindingName) =>
        BindingFile(GetFullBigTileDataFolderPath(folder), MAP_GRID_MODEL_LAYER2_HEADER_FILE_NAME, bindingName);

    public static string GetDecorationBorderLayerHeaderFilePath(string? folder, string? bindingName) =>
        BindingFile(
            GetFullBorderBigTileDataFolderPath(folder),
            MAP_DECORATION_BORDER_LAYER_HEADER_FILE_NAME,
            bindingName
        );

    public static string GetRemovableObjectsFilePath(string? folder, string? bindingName) =>
        BindingFile(
            GetFullBigTileDataFolderPath(folder),
            MAP_GRID_MODEL_LAYER2_REMOVABLE_OBJECTS_FILE_NAME,
            bindingName
        );

    public static string GetFullTerrainMeshFolderPath(string? folder) => $"{folder}/{MAP_TERRAIN_MESH_FOLDER_NAME}";

    /// <summary>
    /// The capital M in "terrain_Mesh_" is part of the name and matters where paths are compared by
    /// case.
    /// </summary>
    public static string GetTerrainMeshPath(string? folder, int x, int y) =>
        Invariant($"{GetFullTerrainMeshFolderPath(folder)}/terrain_Mesh_{x}_{y}.asset");

    /// <summary>
    /// Spaces in the binding name become underscores here, and in no other builder. "Snow Map"
    /// gives "mapData1_Snow_Map.bytes", but GetNavMeshDataFilePath gives "NavMesh1_Snow Map.bytes".
    /// A null name stays null and adds no suffix.
    /// </summary>
    public static string GetFullMapDataFilePath(string? folder, string? bindingName) =>
        BindingFile(folder, MAP_DATA_FILE_NAME, bindingName?.Replace(' ', '_'));

    public static string GetFullExportedSplineDataFilePath(string? folder) =>
        $"{folder}/{MAP_EXPORTED_SPLINE_DATA_NAME}";

    /// <summary>
    /// Accepts a map folder or its "Res" folder. "maps/a/Res" first gives
    /// "maps/a/Res/Res/terrain_lod_data_ex.bytes", and the replacement removes the second "Res", so
    /// both inputs lead to the same file. The match is case-sensitive and needs the slash in front.
    /// </summary>
    public static string GetBlendTerrainLayerBakedLODDataFilePath(string? folder, string? bindingName) =>
        BindingFile($"{folder}/{RES_FOLDER_NAME}", MAP_TERRAIN_LOD_DATA_NAME, bindingName)
            .Replace("/Res/Res/", "/Res/");

    public static string GetOptimizedFrontTileDataFolder(string? folder) =>
        $"{folder}/{MAP_OPTIMIZED_FRONT_TILE_DATA_FOLDER_NAME}";

    public static string GetOptimizedFrontTileDataPath(string? folder, string? bindingName) =>
        BindingFile(folder, MAP_OPTIMIZED_FRONT_TILE_DATA_FILE_PATH_NAME, bindingName);

    public static string GetOptimizedFrontTileDataV2Path(string? folder, string? bindingName) =>
        BindingFile(folder, MAP_OPTIMIZED_FRONT_TILE_DATA_V2_FILE_PATH_NAME, bindingName);

    public static string GetDetailSpriteObjectPath(string? folder) => $"{folder}/{MAP_DETAIL_OBJECT_SPRITES_FILE_NAME}";

    public static string GetDetailSpriteSpawnPointFilePath(string? folder) =>
        $"{folder}/{MAP_DETAIL_OBJECT_SPAWN_POINT_FILE_NAME}";

    public static string GetGeneratedSplineAssetFolderPath(string? folder) =>
        $"{folder}/{MAP_GENERATED_SPLINE_ASSETS_FOLDER_NAME}";

    public static string GetRuinDataFilePath(string? folder, string? bindingName) =>
        BindingFile(folder, "ruin_data", bindingName);

    public static string GetNavMeshDataFilePath(string? folder, string? bindingName) =>
        BindingFile(folder, MAP_NAV_MESH_DATA_FILE_NAME, bindingName);

    /// <summary>
    /// Differs from GetNavMeshDataFilePath in both stem and extension, so the server's json and the
    /// "NavMesh1" data can share a folder.
    /// </summary>
    public static string GetServerNavMeshDataFilePath(string? folder, string? bindingName) =>
        BindingFile(folder, "nav_mesh", bindingName, "json");

    public static string GetGlobalObstacleFilePath(string? folder, string? bindingName) =>
        BindingFile(folder, "global_obstacles", bindingName, "json");

    public static string GetShapeRegionFilePath(string? folder, string? bindingName) =>
        BindingFile(folder, "shape_regions", bindingName, "json");

    public static string GetShapePointFilePath(string? folder, string? bindingName) =>
        BindingFile(folder, "shape_region_points", bindingName, "json");

    public static string GetRiverAssetsFolderPath(string? folder) => $"{folder}/{MAP_RIVER_ASSETS_PATH_NAME}";

    /// <summary>
    /// Returns a beginning and not a finished path: the caller adds the rest of the name and the
    /// extension.
    /// </summary>
    public static string GetGlobalObstaclePrefabPathPrefix(string? folder) =>
        $"{folder}/{MAP_GLOBAL_OBSTACLE_PREFAB_NAME}";

    public static string GetCameraLookAtAreaDataPath(string? folder) => $"{folder}/{MAP_CAMERA_LOOK_AT_AREA_FILE}";

    public static string GetRiverPrefabManifestFilePath(string? folder) =>
        $"{folder}/{RIVER_PREFAB_MANIFEST_FILE_NAME}";

    public static string GetCityTerritoryLayerNewAssetFolder(string? folder, int layer) =>
        Invariant($"{folder}/{NEW_TERRITORY_LAYER_RUNTIME_ASSETS_FOLDER_NAME}/layer{layer}");

    /// <summary>
    /// Layer 1 at level 0 in folder "m" gives
    /// "m/_TerritoryAssetsNew/layer1/territories_lod0.bytes". The layer selects the folder and the
    /// level selects the file.
    /// </summary>
    public static string GetCityTerritoryLayerCustomAssetBundleFileName(string? folder, int layer, int lod) =>
        Invariant(
            $"{GetCityTerritoryLayerNewAssetFolder(folder, layer)}/{NEW_TERRITORY_CUSTOM_ASSET_BUNDLE_FILE_NAME}_lod{lod}.bytes"
        );

    /// <summary>
    /// Leaves out the underscore when the binding name is null or empty, so "stem.bytes" and
    /// "stem_name.bytes" are both valid results. A name made of spaces is not empty and is kept.
    /// The extension is passed without its dot.
    /// </summary>
    private static string BindingFile(string? folder, string stem, string? bindingName, string extension = "bytes") =>
        string.IsNullOrEmpty(bindingName)
            ? $"{folder}/{stem}.{extension}"
            : $"{folder}/{stem}_{bindingName}.{extension}";
}
