using SkiaSharp;

namespace KAPH.Engine.UI;

/// <summary>A typeface from a font file or from the machine. Characters that it lacks come from the machine's others.</summary>
public sealed class Font : Asset
{
    private const int MaxPixelSize = 400;

    private readonly Dictionary<(int CodePoint, int Size, FontStyle Style, bool AsEmoji), Glyph> glyphs = [];
    private SKTypeface? embedded;

    /// <summary>
    /// Raised for each font that enabled texts draw with, after the glyph atlas has started over and grown: their
    /// glyphs have to be drawn into it again.
    /// </summary>
    public static event Action<Font>? TextureRebuilt;

    /// <summary>The machine's plain sans-serif.</summary>
    public static Font Default => field = field.OrNull() ?? new Font { Name = "Default" };

    /// <summary>The name of an installed family, used when there is no <see cref="FileData"/>.</summary>
    [Serialized]
    public string Family { get; init; } = "";

    /// <summary>The bytes of a TrueType or OpenType file.</summary>
    /// <exception cref="InvalidDataException">They are not a font.</exception>
    [Serialized]
    public byte[]? FileData
    {
        get;
        init
        {
            field = value;
            if (value is null)
                return;
            using var data = SKData.CreateCopy(value);
            embedded = SKTypeface.FromData(data) ?? throw new InvalidDataException("The data is not a font.");
        }
    }

    /// <summary>What a <see cref="TextRenderer"/> draws this font with. The renderer supplies the texture.</summary>
    public Material Material => field = field.OrNull() ?? new Material(Shader.Find("UI/Default")) { Name = Name };

    /// <param name="asEmoji">Prefer a coloured picture, for a symbol that also has a plain form.</param>
    public Glyph GetGlyph(int codePoint, int pixelSize, FontStyle style = FontStyle.Normal, bool asEmoji = false)
    {
        // Half a surrogate pair, as a caller that walks a string by units passes it.
        codePoint = System.Text.Rune.IsValid(codePoint) ? codePoint : 0xFFFD;
        var key = (codePoint, Size: PixelSize(pixelSize), style, asEmoji);
        if (!glyphs.TryGetValue(key, out var glyph))
        {
            var typeface = SystemFonts.For(codePoint, embedded ?? SystemFonts.Find(Family, style), style, asEmoji);
            glyphs[key] = glyph = new Glyph(typeface, codePoint, key.Size, style);
        }
        return glyph;
    }

    internal static void OnTextureRebuilt(Font font) => Guard.Raise(TextureRebuilt, font);

    internal static int PixelSize(float size) => Math.Clamp(Maths.RoundToInt(size), 1, MaxPixelSize);
}
