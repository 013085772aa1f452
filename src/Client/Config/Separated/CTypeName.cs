using System.Diagnostics.CodeAnalysis;
using KAPH;

namespace Cfg.H;

/// <summary>Where the table of each row type lies. The gameplay module fills it once, through a derived class.</summary>
public class CTypeName
{
    /// <summary>Asset paths by row type.</summary>
    public static Dictionary<Type, string> Tns { get; protected set; } = [];

    /// <summary>Finds a row by the name of its table and its id.</summary>
    public static Func<string, int, ICfg?>? GetCfg { get; protected set; }

    public static bool TryGetAssetPath(Type type, [NotNullWhen(true)] out string? path) =>
        Tns.TryGetValue(type, out path);

    /// <summary>Replaces the path of a registered type, and refuses any other.</summary>
    public static bool SetAssetPath(Type type, string path)
    {
        if (!Tns.ContainsKey(type))
        {
            D.Error($"Config type {type.Name} not found");
            return false;
        }
        Tns[type] = path;
        return true;
    }
}
