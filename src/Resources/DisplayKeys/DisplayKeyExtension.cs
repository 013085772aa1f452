using Game.Config;
using KAPH;

namespace Displaykey;

/// <summary>Turns the display keys of config tables into asset paths. The tables are loaded at the first use.</summary>
public static class DisplayKeyExtension
{
    private const string ListPath = "DisplayKey/PathAssetList.asset";

    private static Dictionary<DKType, Dictionary<int, DisplayKeyPath>>? _displayKeyAsset;

    static DisplayKeyExtension() => FrameLoop.Stopped += () => _displayKeyAsset = null;

    public static string ResRoot => ResourceSettings.Current?.resRoot ?? "";

    public static Dictionary<DKType, Dictionary<int, DisplayKeyPath>> DisplayKeyAsset
    {
        get
        {
            if (_displayKeyAsset is null)
                LoadTables(_displayKeyAsset = []);
            return _displayKeyAsset;
        }
    }

    public static string ToDisplayKeyAssetPath(this int displayKey) => SearchPathInAll(displayKey);

    public static string ToDisplayKeyAssetPath(this int displayKey, DKType type) => SearchPathByType(displayKey, type);

    /// <summary>The path from the first table that has the key. A miss is logged and gives the empty string.</summary>
    public static string SearchPathInAll(int displayKey)
    {
        foreach (Dictionary<int, DisplayKeyPath> table in DisplayKeyAsset.Values)
        {
            if (table.TryGetValue(displayKey, out DisplayKeyPath? entry))
                return entry.objPath;
        }
        D.Error($"dk:{displayKey} 在所有的dk表中找不到");
        return "";
    }

    /// <summary>The path from one type's table. A miss gives the empty string, silently.</summary>
    public static string SearchPathByType(int displayKey, DKType type) =>
        DisplayKeyAsset.GetValueOrDefault(type)?.GetValueOrDefault(displayKey)?.objPath ?? "";

    private static void LoadTables(Dictionary<DKType, Dictionary<int, DisplayKeyPath>> tables)
    {
        foreach (string path in ResourceMgr.LoadResource<DKPathAssetList>(ResRoot + ListPath)?.paths ?? [])
        {
            if (ResourceMgr.LoadResource<DisplayKeyPathAsset>(path) is not { } table)
                continue;
            if (Enum.GetNames<DKType>().Contains(table.type))
                tables.Add(Enum.Parse<DKType>(table.type), table.paths.ToDictionary());
            else
                D.Error(path + " " + table.type + " 类型错误，无法转换为enum");
        }
    }
}
