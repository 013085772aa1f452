/*
 * Recognises a single rich-text tag at the start of a span and reads its value. TryRead cuts out
 * the text between the angle brackets, looks the name up through KindOf, and hands the remainder
 * to Attribute, Number or ParseColor, depending on the kind. A malformed tag makes it return
 * false, except that a quad falls back to defaults for attributes it cannot read. The out value
 * may be partly filled on failure, so only the result tells whether there is a tag.
 */
using System.Globalization;

namespace KAPH.Engine.UI;

internal enum RichTagKind
{
    Bold,
    Italic,
    Size,
    Color,
    Quad,
}

/// <summary>
/// One tag of rich text: <c>b</c>, <c>i</c>, <c>size=20</c>, <c>color=#RRGGBBAA</c> (or a name), their closing forms,
/// and <c>quad size=20 width=1 /</c>, which keeps room for a picture. Anything else in angle brackets is plain text.
/// </summary>
internal readonly record struct RichTag(RichTagKind Kind, bool IsClosing, int Length)
{
    private const int MaxLength = 128;

    /// <summary>
    /// Indexed by RichTagKind, so both lists must keep the same order.
    /// </summary>
    private static readonly string[] Names = ["b", "i", "size", "color", "quad"];

    /// <summary>
    /// Red is in the highest byte and alpha in the lowest, as in the values that ParseColor builds.
    /// </summary>
    private static readonly (string Name, uint Rgba)[] NamedColors =
    [
        ("black", 0x000000FF),
        ("blue", 0x0000FFFF),
        ("brown", 0xA52A2AFF),
        ("cyan", 0x00FFFFFF),
        ("gray", 0x808080FF),
        ("green", 0x008000FF),
        ("grey", 0x808080FF),
        ("lime", 0x00FF00FF),
        ("magenta", 0xFF00FFFF),
        ("orange", 0xFFA500FF),
        ("purple", 0x800080FF),
        ("red", 0xFF0000FF),
        ("silver", 0xC0C0C0FF),
        ("white", 0xFFFFFFFF),
        ("yellow", 0xFFFF00FF),
    ];

    /// <summary>Font size or quad height in UI units; 0 in a quad that takes the font's size.</summary>
    public float Size { get; init; }

    /// <summary>A quad's width as a multiple of its height.</summary>
    public float Aspect { get; init; }

    /// <summary>
    /// Set only by an opening color tag; otherwise it keeps its default.
    /// </summary>
    public Color32 Color { get; init; }

    public string Name => Names[(int)Kind];

    /// <summary>Reads the tag that <paramref name="text"/> starts with.</summary>
    public static bool TryRead(ReadOnlySpan<char> text, out RichTag tag)
    {
        tag = default;
        if (text.Length < 3 || text[0] != '<')
            return false;
        // The closing bracket must be among the first 128 characters, so a stray '<' does not
        // cause a search through a long text.
        int end = text[..Math.Min(text.Length, MaxLength)].IndexOf('>');
        // Covers both a missing '>' (-1) and the empty "<>" (1).
        if (end < 2)
            return false;

        bool closing = text[1] == '/';
        var body = text[(closing ? 2 : 1)..end];
        int nameEnd = body.IndexOfAny('=', ' ') is >= 0 and var found ? found : body.Length;
        // Keeps the separator: "size=20" leaves "=20", and a quad leaves " size=20 width=1 /",
        // where the leading space lets the first attribute match its prefix.
        var rest = body[nameEnd..];
        if (KindOf(body[..nameEnd]) is not { } kind)
            return false;

        tag = new RichTag(kind, closing, end + 1);
        // These forms take no value, so "</size=20>" and "<b >" are refused, as is a closing quad.
        if (closing || kind is RichTagKind.Bold or RichTagKind.Italic)
            return rest.IsEmpty && kind != RichTagKind.Quad;
        if (kind == RichTagKind.Quad)
        {
            tag = tag with { Size = Attribute(rest, " size=", 0), Aspect = Attribute(rest, " width=", 1) };
            return true;
        }

        if (!rest.StartsWith('='))
            return false;
        var value = rest[1..].Trim("\"' ");
        if (kind == RichTagKind.Size)
        {
            // An unreadable number becomes 0, which the next line rejects together with a written
            // 0.
            tag = tag with { Size = Number(value, 0) };
            return tag.Size > 0;
        }

        if (ParseColor(value) is not { } rgba)
            return false;
        tag = tag with { Color = new Color32((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba) };
        return true;
    }

    private static RichTagKind? KindOf(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            if (name.Equals(Names[i], StringComparison.OrdinalIgnoreCase))
                return (RichTagKind)i;
        }
        return null;
    }

    /// <summary>
    /// The prefix begins with a space so that it matches only a whole attribute name. Unlike tag
    /// names, it is case-sensitive.
    /// </summary>
    private static float Attribute(ReadOnlySpan<char> attributes, string prefix, float fallback)
    {
        int start = attributes.IndexOf(prefix);
        if (start < 0)
            return fallback;
        var value = attributes[(start + prefix.Length)..];
        int end = value.IndexOfAny(' ', '/');
        return Number(end < 0 ? value : value[..end], fallback);
    }

    /// <summary>
    /// Accepts digits and a decimal point only: signs, spaces and exponents give the fallback, as
    /// do values of 10,000 and above.
    /// </summary>
    private static float Number(ReadOnlySpan<char> text, float fallback) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float value)
        && value is >= 0 and < 10_000
            ? value
            : fallback;

    private static uint? ParseColor(ReadOnlySpan<char> text)
    {
        foreach (var (name, rgba) in NamedColors)
        {
            if (text.Equals(name, StringComparison.OrdinalIgnoreCase))
                return rgba;
        }

        if (!text.StartsWith('#') || !uint.TryParse(text[1..], NumberStyles.AllowHexSpecifier, null, out uint value))
            return null;
        // The count of digits decides the format, and forms without alpha become opaque. Other
        // lengths are refused.
        return (text.Length - 1) switch
        {
            3 => DoubleDigits(value << 4 | 0xF),
            4 => DoubleDigits(value),
            6 => value << 8 | 0xFF,
            8 => value,
            _ => null,
        };
    }

    /// <summary>
    /// Spreads four hex digits to one per byte, then multiplies by 0x11 to repeat each: #F80
    /// arrives as 0xF80F, spreads to 0x0F08000F and gives 0xFF8800FF.
    /// </summary>
    private static uint DoubleDigits(uint v) =>
        ((v & 0xF000) << 12 | (v & 0xF00) << 8 | (v & 0xF0) << 4 | v & 0xF) * 0x11;
}
