/*
 * Covers string handling in three groups: parsing and joining delimited text, regular-expression
 * searches and replacements, and rendering collections for logs. Both map readers share one lazy
 * splitter and differ only in how they convert the key. Dictionary printers turn their entries
 * into "key and value" strings and hand those to the matching collection printer. The sequence
 * counter behind unique names is the only mutable state here.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.RegularExpressions;

namespace KAPH;

public static partial class Common
{
    /// <summary>
    /// Used and then incremented, so the first name for prefix "a" is "a_100000" and the next
    /// "a_100001", whatever the prefix.
    /// </summary>
    private static long m_SeqNum = 100000;

    [GeneratedRegex(@"\d{1,3}.\d{1,3}.\d{1,3}.\d{1,3}")]
    private static partial Regex DottedAddress { get; }

    public static bool IsEmpty([NotNullWhen(false)] string? str) => string.IsNullOrEmpty(str);

    public static string Concat(string[] parts, string seperator) => string.Join(seperator, parts);

    /// <summary>Reads pairs such as "a=1|b=2". A piece without <paramref name="kvSep"/> is skipped.</summary>
    /// <exception cref="ArgumentException">A key occurs twice.</exception>
    public static Dictionary<string, string> SplitStringStringMap(
        string ssm,
        char sep = '|',
        char kvSep = '=',
        bool isTrim = false
    ) => SplitPairs(ssm, sep, kvSep, isTrim).ToDictionary(pair => pair[0], pair => pair[1]);

    /// <inheritdoc cref="SplitStringStringMap"/>
    /// <exception cref="FormatException">A key is not an integer.</exception>
    public static Dictionary<int, string> SplitIntStringMap(
        string ssm,
        char sep = '|',
        char kvSep = '=',
        bool isTrim = false
    ) => SplitPairs(ssm, sep, kvSep, isTrim).ToDictionary(pair => int.Parse(pair[0], Invariant), pair => pair[1]);

    /// <summary>
    /// SplitStringStringMap reads the result back only if no key or value contains a separator, as
    /// nothing is escaped.
    /// </summary>
    public static string ConcatStringStringMap(Dictionary<string, string> desc, char sep, char kvSep = '=') =>
        string.Join(sep, desc.Select(pair => $"{pair.Key}{kvSep}{pair.Value}"));

    /// <summary>The capture groups of the first match of a regular expression.</summary>
    public static List<string> Scanf(string inputStr, string pattern) =>
        [.. Regex.Match(inputStr, pattern).Groups.Values.Skip(1).Select(group => group.Value)];

    /// <summary>
    /// The pattern is a regular expression, and "$1" in the replacement stands for a captured
    /// group.
    /// </summary>
    public static string StringReplace(string source, string pattern, string rep) =>
        Regex.Replace(source, pattern, rep);

    /// <summary>
    /// Escaping comes first, so that only the wildcards regain a meaning: "a?b*.txt" becomes
    /// "^a.b.*\.txt$". Escaping afterwards would make the inserted dots literal.
    /// </summary>
    public static string WildCardToRegex(string rex) =>
        $"^{Regex.Escape(rex).Replace(@"\?", ".").Replace(@"\*", ".*")}$";

    public static string GetUrlIP(string url) => DottedAddress.Match(url).Value;

    /// <summary>
    /// Both ends of the range count. One character inside it is enough, and null text gives false.
    /// </summary>
    public static bool CheckStringChineseReg(string text) => text.AsSpan().ContainsAnyInRange('\u4e00', '\u9fbb');

    /// <summary>Whether the text holds a character outside the Basic Multilingual Plane, such as most emoji.</summary>
    public static bool IsStringIllegal(string str) => str.EnumerateRunes().Any(rune => !rune.IsBmp);

    /// <summary>A copy in which the letters A to Z, and no others, are in lower case.</summary>
    public static string ToLowerInvariantUnsafe(string text) =>
        string.Create(
            text.Length,
            text,
            static (copy, source) =>
            {
                for (var i = 0; i < copy.Length; i++)
                    copy[i] = char.IsAsciiLetterUpper(source[i]) ? char.ToLowerInvariant(source[i]) : source[i];
            }
        );

    /// <summary>Appends the next sequence number. Main thread only.</summary>
    public static string GetUniqueName(string prefix) => $"{prefix}_{m_SeqNum++}";

    /// <summary>
    /// A negative level is raised to zero because Insert rejects a negative count.
    /// </summary>
    public static string GetIndentByLeven(int indentLevel = 0, string indentBase = "    ") =>
        new StringBuilder().Insert(0, indentBase, Math.Max(indentLevel, 0)).ToString();

    public static string LogCollectionString(IEnumerable obList, int indentLevel = 0)
    {
        var indent = GetIndentByLeven(indentLevel);
        // The last item also gets a comma and line break, and a null item leaves only its indent
        // before them.
        return string.Concat(obList.Cast<object?>().Select(item => $"{indent}{item},\n"));
    }

    public static string LogDictionaryString(
        IDictionary map,
        int indentLevel = 0,
        Func<object?, string>? valueStringFun = null
    ) =>
        LogCollectionString(
            map.Keys.Cast<object>()
                .Select(key => $"{key} = {(valueStringFun is null ? map[key] : valueStringFun(map[key]))}"),
            indentLevel
        );

    public static string ToDebuggingStr(IEnumerable enumerable, string separator = ", ") =>
        $"[{string.Join(separator, enumerable.Cast<object?>())}]";

    /// <summary>
    /// The projected strings are not an IDictionary, so this calls the other overload rather than
    /// itself.
    /// </summary>
    public static string ToDebuggingStr(IDictionary enumerable) =>
        ToDebuggingStr(enumerable.Keys.Cast<object>().Select(key => $"{key}:{enumerable[key]}"));

    /// <summary>
    /// An empty piece, as after a trailing separator, has one part and is dropped. Callers read
    /// only the first two parts, so "a=1=2" yields "a" and "1".
    /// </summary>
    private static IEnumerable<string[]> SplitPairs(string text, char sep, char kvSep, bool isTrim) =>
        text.Split(sep)
            .Select(piece => piece.Split(kvSep, isTrim ? StringSplitOptions.TrimEntries : StringSplitOptions.None))
            .Where(parts => parts.Length >= 2);
}
