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

    public static string FolderOf(string mapName) => $"{Root}/{mapName}";
}
