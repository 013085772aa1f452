using SkiaSharp;

namespace KAPH.Engine.UI;

/// <summary>One character of one font at one size, measured in pixels from the pen on the baseline, with y up.</summary>
public sealed class Glyph
{
    private readonly SKTypeface typeface;
    private readonly ushort id;
    private readonly int size;
    private readonly FontStyle style;

    internal Glyph(SKTypeface typeface, int codePoint, int size, FontStyle style)
    {
        this.typeface = typeface;
        this.size = size;
        this.style = style;
        IsColored = SystemFonts.IsColored(typeface);

        using var font = CreateFont();
        id = font.GetGlyph(codePoint);
        Span<float> advance = [0];
        Span<SKRect> ink = [default];
        font.GetGlyphWidths([id], advance, ink);

        // Whole pixels keep glyphs sharp, and make a line as wide in one order as in the other.
        Advance = MathF.Round(advance[0]);
        if (!ink[0].IsEmpty)
            Box = Rect.FromMinMax(
                MathF.Floor(ink[0].Left),
                -MathF.Ceiling(ink[0].Bottom),
                MathF.Ceiling(ink[0].Right),
                -MathF.Floor(ink[0].Top)
            );
    }

    public float Advance { get; }

    public Rect Box { get; }

    /// <summary>The glyph brings its own colours, as an emoji does.</summary>
    public bool IsColored { get; }

    public bool HasInk => Box.Width > 0;

    internal (int Version, Rect Uv) Place { get; set; } = (-1, default);

    /// <summary>Draws the glyph in white, with the top left of <see cref="Box"/> at the canvas's origin.</summary>
    internal void Draw(SKCanvas canvas)
    {
        using var font = CreateFont();
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var builder = new SKTextBlobBuilder();
        builder.AddRun([id], font);
        using var blob = builder.Build();
        canvas.DrawText(blob, -Box.X, Box.YMax, paint);
    }

    private SKFont CreateFont() =>
        new(typeface, size)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
            LinearMetrics = true,
            Embolden = style.HasFlag(FontStyle.Bold) && !typeface.IsBold && !IsColored,
            SkewX = style.HasFlag(FontStyle.Italic) && !typeface.IsItalic && !IsColored ? -0.2f : 0,
        };
}
