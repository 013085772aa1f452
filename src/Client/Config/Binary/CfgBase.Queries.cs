using System.Diagnostics.CodeAnalysis;

namespace KAPH.Cfg;

// Every walk is in the order of the file. A table that cannot be loaded has no rows.
public abstract partial class CfgBase<CfgType, KeyType>
{
    public static int Count => DoLoad()?.Count ?? 0;

    private static IEnumerable<CfgType> Rows => DoLoad()?.Values ?? Enumerable.Empty<CfgType>();

    /// <summary>The row with that key, if there is one.</summary>
    public static CfgType? I(KeyType i_Id) => TryGet(i_Id, out var row) ? row : null;

    public static bool TryGet(KeyType id, [NotNullWhen(true)] out CfgType? ret)
    {
        ret = null;
        return DoLoad() is { } table && table.TryGetValue(id, out ret);
    }

    public static bool GetHasCfg(KeyType i_Id) => TryGet(i_Id, out _);

    public static bool GetHasCfg(Func<CfgType, bool> i_Filter) => Rows.Any(i_Filter);

    public static CfgType? FindInValues(Func<CfgType, bool> i_Filter) => Rows.FirstOrDefault(i_Filter);

    /// <param name="index">The row's position, or −1.</param>
    public static CfgType? FindInValues(Func<CfgType, bool> filter, out int index)
    {
        foreach (var (position, row) in Rows.Index())
        {
            index = position;
            if (filter(row))
                return row;
        }
        index = -1;
        return null;
    }

    public static CfgType? First() => GetAtIndex(0);

    public static CfgType? Last() => Rows.LastOrDefault();

    /// <summary>Walks to the position; use <see cref="RawList"/> to index many times.</summary>
    public static CfgType? GetAtIndex(int index) => Rows.ElementAtOrDefault(index);

    /// <summary>The table itself.</summary>
    public static Dictionary<KeyType, CfgType>? RawDict() => DoLoad();

    /// <summary>A list of all rows that is built once and outlives the table's release, until <see cref="Clear"/>.</summary>
    public static List<CfgType>? RawList() => m_sRawList ??= Is();

    /// <summary>A new list of all rows.</summary>
    public static List<CfgType>? Is() => DoLoad()?.Values.ToList();

    public static List<CfgType>? FindAll(Func<CfgType, bool> i_Predicate) =>
        DoLoad()?.Values.Where(i_Predicate).ToList();

    public static void ForEach(Action<CfgType> i_Action) => ForEach(static _ => true, i_Action);

    public static void ForEach(Func<CfgType, bool> i_Predicate, Action<CfgType> i_Action)
    {
        foreach (var row in Rows.Where(i_Predicate))
            i_Action(row);
    }
}
