using Point = (double X, double Y);
using Side = (int From, int To);

namespace KAPH.Map;

/// <summary>
/// Ruppert's refinement of a constrained Delaunay triangulation: a poor triangle gets a vertex at its circumcentre,
/// unless that would crowd the outline, in which case the outline is split instead.
/// </summary>
internal sealed class MeshRefiner
{
    /// <summary>Beyond this many degrees the refinement need not end.</summary>
    private const double LargestAngleLimit = 33;

    /// <summary>Vertices nearer than this would barely survive snapping to millimetres.</summary>
    private const double ShortestSide = 0.01;

    private readonly List<Point> points = [];

    // A counter-clockwise triangle (a, b, c) is three entries, each from a directed side to the opposite corner.
    private readonly Dictionary<Side, int> apexes = [];
    private readonly HashSet<Side> outline = [];
    private readonly Queue<(int A, int B, int C)> pending = [];
    private readonly int inputPointCount;

    /// <summary>For each vertex that split the outline, the input side on which it lies.</summary>
    private readonly Dictionary<int, Side> inputSides = [];

    /// <param name="regions">For each region the corners of its triangles, counter-clockwise.</param>
    public MeshRefiner(IEnumerable<List<Point>> regions)
    {
        Dictionary<Point, int> indices = [];
        foreach (var corners in regions)
        {
            HashSet<Side> sides = [];
            for (int i = 0; i < corners.Count; i += 3)
            {
                var (a, b, c) = (IndexOf(corners[i]), IndexOf(corners[i + 1]), IndexOf(corners[i + 2]));
                Add(a, b, c);
                sides.UnionWith([(a, b), (b, c), (c, a)]);
            }
            outline.UnionWith(sides.Where(side => !sides.Contains((side.To, side.From))));
        }
        inputPointCount = points.Count;

        int IndexOf(Point point)
        {
            if (indices.TryAdd(point, points.Count))
                points.Add(point);
            return indices[point];
        }
    }

    /// <summary>Returns the corners of the refined triangles, counter-clockwise.</summary>
    public List<Point> Refine(double minimumAngle, double maximumArea)
    {
        double leastSine = Math.Sin(double.DegreesToRadians(Math.Clamp(minimumAngle, 0, LargestAngleLimit)));
        while (pending.TryDequeue(out var triangle))
        {
            var (a, b, c) = triangle;
            if (!Exists(a, b, c) || SplitIfCrowded((a, b), c) || SplitIfCrowded((b, c), a) || SplitIfCrowded((c, a), b))
                continue;

            bool tooLarge = maximumArea > 0 && Turn(points[a], points[b], points[c]) / 2 > maximumArea;
            if ((tooLarge || IsTooSharp(a, b, c, leastSine)) && Improve(a, b, c) && Exists(a, b, c))
                pending.Enqueue(triangle);
        }

        return
        [
            .. apexes
                .Where(entry => entry.Key.From < Math.Min(entry.Key.To, entry.Value))
                .SelectMany(entry => new[] { points[entry.Key.From], points[entry.Key.To], points[entry.Value] }),
        ];
    }

    private bool IsTooSharp(int a, int b, int c, double leastSine)
    {
        // Rotate until a–b is the shortest side, which faces the smallest angle.
        while (Length(a, b) > Math.Min(Length(b, c), Length(c, a)))
            (a, b, c) = (b, c, a);
        return Turn(points[a], points[b], points[c]) < leastSine * Length(b, c) * Length(c, a)
            && Length(a, b) > ShortestSide
            && !SpansSharpCorner(a, b);
    }

    // A side that joins two arms of the outline at equal distance from their sharp corner can never be improved.
    private bool SpansSharpCorner(int a, int b)
    {
        if (!inputSides.TryGetValue(a, out var first) || !inputSides.TryGetValue(b, out var second))
            return false;

        return IsCorner(first.From) != IsCorner(first.To)
            && (IsCorner(first.From) ? first.From : first.To) is var corner
            && Math.Abs(Length(corner, a) - Length(corner, b)) < 0.001 * Length(corner, a)
            && Length(a, b) < Length(corner, a);

        bool IsCorner(int vertex) => vertex == second.From || vertex == second.To;
    }

    private bool Improve(int a, int b, int c)
    {
        var center = Circumcenter(points[a], points[b], points[c]);
        if (!double.IsFinite(center.X + center.Y))
            return false;

        var (inside, border) = Cavity(center, (a, b));
        foreach (var side in border)
        {
            if (IsOutline(side) && (Crowds(center, side) || Turn(points[side.From], points[side.To], center) <= 0))
                return Split(side);
        }

        if (border.Exists(side => Turn(points[side.From], points[side.To], center) <= 0))
            return false;

        points.Add(center);
        Refill(inside, border, points.Count - 1);
        return true;
    }

    private bool SplitIfCrowded(Side side, int apex) => IsOutline(side) && Crowds(points[apex], side) && Split(side);

    private bool Split(Side side)
    {
        var (from, to) = side;
        double length = Length(from, to);
        if (length < 2 * ShortestSide)
            return false;

        // Next to an input vertex the cut falls on a power of two, so that the arms of a corner are cut alike and stop
        // crowding each other.
        double shell = Math.Pow(2, Math.Round(Math.Log2(length / 2))) / length;
        double t =
            from < inputPointCount == to < inputPointCount ? 0.5
            : from < inputPointCount ? shell
            : 1 - shell;
        Point cut = (double.Lerp(points[from].X, points[to].X, t), double.Lerp(points[from].Y, points[to].Y, t));
        int added = points.Count;
        points.Add(cut);
        inputSides[added] = inputSides.GetValueOrDefault(Math.Max(from, to), side);

        // Two regions may share the side, and then both are cut.
        foreach (var half in (ReadOnlySpan<Side>)[side, (to, from)])
        {
            if (!outline.Contains(half))
                continue;

            var (inside, border) = Cavity(cut, half);
            border.Remove(half);
            Refill(inside, border, added);
            outline.Remove(half);
            outline.UnionWith([(half.From, added), (added, half.To)]);
        }
        return true;
    }

    /// <summary>The triangles, reached from a first one without crossing the outline, whose circumcircles hold a point.</summary>
    private (HashSet<Side> Inside, List<Side> Border) Cavity(Point point, Side first)
    {
        HashSet<Side> inside = [];
        List<Side> sides = [];
        Take(first);
        for (int i = 0; i < sides.Count; i++)
        {
            Side across = (sides[i].To, sides[i].From);
            if (
                !IsOutline(across)
                && !inside.Contains(across)
                && apexes.TryGetValue(across, out int apex)
                && InCircle(points[across.From], points[across.To], points[apex], point)
            )
                Take(across);
        }
        return (inside, sides.FindAll(side => IsOutline(side) || !inside.Contains((side.To, side.From))));

        void Take(Side side)
        {
            ReadOnlySpan<Side> triangle = [side, (side.To, apexes[side]), (apexes[side], side.From)];
            sides.AddRange(triangle);
            foreach (var member in triangle)
                inside.Add(member);
        }
    }

    private void Refill(HashSet<Side> inside, List<Side> border, int hub)
    {
        foreach (var side in inside)
            apexes.Remove(side);
        foreach (var (from, to) in border)
            Add(from, to, hub);
    }

    private void Add(int a, int b, int c)
    {
        (apexes[(a, b)], apexes[(b, c)], apexes[(c, a)]) = (c, a, b);
        pending.Enqueue((a, b, c));
    }

    private bool Exists(int a, int b, int c) => apexes.GetValueOrDefault((a, b), -1) == c;

    private bool IsOutline(Side side) => outline.Contains(side) || outline.Contains((side.To, side.From));

    /// <summary>Whether a point lies inside the circle that has the side as its diameter.</summary>
    private bool Crowds(Point point, Side side) =>
        Dot(Minus(points[side.From], point), Minus(points[side.To], point)) < 0;

    private double Length(int a, int b) => Math.Sqrt(Square(Minus(points[a], points[b])));

    private static Point Minus(Point a, Point b) => (a.X - b.X, a.Y - b.Y);

    private static double Dot(Point a, Point b) => a.X * b.X + a.Y * b.Y;

    private static double Square(Point a) => Dot(a, a);

    private static double Cross(Point a, Point b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Twice the triangle's area, positive when it runs counter-clockwise.</summary>
    private static double Turn(Point a, Point b, Point c) => Cross(Minus(b, a), Minus(c, a));

    private static bool InCircle(Point a, Point b, Point c, Point point)
    {
        (a, b, c) = (Minus(a, point), Minus(b, point), Minus(c, point));
        return Square(a) * Cross(b, c) + Square(b) * Cross(c, a) + Square(c) * Cross(a, b) > 0;
    }

    private static Point Circumcenter(Point a, Point b, Point c)
    {
        (b, c) = (Minus(b, a), Minus(c, a));
        double scale = 0.5 / Cross(b, c);
        return (a.X + (c.Y * Square(b) - b.Y * Square(c)) * scale, a.Y + (b.X * Square(c) - c.X * Square(b)) * scale);
    }
}
