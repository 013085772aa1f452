using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using KAPH.Engine.UI;
using KAPH.ResourceManagement;

namespace KAPH.Localization;

/// <summary>Serves the player-visible texts by key. A key without a text stands for itself. Main thread only.</summary>
public static partial class LocalizationMgr
{
    public const string AR = "ar";
    public const string TH = "th";
    public const string LocaleSettingPrefKey = "LOCALIZATION_LANGUAGE_PLAYER_SETTING";
    public const string LocaleAssetType = "tsv";
    public const string LocalKeyPrefix = "LC";

    private const string KeyStart = LocalKeyPrefix + "_";
    private const string English = "en";

    /// <summary>Whether the language that was chosen last is Thai.</summary>
    public static bool IsUseTh;

    /// <summary>The supported codes. "cn" is Simplified and "zh" Traditional Chinese, "po" Portuguese, "sp" Spanish.</summary>
    public static readonly List<string> Languages =
    [
        "en",
        "cn",
        "ar",
        "de",
        "fr",
        "ja",
        "kr",
        "po",
        "ru",
        "sp",
        "th",
        "tr",
        "zh",
        "vi",
        "id",
        "it",
        "pl",
    ];

    private static int languageID;
    private static string m_CurrentLanguage = English;

    // The device's language stands only where the content has its table, which is known once the catalogue is read.
    private static bool isDeviceLanguage;

    static LocalizationMgr()
    {
        RightToLeft.ActiveProvider = () => IsArabic;
        FrameLoop.Stopped += Forget;
    }

    /// <summary>A flag for callers; nothing here sets or reads it.</summary>
    public static bool IsRightToLeftLanguage { get; set; }

    /// <summary>Makes every lookup answer with its key, for translators.</summary>
    public static bool ShowLocaleKey { get; set; }

    public static bool Initialized { get; private set; }

    /// <summary>
    /// The language of lookups. It is independent of <see cref="LanguageID"/>. One that came from the device becomes
    /// English once the catalogue shows that the content has no table for it.
    /// </summary>
    public static string CurrentLanguage
    {
        get
        {
            if (isDeviceLanguage)
                SettleDeviceLanguage();
            return m_CurrentLanguage;
        }
        private set => m_CurrentLanguage = ValidateLanguage(value);
    }

    /// <summary>The index into <see cref="Languages"/> that <see cref="Language"/> and <see cref="HasKey"/> go by.</summary>
    public static int LanguageID
    {
        get => languageID;
        set
        {
            languageID = value;
            D.I?.Log($"languageID========={value}");
        }
    }

    /// <summary>The code of <see cref="LanguageID"/> in upper case, or "" when there is none.</summary>
    public static string Language => Languages.ElementAtOrDefault(LanguageID)?.ToUpperInvariant() ?? "";

    public static string SystemLanguage => AppInfos.IsDomesticEdition ? "cn" : GetSystemLanguage();

    public static bool IsArabic => CurrentLanguage == AR;

    public static string Cut => IsArabic ? "<cut/>" : "";

    public static string Clip => IsArabic ? "<clip/>" : "";

    /// <summary>
    /// Takes the player's saved language, or else the device's where the content has a table for it, and English where
    /// it has none. It loads no table.
    /// </summary>
    public static void Init(string? assetPath = null)
    {
        m_AssetPath = string.IsNullOrEmpty(assetPath) ? null : assetPath;
        ShowLocaleKey = Preferences.GetInt("ShowLCKey") != 0;
        isDeviceLanguage = !Preferences.HasKey(LocaleSettingPrefKey);
        CurrentLanguage = Preferences.GetString(LocaleSettingPrefKey, SystemLanguage);
        Initialized = true;
    }

    /// <summary>Makes a language current and saves it as the player's choice. An unknown code means English.</summary>
    public static void SetLocalizationLanguage(string language)
    {
        isDeviceLanguage = false;
        CurrentLanguage = language;
        Preferences.SetString(LocaleSettingPrefKey, CurrentLanguage);
        Preferences.Save();
        TimeFormatCachePool.Clear();
    }

    /// <param name="key">With its prefix, as in "LC_MENU_ok".</param>
    /// <param name="language">Empty for the current one.</param>
    [return: NotNullIfNotNull(nameof(key))]
    public static string? Get(string? key, string? language = "")
    {
        if (string.IsNullOrEmpty(key))
            return key;
        return
            GetLanguageTable(language).TryGetValue(key, out var text) && !string.IsNullOrEmpty(text) && !ShowLocaleKey
            ? text
            : key;
    }

    /// <inheritdoc cref="Get"/>
    [return: NotNullIfNotNull(nameof(key))]
    public static string? ToLocalization(this string? key, string? lan = "") => Get(key, lan);

    /// <summary>Looks a key up, evaluates an expression of <see cref="LocalizationParse"/>, and passes any other text through.</summary>
    /// <param name="language">Not used: the text is in the current language.</param>
    public static string? GetText(string? key, int language = -1) => Parse(key, "");

    /// <summary>Fills the placeholders of the key's text. A failure is logged and gives the key.</summary>
    public static string Format(string key, object? arg) =>
        Expand(key, [arg], out var failure)
        ?? Report(key, $"Locale format failed, key: {key}, arg: {arg}, message: {failure}");

    /// <inheritdoc cref="Format(string, object)"/>
    public static string Format(string key, object? arg0, object? arg1) =>
        Expand(key, [arg0, arg1], out var failure)
        ?? Report(key, $"Locale format failed, key: {key}, arg0: {arg0}, arg1: {arg1}, message: {failure}");

    /// <inheritdoc cref="Format(string, object)"/>
    public static string Format(string key, params object?[] args) =>
        Expand(key, args, out var failure)
        ?? Report(key, $"Locale format failed, key: {key}, args length: {args.Length}, message: {failure}");

    /// <inheritdoc cref="Format(string, object)"/>
    /// <param name="useStringArray">Only selects this overload.</param>
    public static string Format(bool useStringArray, string key, params string?[] args) =>
        Expand(key, args, out var failure)
        ?? Report(key, $"Failed format. key:{key}, args.Length = {args.Length}. {failure}");

    /// <param name="language">An index into <see cref="Languages"/>; 0 and any unknown one mean <see cref="LanguageID"/>.</param>
    public static bool HasKey(string key, int language = -1)
    {
        if (Languages.Count == 0)
            return false;
        var index = language >= 1 && language < Languages.Count ? language : LanguageID;
        if (index >= 0 && index < Languages.Count)
            return GetLanguageTable(Languages[index]).ContainsKey(key);
        D.Error($"LanguageID Error={index} index out range,Languages.count={Languages.Count}");
        return false;
    }

    public static List<string> GetAllLocaleKeys(string? language = "") => [.. GetLanguageTable(language).Keys];

    /// <summary>Adds or replaces a text of the current language, until its table is released.</summary>
    public static void SetKey(string setKey, string content)
    {
        var table = GetLanguageTable(CurrentLanguage);
        table[setKey] = content;
        // A language without a file of its own has a table only from now on.
        Keep(CurrentLanguage, table);
    }

    /// <summary>Marks a text that reads from left to right inside an Arabic one.</summary>
    [return: NotNullIfNotNull(nameof(str))]
    public static string? LTR(string? str) => IsArabic && !string.IsNullOrEmpty(str) ? $"<ltr>{str}</ltr>" : str;

    /// <summary>Joins and orders Arabic text for display.</summary>
    public static string Fix(string? src) =>
        RightToLeft.Fix(src, farsi: false, fixTextTags: true, preserveNumbers: true, fixLigature: true);

    private static string? Parse(string? src, string language) =>
        src is null || src.StartsWith(KeyStart, StringComparison.Ordinal)
            ? Get(src, language)
            : LocalizationParse.InitParseLanguage(language)(src);

    private static string? Expand(string key, ReadOnlySpan<object?> args, out string? failure)
    {
        failure = null;
        try
        {
            return string.IsNullOrEmpty(key) ? key : string.Format(CultureInfo.InvariantCulture, Get(key), args);
        }
        catch (FormatException malformed)
        {
            failure = malformed.Message;
            return null;
        }
    }

    private static string Report(string key, string message)
    {
        if (!string.IsNullOrEmpty(key))
            D.Error(message);
        return key;
    }

    private static string ValidateLanguage(string language)
    {
        var code = language.ToLowerInvariant();
        IsUseTh = code == TH;
        return Languages.Contains(code) ? code : English;
    }

    private static string GetSystemLanguage() =>
        Device.Language.ToLowerInvariant().Split('-', '_') switch
        {
            ["zh", "hant" or "tw" or "hk" or "mo", ..] => "zh",
            ["zh", ..] => "cn",
            ["ko", ..] => "kr",
            ["pt", ..] => "po",
            ["es", ..] => "sp",
            [("ar" or "de" or "fr" or "id" or "it" or "ja" or "pl" or "ru" or "th" or "tr" or "vi") and var code, ..] =>
                code,
            _ => English,
        };

    private static void SettleDeviceLanguage()
    {
        if (BundleManager.Datas.Count == 0)
            return;
        isDeviceLanguage = false;
        if (ResourceMgr.Exists(GetLanguageFileName(m_CurrentLanguage)))
            return;
        D.I?.Log($"The content has no texts in the device's language {m_CurrentLanguage}; the game starts in English.");
        CurrentLanguage = English;
    }

    private static void Forget()
    {
        m_LocaleTables.Clear();
        m_AssetPath = null;
        languageID = 0;
        CurrentLanguage = English;
        Initialized = ShowLocaleKey = IsRightToLeftLanguage = isDeviceLanguage = false;
    }
}
