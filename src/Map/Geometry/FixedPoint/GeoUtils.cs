using KAPH.Map.Nav;

namespace KAPH.Map.Geo;

/// <summary>Distances, crossings and arcs in thousandths of a metre. Angles are radians.</summary>
public static class GeoUtils
{
    public static double CalDstCoordToCoord(Coord c1, Coord c2) => new Vector(c1, c2).Length();

    public static long CalDstCoordToCoordWithoutSqrt(Coord c1, Coord c2) => new Vector(c1, c2).LengthSquared();

    public static Coord CalMidCoord(Coord p1, Coord p2) => new((p1.X + p2.X) / 2, (p1.Z + p2.Z) / 2);

    /// <summary>The point at a distance from the start towards the end, which may lie beyond the end.</summary>
    public static Coord TruncEdge(Coord start, Coord end, double length) =>
        start == end ? start : Vector.CalCoordByRatio(start, end, length / CalDstCoordToCoord(start, end));

    /// <summary>Positive when the three points run counter-clockwise.</summary>
    public static long Cross(Coord p1, Coord p2, Coord p3) => new Vector(p3, p1).Cross(new Vector(p3, p2));

    /// <summary>Whether the bounding boxes of two segments overlap or touch.</summary>
    public static bool IsRectCross(Coord p0, Coord p1, Coord q0, Coord q1) =>
        Math.Min(p0.X, p1.X) <= Math.Max(q0.X, q1.X)
        && Math.Min(q0.X, q1.X) <= Math.Max(p0.X, p1.X)
        && Math.Min(p0.Z, p1.Z) <= Math.Max(q0.Z, q1.Z)
        && Math.Min(q0.Z, q1.Z) <= Math.Max(p0.Z, p1.Z);

    /// <summary>Whether the segments straddle each other, or an end point lies on the other's infinite line.</summary>
    public static bool IsLineSegmentCross(Coord p0, Coord p1, Coord q0, Coord q1)
    {
        int sidesOfQ = Math.Sign(Cross(q0, q1, p0)) * Math.Sign(Cross(q0, q1, p1));
        int sidesOfP = Math.Sign(Cross(p0, p1, q0)) * Math.Sign(Cross(p0, p1, q1));
        return sidesOfQ == 0 || sidesOfP == 0 || (sidesOfQ < 0 && sidesOfP < 0);
    }

    /// <summary>Where two segments cross or touch. Parallel ones never do.</summary>
    public static Coord GetCrossCoord(Coord p0, Coord p1, Coord q0, Coord q1, out bool exist)
    {
        var q = new Vector(q0, q1);
        long denominator = new Vector(p0, p1).Cross(q);
        exist =
            denominator != 0
            && IsRectCross(p0, p1, q0, q1)
            && IsLineSegmentCross(p0, p1, q0, q1)
            && Meet(p0, p1, q0, q1);
        return exist ? Vector.CalCoordByRatio(p0, p1, (double)q.Cross(new Vector(q0, p0)) / denominator) : default;
    }

    // An end point on the other segment's line, but beyond that segment, is no meeting point: each segment must reach
    // the other's line from both sides or touch it.
    private static bool Meet(Coord p0, Coord p1, Coord q0, Coord q1) =>
        Math.Sign(Cross(q0, q1, p0)) * Math.Sign(Cross(q0, q1, p1)) <= 0
        && Math.Sign(Cross(p0, p1, q0)) * Math.Sign(Cross(p0, p1, q1)) <= 0;

    public static bool Smaller(double a, double b) => b - a >= float.Epsilon;

    /// <summary><paramref name="n"/> points on an arc, both ends included; null for fewer than two.</summary>
    public static Coord[]? GetCoordsAround(Coord startCoord, Coord centerCoord, int n, double angle)
    {
        if (n < 2)
            return null;

        var spoke = new Vector(centerCoord, startCoord);
        var points = new Coord[n];
        double turned = 0;
        for (int i = 0; i < n; i++, turned += angle / (n - 1))
            points[i] = spoke.Rotate(turned).ToCoord(centerCoord);
        return points;
    }

    /// <summary>A full circle, whose last point repeats the first.</summary>
    public static Coord[]? GetCoordsAround2(Coord circleCoord, Coord centerCoord, int n) =>
        GetCoordsAround(circleCoord, centerCoord, n, MathF.Tau);

    /// <summary>A clockwise arc with ten points to the radian.</summary>
    public static Coord[]? GetArcCoords(Coord startCoord, Coord centerCoord, double angle) =>
        GetCoordsAround(startCoord, centerCoord, Math.Max((int)(Math.Abs(angle) * 10), 2), -angle);

    /// <summary>The angle at a circle's centre between a point and its tangent point; 0 for a point inside.</summary>
    public static double GetCutOffCoordAngle(Coord endCoord, Coord centerCoord, double radius)
    {
        double angle = Math.Acos(radius / CalDstCoordToCoord(endCoord, centerCoord));
        return double.IsNaN(angle) ? 0 : angle;
    }

    public static void Copy(Edge[] dst, Edge[] src) => Array.Copy(src, dst, Math.Min(dst.Length, src.Length));

    /// <summary>The two turning points of a portal as they are seen from a position.</summary>
    public static void GenLeftAndRightVector(
        Coord curCoord,
        Edge edge,
        int edgeIdx,
        out Vector1 leftVector,
        out Vector1 rightVector
    )
    {
        leftVector = new Vector1(curCoord, edge, edgeIdx, 0);
        rightVector = new Vector1(curCoord, edge, edgeIdx, 1);
        if (leftVector.Vec.Cross(rightVector.Vec) > 0)
            (leftVector, rightVector) = (rightVector, leftVector);
    }

    public static Vector3 CoordToVector3(Coord c) => new(Utils.I2F(c.X), 0, Utils.I2F(c.Z));

    public static Coord Vector3ToCoord(Vector3 p) => Vector2ToCoord(p.XZ);

    public static Coord Vector2ToCoord(Vector2 p) => new(Utils.F2I(p.X), Utils.F2I(p.Y));

    public static List<Vector3> CoordToVector3List(List<Coord> list) => list.ConvertAll(CoordToVector3);
}
