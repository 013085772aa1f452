/*
 * Chooses an installed Skia typeface for a family name or for a single code point. Find goes from
 * the named family through a sans list to Skia's default. For tries the emoji families, then the
 * preferred face, then a list picked by script, and last Skia's own character match. The answers
 * of Installed, FactsOf and For's last search stay in static dictionaries, so a font that is
 * installed while the program runs does not change an answer already kept.
 */
using SkiaSharp;

namespace KAPH.Engine.UI;

/// <summary>Finds the machine's typefaces, by family or by a character that they must have.</summary>
internal static class SystemFonts
{
    /// <summary>
    /// A table tag is four ASCII letters with the first in the highest byte: C is 43, B 42, D 44
    /// and T 54.
    /// </summary>
    private const uint BitmapColorTable = 0x43424454; // CBDT
    private const uint LayeredColorTable = 0x434F4C52; // COLR
    private const uint StrikeColorTable = 0x73626978; // sbix

    private static readonly string[] SansFamilies =
    [
        "Noto Sans",
        "Roboto",
        "Segoe UI",
        "Helvetica Neue",
        "DejaVu Sans",
    ];
    private static readonly string[] EmojiFamilies = ["Noto Color Emoji", "Segoe UI Emoji", "Apple Color Emoji"];
    private static readonly string[] ArabicFamilies = ["Noto Sans Arabic", "Noto Naskh Arabic", "DejaVu Sans"];
    private static readonly string[] IdeographFamilies = ["Noto Sans CJK SC", "Microsoft YaHei", "PingFang SC"];

    /// <summary>
    /// A null value records a family that the machine lacks, so that Skia is asked only once.
    /// </summary>
    private static readonly Dictionary<(string, FontStyle), SKTypeface?> families = [];
    /// <summary>
    /// The preferred face is not part of the key, because the search that fills this does not look
    /// at it.
    /// </summary>
    private static readonly Dictionary<(int, FontStyle), SKTypeface?> fallbacks = [];
    private static readonly Dictionary<SKTypeface, (SKFont Probe, bool IsColored)> facts = [];

    /// <summary>The family's typeface, or the default one when the machine lacks it.</summary>
    public static SKTypeface Find(string family, FontStyle style) =>
        Installed(family, style) ?? FirstWith(SansFamilies, 'a', style) ?? SKTypeface.Default;

    /// <summary>The typeface to draw a character with: <paramref name="preferred"/> unless another does it better.</summary>
    public static SKTypeface For(int codePoint, SKTypeface preferred, FontStyle style, bool asEmoji)
    {
        // U+1F600 prefers an emoji font unasked, but U+2764 does so only with asEmoji. The text's
        // own style is ignored here.
        if (
            (asEmoji || codePoint is >= 0x1F000 and <= 0x1FAFF)
            && FirstWith(EmojiFamilies, codePoint, FontStyle.Normal) is { } emoji
        )
            return emoji;
        if (Has(preferred, codePoint))
            return preferred;

        // Reached only when the preferred face lacks the character. The code point must be a
        // Unicode scalar value, as Rune's constructor throws for a surrogate.
        if (!fallbacks.TryGetValue((codePoint, style), out var typeface))
        {
            bool isArabic =
                BidiOrder.KindOf(new System.Text.Rune(codePoint)) == BidiOrder.Kind.Right
                || codePoint is >= 0x0600 and <= 0x06FF;
            // U+4E2D tries the ideograph fonts, while U+2192 lies below 0x2E80 and tries the emoji
            // fonts.
            fallbacks[(codePoint, style)] = typeface =
                FirstWith(
                    isArabic ? ArabicFamilies
                        : codePoint >= 0x2E80 ? IdeographFamilies
                        : EmojiFamilies,
                    codePoint,
                    style
                ) ?? SKFontManager.Default.MatchCharacter(null, StyleOf(style), null, codePoint);
        }
        // With no match at all the preferred face is returned although it lacks the glyph, so
        // callers get no null.
        return typeface ?? preferred;
    }

    public static bool IsColored(SKTypeface typeface) => FactsOf(typeface).IsColored;

    private static bool Has(SKTypeface typeface, int codePoint) => FactsOf(typeface).Probe.ContainsGlyph(codePoint);

    private static (SKFont Probe, bool IsColored) FactsOf(SKTypeface typeface)
    {
        if (!facts.TryGetValue(typeface, out var known))
        {
            // One of the three tables is enough. A face whose tags cannot be read counts as
            // uncolored.
            bool colored =
                typeface.TryGetTableTags(out uint[] tags)
                && tags.AsSpan().ContainsAny(BitmapColorTable, LayeredColorTable, StrikeColorTable);
            facts[typeface] = known = (new SKFont(typeface), colored);
        }
        return known;
    }

    /// <summary>
    /// The order of the candidates decides: the first that is both installed and has the glyph
    /// wins.
    /// </summary>
    private static SKTypeface? FirstWith(string[] candidates, int codePoint, FontStyle style)
    {
        foreach (string family in candidates)
        {
            if (Installed(family, style) is { } typeface && Has(typeface, codePoint))
                return typeface;
        }
        return null;
    }

    private static SKTypeface? Installed(string family, FontStyle style)
    {
        if (!families.TryGetValue((family, style), out var typeface))
            families[(family, style)] = typeface =
                family.Length == 0 ? null : SKFontManager.Default.MatchFamily(family, StyleOf(style));
        return typeface;
    }

    private static SKFontStyle StyleOf(FontStyle style) =>
        style switch
        {
            FontStyle.Bold => SKFontStyle.Bold,
            FontStyle.Italic => SKFontStyle.Italic,
            FontStyle.BoldItalic => SKFontStyle.BoldItalic,
            _ => SKFontStyle.Normal,
        };
}
