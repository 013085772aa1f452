using KAPHConfig;

namespace KAPH.Localization;

public static partial class LocalizationMgr
{
    private static readonly Dictionary<string, Dictionary<string, string>> m_LocaleTables = [];

    // Null stands for the default folder.
    private static string? m_AssetPath;

    public static string LocaleDefaultAssetPath => field ??= GameConfig.ResRoot + "i18n/";

    /// <summary>Reads the current language's table on the thread pool, in place of the one that is loaded.</summary>
    public static async Task LoadLanguageAsync()
    {
        var language = CurrentLanguage;
        using var stream = OpenTable(language);
        Keep(language, await Task.Run(() => LoadLanguage(stream)));
    }

    /// <summary>Drops a table; the next lookup loads it again.</summary>
    /// <param name="language">Empty for the current one.</param>
    public static void ReleaseLanguage(string? language = "")
    {
        language = OrCurrent(language);
        D.I?.Log("LocalizationMgr ReleaseLanguage,language=" + language);
        m_LocaleTables.Remove(language);
    }

    internal static string ProcessEscapeChars(string content) => content.Replace(@"\n", "\n");

    private static string OrCurrent(string? language) => string.IsNullOrEmpty(language) ? CurrentLanguage : language;

    private static Dictionary<string, string> GetLanguageTable(string? language)
    {
        language = OrCurrent(language);
        if (m_LocaleTables.TryGetValue(language, out var table))
            return table;
        using var stream = OpenTable(language);
        return Keep(language, LoadLanguage(stream));
    }

    // An empty table is not kept, so that a file which arrives with a later download is still found.
    private static Dictionary<string, string> Keep(string language, Dictionary<string, string> table) =>
        table.Count > 0 ? m_LocaleTables[language] = table : table;

    private static string GetLanguageFileName(string language) =>
        $"{m_AssetPath ?? LocaleDefaultAssetPath}{language}.{LocaleAssetType}";

    private static Stream? OpenTable(string language)
    {
        D.I?.Log("LoadLanguage=" + language);
        return ResourceMgr.LoadTextUnmanagedStream(GetLanguageFileName(language));
    }

    private static Dictionary<string, string> LoadLanguage(Stream? stream)
    {
        Dictionary<string, string> table = [];
        if (stream is null)
            return table;
        using var reader = new XSVStreamReader(stream, '\t');
        while (reader.NextLine())
        {
            var key = reader.ReadString();
            if (!reader.LineEnded)
                table.TryAdd(string.Intern(KeyStart + key), string.Intern(ProcessEscapeChars(reader.ReadString())));
        }
        return table;
    }
}
