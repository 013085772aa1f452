/*
 * Answers POST /translate from a fixed table of phrases. After the token check, Translate turns
 * the language codes into column numbers, lets the regex of the source column find the phrases in
 * the text, and puts the entry from the same row and the target column in place of each.
 * Languages, the rows of Phrases and Finders share one column index, so a new language needs a
 * code in Languages and an entry in every row. Words between the phrases pass through
 * untranslated.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Routing;
using Sample.Backend.Auth;
using static Sample.Backend.Auth.AccountApi;

namespace Sample.Backend.Sdk;

/// <summary>The translate service, with a phrase book for a translator. It refuses a text in which it knows no phrase.</summary>
public sealed class Translator(Accounts accounts, Tokens tokens) : IEndpoints
{
    /// <summary>
    /// Static fields are initialised in the order they are written, and Finders reads both this and
    /// Phrases while it is built, so the two must stay above it.
    /// </summary>
    private static readonly string[] Languages = ["en", "zh", "ar", "es"];

    /// <summary>One row a phrase, in the order of <see cref="Languages"/>.</summary>
    private static readonly string[][] Phrases =
    [
        ["hello", "你好", "مرحبا", "hola"],
        ["goodbye", "再见", "وداعا", "adiós"],
        ["good morning", "早上好", "صباح الخير", "buenos días"],
        ["good night", "晚安", "ليلة سعيدة", "buenas noches"],
        ["good luck", "祝你好运", "حظا سعيدا", "buena suerte"],
        ["welcome", "欢迎", "أهلا وسهلا", "bienvenido"],
        ["thank you", "谢谢", "شكرا", "gracias"],
        ["well done", "干得好", "أحسنت", "bien hecho"],
        ["help me", "帮帮我", "ساعدني", "ayúdame"],
        ["follow me", "跟我来", "اتبعني", "sígueme"],
        ["attack", "进攻", "هجوم", "ataque"],
        ["alliance", "联盟", "تحالف", "alianza"],
        ["city", "城市", "مدينة", "ciudad"],
        ["friend", "朋友", "صديق", "amigo"],
        ["world", "世界", "عالم", "mundo"],
    ];

    // Chinese sets no spaces between words, so only the others match whole words.
    private static readonly Regex[] Finders =
    [
        .. Languages.Select(
            (language, column) =>
                new Regex(
                    string.Format(
                        language == "zh" ? "{0}" : @"\b(?:{0})\b",
                        string.Join('|', Phrases.Select(row => row[column]))
                    ),
                    RegexOptions.IgnoreCase | RegexOptions.CultureInvariant
                )
        ),
    ];

    public void Map(IEndpointRouteBuilder routes) =>
        new AccountApi(routes, "translate", accounts, tokens).Open("POST", "/translate", Translate);

    /// <summary>Takes tags such as "zh-CN", and the client's own "cn".</summary>
    private static int ColumnOf(string language) =>
        Array.IndexOf(Languages, language == "cn" ? "zh" : language.Split('-', '_')[0].ToLowerInvariant());

    private JsonObject Translate(Fields fields)
    {
        if (tokens.ReadCharacter(fields.Request) is null)
            return BadToken;
        var (text, target) = (fields["q"], ColumnOf(fields["target"]));
        // With an empty source the first column that finds a phrase wins: "hello mundo" counts as
        // English, column 0, and its "mundo" is then left alone. FindIndex gives -1 when no column
        // matches.
        var source =
            fields["source"] == ""
                ? Array.FindIndex(Finders, finder => finder.IsMatch(text))
                : ColumnOf(fields["source"]);
        // An unknown code or a failed detection is -1, and the range tests come first so that
        // Finders is not indexed with it. The last test is for a source the caller named: "hola"
        // sent as "en" is refused.
        if (source < 0 || target < 0 || !Finders[source].IsMatch(text))
            return Refuse(4000, "the phrase book does not cover this text or language");
        // The regexes ignore case, so the row is looked up without case too: "Hello" finds the
        // first row and becomes "hola" in column 3, losing its capital. A match that equals no row
        // under the ordinal comparison stays as it was.
        var translation = new JsonObject
        {
            ["translatedText"] =
                source == target
                    ? text
                    : Finders[source]
                        .Replace(
                            text,
                            phrase =>
                                Array
                                    .Find(
                                        Phrases,
                                        row => row[source].Equals(phrase.Value, StringComparison.OrdinalIgnoreCase)
                                    )
                                    ?[target]
                                ?? phrase.Value
                        ),
            ["detectedSourceLanguage"] = Languages[source],
            ["translator"] = "phrasebook",
            ["language"] = fields["target"],
        };
        return new() { ["data"] = new JsonObject { ["translations"] = new JsonArray(translation) } };
    }
}
