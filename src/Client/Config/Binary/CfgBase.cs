namespace KAPH.Cfg;

/// <summary>
/// The base of a table's row class, and the static access to that table. It is loaded at first use and again after the
/// recycler let it go. The row class sets <see cref="m_sFileAssetPath"/> in its static constructor.
/// </summary>
public abstract partial class CfgBase<CfgType, KeyType>
    where CfgType : CfgBase<CfgType, KeyType>, new()
    where KeyType : notnull
{
    protected static string? m_sFileAssetPath;
    protected static Action<CfgReader>? m_sRegisterFields;

    private static bool m_AutoRelease = true;
    private static WeakReference<CfgTable<KeyType, CfgType>>? m_sConfigs;
    private static List<CfgType>? m_sRawList;

    /// <summary>Whether the recycler may let go of the table.</summary>
    public static bool AutoRelease
    {
        get => m_AutoRelease;
        set
        {
            if (m_AutoRelease == value)
                return;
            m_AutoRelease = value;
            GetLoadedConfig(markInUse: false)?.Status = FreshStatus;
        }
    }

    private static CfgTableStatus FreshStatus => AutoRelease ? CfgTableStatus.InUse : CfgTableStatus.DontRelease;

    /// <summary>Reads the columns in the order of the file.</summary>
    /// <returns>The row's key.</returns>
    public abstract KeyType DoRead(CfgReader reader);

    public abstract KeyType GetId();

    /// <summary>Asking counts as a use of the table.</summary>
    public static bool IsLoaded() => GetLoadedConfig(markInUse: true) is not null;

    /// <summary>The table, or null when it cannot be loaded. A failure is logged, and the next call tries again.</summary>
    public static Dictionary<KeyType, CfgType>? DoLoad() =>
        GetLoadedConfig(markInUse: true) ?? Read(ResourceMgr.LoadTextUnmanagedStream, CfgReader.I);

    /// <summary>As <see cref="DoLoad"/>, but from the caller's stream and with a reader of its own, so on any thread.</summary>
    public static Dictionary<KeyType, CfgType>? Load(Func<string, Stream?> loader) =>
        GetLoadedConfig(markInUse: true) ?? Read(loader, new CfgReader());

    public static void Clear()
    {
        if (GetLoadedConfig(markInUse: false) is { } table)
            CfgRecycle.I.ClearCfg(table);
        m_sConfigs = null;
        m_sRawList = null;
    }

    /// <summary>Points the table at another file with the same folder and extension.</summary>
    /// <param name="clearImmediately">Otherwise a loaded table stays in use until it is released.</param>
    public static void DoResetAssetName(string assetName, bool clearImmediately = false)
    {
        var current = OwnPath();
        var path = current[..^Path.GetFileName(current).Length] + assetName + Path.GetExtension(current);
        if (path == current)
            return;
        m_sFileAssetPath = path;
        if (clearImmediately)
            Clear();
    }

    /// <summary>Looks for the key in each of the files in turn, then points the table back at its own.</summary>
    public static CfgType? GetCfgInAllAsset(KeyType cfgId, params IEnumerable<string> assetNames)
    {
        var ownName = Path.GetFileNameWithoutExtension(OwnPath());
        try
        {
            foreach (var name in assetNames)
            {
                DoResetAssetName(name, clearImmediately: true);
                if (I(cfgId) is { } row)
                    return row;
            }
            return null;
        }
        finally
        {
            DoResetAssetName(ownName, clearImmediately: true);
        }
    }

    private static string OwnPath()
    {
        // Creating a row runs the static constructor of its class, which a call of these inherited members does not.
        _ = new CfgType();
        return m_sFileAssetPath ?? "";
    }

    private static CfgTable<KeyType, CfgType>? GetLoadedConfig(bool markInUse)
    {
        if (m_sConfigs is not { } reference || !reference.TryGetTarget(out var table))
            return null;
        if (markInUse && table.Status == CfgTableStatus.NotInUse)
            table.Status = CfgTableStatus.InUse;
        return table;
    }

    private static CfgTable<KeyType, CfgType>? Read(Func<string, Stream?> open, CfgReader reader)
    {
        var firstRow = new CfgType();
        if (string.IsNullOrEmpty(m_sFileAssetPath))
        {
            D.Error(typeof(CfgType).Name + " has not set file asset path or register field method");
            return null;
        }

        using var stream = open(m_sFileAssetPath);
        try
        {
            if (reader.DoStartRead<CfgType, KeyType>(stream, m_sRegisterFields, firstRow) is not { } table)
                return null;
            table.Status = FreshStatus;
            m_sConfigs = new(table);
            CfgRecycle.I.AddCfg(table);
            return table;
        }
        catch (Exception failure)
        {
            D.Error($"Failed to load {typeof(CfgType).Name}: {failure.Message} \n {failure.StackTrace}");
            return null;
        }
    }
}
