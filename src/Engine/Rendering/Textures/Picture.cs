namespace KAPH.Engine;

/// <summary>Plain pixels with straight alpha, bottom row first. Unlike a texture it is no engine object.</summary>
public sealed record Picture(int Width, int Height, Color32[] Pixels)
{
    public Color32 this[int x, int y] => Row(y)[x];

    public Span<Color32> Row(int y) => Pixels.AsSpan(y * Width, Width);

    /// <summary>A copy that is upside down, as image files and window systems count rows.</summary>
    public Picture Flipped()
    {
        var flipped = this with { Pixels = new Color32[Pixels.Length] };
        for (var y = 0; y < Height; y++)
            Row(y).CopyTo(flipped.Row(Height - 1 - y));
        return flipped;
    }
}
