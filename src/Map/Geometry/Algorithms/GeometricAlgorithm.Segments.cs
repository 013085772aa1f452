using System.Diagnostics;

namespace KAPH.Map;

public static partial class GeometricAlgorithm
{
    /// <summary>Two segments that have been tested against each other.</summary>
    public record struct TestPair(Vector2 s1, Vector2 e1, Vector2 s2, Vector2 e2);

    /// <summary>Whether two segments cross away from their end points.</summary>
    public static bool SegmentSegmentIntersection(Vector3 sa, Vector3 ea, Vector3 sb, Vector3 eb) =>
        TryCrossLines(sa.XZ, ea.XZ, sb.XZ, eb.XZ, out float t, out float s)
        && t is > 1e-5f and < 0.99999f
        && s is > 1e-5f and < 0.99999f;

    /// <summary>A segment includes its start but not its end, so consecutive edges do not report their shared vertex.</summary>
    public static bool SegmentSegmentIntersectionTest(
        Vector2 aStart,
        Vector2 aEnd,
        Vector2 bStart,
        Vector2 bEnd,
        out Vector2 intersectionPoint
    )
    {
        bool hit =
            TryCrossLines(aStart, aEnd, bStart, bEnd, out float t, out float s)
            && t is >= 0 and < 1
            && s is >= 0 and < 1;
        intersectionPoint = hit ? aStart + (aEnd - aStart) * t : default;
        return hit;
    }

    /// <summary>Whether two closed segments meet. Parallel ones never do.</summary>
    public static bool LineLine(float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4) =>
        TryCrossLines(new(x1, y1), new(x2, y2), new(x3, y3), new(x4, y4), out float t, out float s)
        && t is >= 0 and <= 1
        && s is >= 0 and <= 1;

    /// <summary>Whether a segment meets the border of a rectangle; one wholly inside does not.</summary>
    public static bool LineRectIntersectionTest(Vector2 lineStart, Vector2 lineEnd, Vector2 rectMin, Vector2 rectMax)
    {
        return Meets(rectMin.X, rectMin.Y, rectMin.X, rectMax.Y)
            || Meets(rectMax.X, rectMin.Y, rectMax.X, rectMax.Y)
            || Meets(rectMin.X, rectMin.Y, rectMax.X, rectMin.Y)
            || Meets(rectMin.X, rectMax.Y, rectMax.X, rectMax.Y);

        bool Meets(float x3, float y3, float x4, float y4) =>
            LineLine(lineStart.X, lineStart.Y, lineEnd.X, lineEnd.Y, x3, y3, x4, y4);
    }

    /// <summary>Where a segment enters a rectangle from outside.</summary>
    public static bool GetLineRectIntersection(
        Vector2 lineStart,
        Vector2 lineEnd,
        Vector2 rectMin,
        Vector2 rectMax,
        out Vector2 point
    )
    {
        var direction = lineEnd - lineStart;
        bool hit = TryEnterRect(lineStart, direction, rectMin, rectMax, out float t, out _);
        point = lineStart + direction * t;
        return hit && t is >= 0 and <= 1;
    }

    /// <summary>Where the infinite line enters a rectangle, in multiples of the direction, and that side's normal.</summary>
    internal static bool TryEnterRect(
        Vector2 start,
        Vector2 direction,
        Vector2 min,
        Vector2 max,
        out float enter,
        out Vector2 normal
    )
    {
        enter = float.MinValue;
        normal = default;
        float exit = float.MaxValue;
        bool passesBeside = false;
        for (int axis = 0; axis < 2; axis++)
        {
            float step = direction[axis];
            if (Maths.Approximately(step, 0))
            {
                passesBeside |= start[axis] < min[axis] || start[axis] > max[axis];
                continue;
            }

            float atMin = (min[axis] - start[axis]) / step;
            float atMax = (max[axis] - start[axis]) / step;
            var (near, far) = step > 0 ? (atMin, atMax) : (atMax, atMin);
            exit = Math.Min(exit, far);
            if (near > enter)
            {
                enter = near;
                normal = default;
                normal[axis] = step > 0 ? -1 : 1;
            }
        }
        return !passesBeside && enter <= exit;
    }

    /// <summary>The 3D distance to the infinite line; <paramref name="inBetween"/> tells whether the point projects onto the segment.</summary>
    public static float GetPointToSegmentDistance(Vector3 point, Vector3 s, Vector3 e, out bool inBetween)
    {
        var along = (e - s).Normalized;
        var offset = point - s;
        inBetween = Vector3.Dot(along, offset.Normalized) >= 0 && Vector3.Dot(along, (point - e).Normalized) <= 0;
        return (offset - along * Vector3.Dot(offset, along)).Length();
    }

    /// <summary>The index at which to insert a vertex into an outline whose last vertex stands for its first.</summary>
    public static int FindNearestEdgeDistance(Vector3 localPos, List<Vector3> polygonVertices)
    {
        int count = polygonVertices.Count - 1;
        if (count < 1)
            return 0;

        var (nearest, nearestDistance) = (-1, float.MaxValue);
        for (int i = 0; i < count; i++)
        {
            float distance = GetPointToSegmentDistance(
                localPos,
                polygonVertices[i],
                polygonVertices[(i + 1) % count],
                out bool inBetween
            );
            if (inBetween && distance < nearestDistance)
                (nearest, nearestDistance) = (i, distance);
        }

        float toFirst = Vector3.Distance(localPos, polygonVertices[0]);
        float toLast = Vector3.Distance(localPos, polygonVertices[^1]);
        if (Math.Min(toFirst, toLast) < nearestDistance)
            return toFirst < toLast ? 0 : polygonVertices.Count;
        return (nearest + 1) % count;
    }

    /// <summary>The index at which to insert a vertex into an open or closed line.</summary>
    public static int FindNearestEdgeDistance(Vector3 localPos, Vector3[] polygonVertices, bool loop)
    {
        int count = polygonVertices.Length;
        int lastEdge = (loop ? count : count - 1) - 1;
        if (lastEdge < 0)
            return loop ? 0 : count;

        var (nearest, nearestDistance, onNearest) = (-1, float.MaxValue, false);
        for (int i = 0; i <= lastEdge; i++)
        {
            float distance = GetPointToSegmentDistance(
                localPos,
                polygonVertices[i],
                polygonVertices[(i + 1) % count],
                out bool inBetween
            );
            if (distance < nearestDistance && (inBetween || i == 0 || i == lastEdge))
                (nearest, nearestDistance, onNearest) = (i, distance, inBetween);
        }

        if (loop)
            return (nearest + 1) % count;
        return onNearest ? nearest + 1
            : nearest == lastEdge && nearest != 0 ? count
            : 0;
    }

    public static bool ContainsTestedPair(Vector2 s1, Vector2 e1, Vector2 s2, Vector2 e2, List<TestPair> pairs)
    {
        foreach (var pair in pairs)
        {
            if (Same(pair.s1, s1) && Same(pair.e1, e1) && Same(pair.s2, s2) && Same(pair.e2, e2))
                return true;
        }
        return false;

        static bool Same(Vector2 a, Vector2 b) => SamePoint(Utils.ToVector3(a), Utils.ToVector3(b));
    }

    /// <summary>Cuts the loops out of an outline in place, keeping at each crossing the side with more vertices.</summary>
    public static List<Vector3> RemoveSelfIntersection(List<Vector3> outline, out List<Vector3> removedVertices)
    {
        long started = Stopwatch.GetTimestamp();
        Vector3[] original = [.. outline];
        while (TryFindCrossing(outline, out int i, out int j, out var crossing))
        {
            List<Vector3> rest = [.. outline[..(i + 1)], crossing, .. outline[(j + 1)..]];
            List<Vector3> loop = [crossing, .. outline[(i + 1)..(j + 1)]];
            outline.Clear();
            outline.AddRange(rest.Count >= loop.Count ? rest : loop);
        }

        Log.Info($"Remove Intersection cost {Stopwatch.GetElapsedTime(started).TotalSeconds} seconds");
        removedVertices = [.. original.Except(outline)];
        return outline;
    }

    // Neighbouring edges are left out, so every cut shortens the outline, whatever rounding does at a shared vertex.
    private static bool TryFindCrossing(List<Vector3> outline, out int i, out int j, out Vector3 crossing)
    {
        int count = outline.Count;
        for (i = 0; i < count; i++)
        {
            for (j = i + 2; j < (i == 0 ? count - 1 : count); j++)
            {
                if (
                    SegmentSegmentIntersectionTest(
                        outline[i].XZ,
                        outline[i + 1].XZ,
                        outline[j].XZ,
                        outline[(j + 1) % count].XZ,
                        out var point
                    )
                )
                {
                    crossing = Utils.ToVector3(point);
                    return true;
                }
            }
        }
        (j, crossing) = (0, default);
        return false;
    }

    private static bool TryCrossLines(
        Vector2 aStart,
        Vector2 aEnd,
        Vector2 bStart,
        Vector2 bEnd,
        out float alongA,
        out float alongB
    )
    {
        var (a, b, offset) = (aEnd - aStart, bEnd - bStart, bStart - aStart);
        float denominator = Cross(b, a);
        alongA = Cross(b, offset) / denominator;
        alongB = Cross(a, offset) / denominator;
        return !Maths.Approximately(denominator, 0);
    }
}
