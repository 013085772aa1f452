using static NORV.DeviceLanguage;

namespace NORV;

/// <summary>The ISO 639-1 code of each system language.</summary>
public class ZuIso639
{
    public static readonly Dictionary<DeviceLanguage, string> MapLanuage = new()
    {
        [Afrikaans] = "af",
        [Arabic] = "ar",
        [Basque] = "eu",
        [Belarusian] = "be",
        [Bulgarian] = "bg",
        [Catalan] = "ca",
        [Chinese] = "zh",
        [Czech] = "cs",
        [Danish] = "da",
        [Dutch] = "nl",
        [English] = "en",
        [Estonian] = "et",
        [Faroese] = "fo",
        [Finnish] = "fi",
        [French] = "fr",
        [German] = "de",
        [Greek] = "el",
        [Hebrew] = "he",
        [Hungarian] = "hu",
        [Icelandic] = "is",
        [Indonesian] = "id",
        [Italian] = "it",
        [Japanese] = "ja",
        [Korean] = "ko",
        [Latvian] = "lv",
        [Lithuanian] = "lt",
        [Norwegian] = "no",
        [Polish] = "pl",
        [Portuguese] = "pt",
        [Romanian] = "ro",
        [Russian] = "ru",
        [SerboCroatian] = "sh",
        [Slovak] = "sk",
        [Slovenian] = "sl",
        [Spanish] = "es",
        [Swedish] = "sv",
        [Thai] = "th",
        [Turkish] = "tr",
        [Ukrainian] = "uk",
        [Vietnamese] = "vi",
        [ChineseSimplified] = "zh",
        [ChineseTraditional] = "zh",
    };

    /// <param name="tag">A language tag such as "pt-BR".</param>
    internal static DeviceLanguage FromTag(string tag) =>
        tag.Split('-', '_')[0].ToLowerInvariant() switch
        {
            "nb" or "nn" => Norwegian,
            "sr" or "hr" or "bs" => SerboCroatian,
            "iw" => Hebrew,
            "in" => Indonesian,
            var code => MapLanuage.Keys.FirstOrDefault(language => MapLanuage[language] == code, Other),
        };
}
