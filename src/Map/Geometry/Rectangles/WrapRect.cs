namespace KAPH.Map;

/// <summary>Folds a rectangle that hangs over the edge of a wrapping texture back into it. Main thread only.</summary>
public static class WrapRect
{
    private static readonly RectDifference mDifference = new();
    private static readonly List<RectInt> mVisibleRects = [];
    private static readonly List<RectInt> mInvisibleRects = [];

    /// <summary>The folded parts of <paramref name="oldRect"/> outside <paramref name="newRect"/>, then the part inside.</summary>
    public static List<RectI> Calculate(RectI oldRect, RectI newRect, int textureResolution)
    {
        mDifference.Calculate(oldRect, newRect, mVisibleRects, mInvisibleRects);
        var parts = new List<RectI>(mInvisibleRects.Count + 1);
        foreach (var piece in mInvisibleRects)
        {
            var part = new RectI();
            (part.xMin, part.xMax) = Fold(piece.X, piece.X + piece.Width, textureResolution);
            (part.yMin, part.yMax) = Fold(piece.Y, piece.Y + piece.Height, textureResolution);
            parts.Add(part);
        }
        parts.Add(oldRect.GetIntersection(newRect));
        return parts;
    }

    private static (int, int) Fold(int min, int max, int resolution) =>
        min < 0 ? (min + resolution, resolution - 1)
        : max >= resolution ? (0, max - resolution)
        : (min, max);
}
