/*
 * Indexes the merge settings by atlas name, so that MergeUIAtlasLoader can look up the material
 * for an atlas as it registers. Init refills the index and hands the material loader on, and
 * CheckAtlas reads it.
 */
using System.Diagnostics.CodeAnalysis;

namespace KAPH.MergeUI;

/// <summary>Holds the merge settings by atlas name.</summary>
public static class MergeUIMgr
{
    private static readonly Dictionary<string, MergeUISettingObj> _dict = [];

    static MergeUIMgr() => FrameLoop.Stopped += _dict.Clear;

    /// <summary>Whether mistakes in the settings are logged.</summary>
    public static bool IsDebug { get; private set; }

    /// <param name="func">Loads a material by its path.</param>
    public static void Init(bool enableDebug, MergeUISetting? setting, Func<string, Material?>? func)
    {
        // Set before the checks below, because Report reads it.
        IsDebug = enableDebug;
        // Cleared before the null check, so an Init that stops early leaves no entries from a
        // previous one.
        _dict.Clear();
        if (setting is null || func is null)
        {
            Report($"[MergeUIMgr] {(setting is null ? nameof(MergeUISetting) : nameof(func))} is null, pls check");
            return;
        }

        MergeUIAtlasLoader.Init(func);
        foreach (var entry in setting._objList)
        {
            // A path such as "UI/Main.asset" gives the key "Main", so equal file names in
            // different folders collide and the first entry is kept.
            string name = Path.GetFileNameWithoutExtension(entry.atlasPath);
            if (!_dict.TryAdd(name, entry))
                Log.Error($"[MergeUIMgr] atlas : {name} is listed twice, pls check");
        }
    }

    public static bool CheckAtlas(string name, [NotNullWhen(true)] out MergeUISettingObj? obj)
    {
        if (_dict.Count == 0)
            Report("[MergeUIMgr] atlasList is null or empty pls check");
        return _dict.TryGetValue(name, out obj);
    }

    internal static void Report(string mistake)
    {
        if (IsDebug)
            Log.Error(mistake);
    }
}
