/*
 * Turns drawing callbacks into Picture assets with SkiaSharp. Draw owns the bitmap and the canvas,
 * runs the callback and copies the pixels out. The callback paints with the brushes from Fill,
 * Stroke and Fade, through DrawShape and DrawPolygon or on the canvas itself.
 */
using SkiaSharp;

namespace Sample.Content.Interface;

/// <summary>Paints the interface's pictures. Coordinates count from the top left, as in SVG.</summary>
public static class Drawing
{
    public static Picture Draw(int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // The canvas is disposed before the pixels are read, so that what was drawn is in the
        // bitmap by then.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        // Clear pixels are white, or filtering would give white shapes a dark rim.
        return new Picture(
            width,
            height,
            [
                .. bitmap.Pixels.Select(p =>
                    p.Alpha == 0 ? new Color32(255, 255, 255, 0) : new(p.Red, p.Green, p.Blue, p.Alpha)
                ),
            ]
        ).Flipped();
    }

    public static SKPaint Fill(Color color) => new() { IsAntialias = true, Color = ToSkia(color) };

    public static SKPaint Stroke(Color color, float width) =>
        new()
        {
            IsAntialias = true,
            Color = ToSkia(color),
            IsStroke = true,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };

    /// <summary>Evenly spaced colours from one height down to another.</summary>
    public static SKPaint Fade(float top, float bottom, params Color[] colors) =>
        new()
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new(0, top),
                new(0, bottom),
                [.. colors.Select(ToSkia)],
                SKShaderTileMode.Clamp
            ),
        };

    public static void DrawShape(this SKCanvas canvas, string svgPath, SKPaint paint) =>
        canvas.DrawPath(SKPath.ParseSvgPathData(svgPath), paint);

    /// <summary>
    /// Goes through SVG path text: corners (0, 0), (4, 0) and (2, 3) become M0.00 0.00L4.00
    /// 0.00L2.00 3.00Z. The invariant format matters, since a decimal comma would be read as a
    /// separator between two numbers.
    /// </summary>
    public static void DrawPolygon(this SKCanvas canvas, Color color, params Vector2[] corners) =>
        canvas.DrawShape(
            $"M{string.Join('L', corners.Select(corner => FormattableString.Invariant($"{corner.X:F2} {corner.Y:F2}")))}Z",
            Fill(color)
        );

    /// <summary>
    /// The var pattern matches every value; it only names the converted colour, so default is never
    /// returned.
    /// </summary>
    private static SKColor ToSkia(Color color) => (Color32)color is var c ? new(c.R, c.G, c.B, c.A) : default;
}
