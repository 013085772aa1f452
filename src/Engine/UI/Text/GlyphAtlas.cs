using SkiaSharp;

namespace KAPH.Engine.UI;

/// <summary>
/// The one texture that holds the glyphs of all fonts, so that any texts can share a draw call. When it is full it
/// doubles, up to a limit, and starts again from empty. The texel at (0, 0) is always transparent.
/// </summary>
public static class GlyphAtlas
{
    /// <summary>Enough to grow from the first size to the last.</summary>
    internal const int MaxRebuildsInARow = 3;

    private const int FirstSize = 1024;
    private const int MaxSize = 4096;

    /// <summary>Transparent texels around each glyph, so that filtering does not reach its neighbours.</summary>
    private const int Gap = 1;

    /// <summary>Taller glyphs stay out of the last quarter, so that one huge text cannot crowd out all others.</summary>
    private const int LargeGlyph = 128;

    private static readonly List<(int Y, int Height, int Used)> shelves = [];
    private static bool hasChanges;

    /// <summary>A frame of this run: the next run counts its frames from the start again.</summary>
    private static int startedInFrame = -1;

    static GlyphAtlas() => FrameLoop.Stopped += () => startedInFrame = -1;

    /// <summary>All texture coordinates given out so far have become void.</summary>
    public static event Action? Rebuilt;

    public static Texture2D Texture { get; } = new(FirstSize, FirstSize) { Name = "Glyphs", Wrap = TextureWrap.Clamp };

    /// <summary>Counts the rebuilds.</summary>
    public static int Version { get; private set; }

    /// <summary>The texture coordinates of a glyph, which is rendered now if need be.</summary>
    internal static Rect Locate(Glyph glyph)
    {
        if (glyph.Place.Version == Version)
            return glyph.Place.Uv;

        var (width, height) = ((int)glyph.Box.Width + 2 * Gap, (int)glyph.Box.Height + 2 * Gap);
        if (Reserve(width, height) is not var (x, y))
        {
            // More glyphs are wanted at once than fit. Leaving some out is better than starting again for ever.
            if (Texture.Width == MaxSize && startedInFrame == Time.FrameCount)
                return default;
            StartAgain();
            if (Reserve(width, height) is not { } place)
                return default;
            (x, y) = place;
        }

        Render(glyph, x, y, width, height);
        var uv = new Rect(new Vector2(x + Gap, y + Gap) / Texture.Width, glyph.Box.Size / Texture.Width);
        glyph.Place = (Version, uv);
        return uv;
    }

    /// <summary>Publishes the glyphs rendered since the last call.</summary>
    internal static void Apply()
    {
        if (hasChanges)
            Texture.Apply();
        hasChanges = false;
    }

    private static (int X, int Y)? Reserve(int width, int height)
    {
        // Heights are rounded up so that glyphs of similar size share shelves.
        height = (height + 7) / 8 * 8;
        for (int i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            if (shelf.Height != height || shelf.Used + width > Texture.Width)
                continue;
            shelves[i] = shelf with { Used = shelf.Used + width };
            return (shelf.Used, shelf.Y);
        }

        int top = shelves.Count > 0 ? shelves[^1].Y + shelves[^1].Height : 0;
        int room = height > LargeGlyph ? Texture.Height * 3 / 4 : Texture.Height;
        if (top + height > room || width > Texture.Width)
            return null;
        shelves.Add((top, height, width));
        return (0, top);
    }

    private static void StartAgain()
    {
        int size = Math.Min(MaxSize, Texture.Width * 2);
        Texture.Reinitialize(size, size, TextureFormat.Rgba32);
        shelves.Clear();
        startedInFrame = Time.FrameCount;
        Version++;
        Guard.Raise(Rebuilt);
    }

    private static void Render(Glyph glyph, int x, int y, int width, int height)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            canvas.Translate(Gap, Gap);
            canvas.ClipRect(SKRect.Create(glyph.Box.Width, glyph.Box.Height));
            glyph.Draw(canvas);
        }

        // The texture has its rows from the bottom and straight alpha; clear texels are white, or edges would darken.
        var source = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan());
        var pixels = new Color32[width * height];
        for (int i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, a) = source[(height - 1 - i / width) * width + i % width];
            pixels[i] =
                glyph.IsColored && a > 0
                    ? new Color32((byte)(r * 255 / a), (byte)(g * 255 / a), (byte)(b * 255 / a), a)
                    : new Color32(255, 255, 255, a);
        }
        Texture.SetPixels32(x, y, width, height, pixels);
        hasChanges = true;
    }
}
