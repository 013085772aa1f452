namespace KAPH.Map;

/// <summary>Finds the cells that entered and left a moving view, for views within ±1,000,000.</summary>
public class RectDifference
{
    private const int Far = 1_000_000;

    /// <summary>
    /// Replaces the contents of both lists by disjoint pieces. A piece includes its far edges, so a single cell has
    /// width and height 0.
    /// </summary>
    public void Calculate(RectI oldRect, RectI newRect, List<RectInt> visibleGrids, List<RectInt> invisibleGrids)
    {
        visibleGrids.Clear();
        invisibleGrids.Clear();
        CalculateDifference(oldRect, newRect, invisibleGrids);
        CalculateDifference(newRect, oldRect, visibleGrids);
    }

    private static void CalculateDifference(RectI a, RectI b, List<RectInt> pieces)
    {
        // The regions round an inverted rectangle would overlap each other.
        if (b.IsEmpty())
        {
            Clip(-Far, -Far, Far, Far);
            return;
        }

        // Clockwise round b, from below left.
        Clip(-Far, -Far, b.xMin - 1, b.yMin - 1);
        Clip(-Far, b.yMin, b.xMin - 1, b.yMax);
        Clip(-Far, b.yMax + 1, b.xMin - 1, Far);
        Clip(b.xMin, b.yMax + 1, b.xMax, Far);
        Clip(b.xMax + 1, b.yMax + 1, Far, Far);
        Clip(b.xMax + 1, b.yMin, Far, b.yMax);
        Clip(b.xMax + 1, -Far, Far, b.yMin - 1);
        Clip(b.xMin, -Far, b.xMax, b.yMin - 1);

        void Clip(int xMin, int yMin, int xMax, int yMax)
        {
            (xMin, xMax) = (Math.Max(a.xMin, xMin), Math.Min(a.xMax, xMax));
            (yMin, yMax) = (Math.Max(a.yMin, yMin), Math.Min(a.yMax, yMax));
            if (xMin <= xMax && yMin <= yMax)
                pieces.Add(new RectInt(xMin, yMin, xMax - xMin, yMax - yMin));
        }
    }
}
