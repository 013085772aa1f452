using KAPH.Map;

namespace Sample.Gameplay.World;

/// <summary>Where the maps' files lie.</summary>
public static class WorldPaths
{
    public const string MapName = "world";
    public const string Root = "Assets/Ostra/Res/Map";
    public const string MapList = $"{Root}/{MapCoreDef.MAP_LIST_FILE_PATH}";
    public const string ConfigFolder = $"{Root}/Config/";
    public const string Config = $"{ConfigFolder}map_config.bytes";
    public const string SpriteScale = $"{ConfigFolder}keep_sprite_size.asset";

    /// <summary>In a map's folder: the paths of its models, one to a line.</summary>
    public const string ModelList = "models.txt";

    /// <summary>In a map's folder: a <see cref="Place"/> on each line.</summary>
    public const string PlaceList = "places.txt";

    public static string FolderOf(string mapName) => $"{Root}/{mapName}";

    public static string AssetOf(string mapFolder, string name, string extension) =>
        $"{mapFolder}/{MapCoreDef.RES_FOLDER_NAME}/{name}.{extension}";
}
