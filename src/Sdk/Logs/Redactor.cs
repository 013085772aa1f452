using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.RegularExpressions;

namespace NORV.Utils;

/// <summary>
/// Takes secrets out of text on its way to a log or an uploaded event. It knows a secret by its value, once it has been
/// told, and by its place: a JSON member or a name=value pair with a telling name, a bearer token, a JSON web token.
/// </summary>
public static partial class Redactor
{
    public const string Mask = LogSecrets.Mask;

    // The words that tell a name, and the names that tell on their own.
    private const string TellingWord =
        "token|jwt|password|passwd|pwd|secret|(?:client|app|secret|access)_?key|(?:auth|verification|verify|e?mail|phone|sms)_?code|id_?card";
    private const string TellingName = "authorization|s3_?[as]k|(?:real|id)_?name|id_?num(?:ber)?|upload_?url";

    // A telling name has up to 40 characters of its own before the word that tells, and that word up to 17.
    private const string SecretName = $@"(?:[\w.-]{{0,40}}(?:{TellingWord})|{TellingName})";

    // The same names in loose text, where one is followed by a space or '=', so it is the whole of its run of name
    // characters from where it starts: at most 57 of them, ending in a telling word or a telling name. The first
    // look-ahead sees both at the run's end, and so passes by most boundaries at the cost of one scan. Past it, no
    // prefix is tried word by word: 40 characters are taken at once, and a telling word must then start within the 17
    // behind them and end the run. A telling word is all word characters, so no boundary falls inside it: the word that
    // is found lies within the name.
    private const string LooseName =
        $@"(?=(?>[\w.-]{{0,57}})[ =](?<=(?:{TellingWord}|{TellingName})[ =]))"
        + $@"(?:(?=[\w.-])(?>[\w.-]{{0,40}})(?<=(?=(?:{TellingWord})[ =])[\w.-]{{0,17}})[\w.-]{{0,17}}|{TellingName})";

    /// <summary>
    /// From now on these values are masked wherever they occur, in every log, until the engine stops; only the last 256
    /// are kept. Any thread may call it. A shorter value than six characters is known by its place alone.
    /// </summary>
    public static void AddSecrets(params ReadOnlySpan<string?> values) => LogSecrets.AddPassing(values);

    /// <summary>As <see cref="AddSecrets"/>, for values that live as long as the installation: they stay masked for the
    /// life of the process.</summary>
    public static void AddLastingSecrets(params ReadOnlySpan<string?> values) => LogSecrets.AddLasting(values);

    [return: NotNullIfNotNull(nameof(text))]
    public static string? Redact(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return text;
        return LooseSecret().Replace(MaskJsonMembers(LogSecrets.Apply(text)), "${lead}" + Mask);
    }

    /// <summary>A copy of an event record with every value redacted, and "" for a missing one.</summary>
    internal static Dictionary<string, string> Redact(Dictionary<string, string?> record) =>
        record.ToDictionary(entry => entry.Key, entry => Redact(entry.Value ?? ""));

    /// <summary>Works on fragments and on JSON inside JSON strings, at any depth, and leaves valid JSON valid.</summary>
    private static string MaskJsonMembers(string text)
    {
        StringBuilder? result = null;
        var copied = 0;
        while (SecretMember().Match(text, copied) is { Success: true } member)
        {
            var quote = member.Groups["quote"].Value;
            var start = member.Index + member.Length;
            result ??= new();
            result.Append(text.AsSpan(copied..start)).Append(quote).Append(Mask).Append(quote);
            if (char.IsAsciiDigit(text[start]))
                copied = text.AsSpan(start).IndexOfAnyExceptInRange('0', '9') is >= 0 and var digits
                    ? start + digits
                    : text.Length;
            else
                copied = EndOfString(text, start + quote.Length, quote.Length - 1);
        }
        return result?.Append(text.AsSpan(copied)).ToString() ?? text;
    }

    // A quote behind n backslashes opens the string. Each backslash of its content then takes n + 1 characters, so the
    // closing quote is the first whose backslashes are n and a whole number of escaped backslashes.
    private static int EndOfString(string text, int index, int escapes)
    {
        for (var backslashes = 0; index < text.Length; index++)
        {
            if (text[index] == '"' && backslashes % (2 * (escapes + 1)) == escapes)
                return index + 1;
            backslashes = text[index] == '\\' ? backslashes + 1 : 0;
        }
        return text.Length;
    }

    [GeneratedRegex(
        $"""(?<quote>\\{"{0,15}"}"){SecretName}\k<quote>\s*:\s*(?=\k<quote>|[0-9])""",
        RegexOptions.IgnoreCase
    )]
    private static partial Regex SecretMember();

    // Masking takes time in the length of the text, whatever it holds: a name is looked for as above, and a token that
    // starts in the run after an earlier "eyJ" ends where that one's would, so it matches only where that one did, and
    // lies inside that match then: the look-behind, which stops at the nearest earlier "eyJ", passes it by rather than
    // scan the run again.
    [GeneratedRegex(
        $"""(?<lead>\b{LooseName} ?= ?(?!true\b|false\b)|\bBearer )[^\s&,;"\\]+|\beyJ(?<!\beyJ[\w-]*?eyJ)[\w-]+\.[\w-]+\.[\w-]*""",
        RegexOptions.IgnoreCase
    )]
    private static partial Regex LooseSecret();
}
