/*
 * Turns HTML into a LinkedText by regular expressions, without a real parser. FromHtml runs Plain
 * over the whole source for the text, then over each anchor's label, so labels stay in the text as
 * well as in the links.
 */
using System.Net;
using System.Text.RegularExpressions;

namespace KAPH.Desktop.Android;

/// <summary>Reduces HTML to its text and its links.</summary>
internal static partial class Html
{
    public static LinkedText FromHtml(JavaString source, int flags)
    {
        var html = source.ToString();
        return new(
            Plain(html),
            [
                .. Anchor()
                    .Matches(html)
                    .Select(link =>
                        (Plain(link.Groups["label"].Value), WebUtility.HtmlDecode(link.Groups["address"].Value))
                    ),
            ]
        );
    }

    /// <summary>
    /// The order matters: breaks become newlines before the tags go, and entities are decoded last,
    /// so that "a&lt;br&gt;&amp;lt;b&amp;gt;" gives "a", a newline and a literal "&lt;b&gt;".
    /// </summary>
    private static string Plain(string html) =>
        WebUtility.HtmlDecode(Tag().Replace(LineBreak().Replace(html, "\n"), "")).Trim();

    /// <summary>
    /// The lazy label ends at the first closing tag, which keeps neighbouring links apart.
    /// </summary>
    [GeneratedRegex(
        """<a\s[^>]*?href\s*=\s*["'](?<address>[^"']*)["'][^>]*>(?<label>.*?)</a>""",
        RegexOptions.IgnoreCase | RegexOptions.Singleline
    )]
    private static partial Regex Anchor();

    [GeneratedRegex(@"<br\s*/?>|</p>|</div>", RegexOptions.IgnoreCase)]
    private static partial Regex LineBreak();

    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex Tag();
}

/// <summary>A text with the links that it had as HTML.</summary>
internal sealed class LinkedText(string text, (string Label, string Address)[] links) : JavaString(text)
{
    public (string Label, string Address)[] Links => links;
}
