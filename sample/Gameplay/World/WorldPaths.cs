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

    /// <summary>In a map's folder: the paths of its models, one to a line.</summary>
    public const string ModelList = "models.txt";

    public static string FolderOf(string mapName) => $"{Root}/{mapName}";
}
