/*
 * Two convex outlines miss each other exactly when some axis keeps their projections apart. The
 * public entry settles null lists, then hands both outlines to the span test, which tries the
 * sides of each in turn as axis sources. The first separating axis ends the search.
 */
using System.Runtime.InteropServices;

namespace KAPH.Map;

/// <summary>The separating-axis test for convex outlines on the ground.</summary>
public static class ConvexPolygonCollisionCheck
{
    /// <summary>Touching outlines hit, and so does a missing one.</summary>
    public static bool ConvexPolygonHit2D(List<Vector3>? obb0, List<Vector3>? obb1) =>
        obb0 is null || obb1 is null || Overlap(CollectionsMarshal.AsSpan(obb0), CollectionsMarshal.AsSpan(obb1));

    internal static bool Overlap(ReadOnlySpan<Vector3> a, ReadOnlySpan<Vector3> b) =>
        !HasSeparatingSide(a, b) && !HasSeparatingSide(b, a);

    private static bool HasSeparatingSide(ReadOnlySpan<Vector3> owner, ReadOnlySpan<Vector3> other)
    {
        for (int i = 0; i < owner.Length; i++)
        {
            // The side's own direction is what separates outlines that have collapsed to a line.
            var along = (owner[(i + 1) % owner.Length] - owner[i]).Normalized;
            // The first axis is the side turned by 90 degrees on the ground, (x, z) to (-z, x).
            if (
                Separates(owner, other, owner[i], new Vector3(-along.Z, 0, along.X))
                || Separates(owner, other, owner[i], along)
            )
                return true;
        }
        return false;
    }

    private static bool Separates(ReadOnlySpan<Vector3> a, ReadOnlySpan<Vector3> b, Vector3 origin, Vector3 axis)
    {
        var (minA, maxA) = GetProjectRange(a, origin, axis);
        var (minB, maxB) = GetProjectRange(b, origin, axis);
        // Strict comparisons let equal bounds count as contact.
        return minA > maxB || maxA < minB;
    }

    private static (float Min, float Max) GetProjectRange(ReadOnlySpan<Vector3> outline, Vector3 origin, Vector3 axis)
    {
        // An empty outline keeps this inverted range, which reads as separated from any finite
        // one.
        var (min, max) = (float.MaxValue, float.MinValue);
        foreach (var vertex in outline)
        {
            // Measuring from a shared origin shifts both ranges equally and keeps the numbers
            // small far from the world's origin.
            float distance = Vector3.Dot(axis, vertex - origin);
            (min, max) = (Math.Min(min, distance), Math.Max(max, distance));
        }
        return (min, max);
    }
}
