namespace KAPH.Engine;

/// <summary>
/// Where in a shadow map the receivers in a camera's view can read, as a convex outline in texels. A caster that lies
/// wholly outside it changes no texel that is read, so leaving it out of the map leaves the picture as it is.
/// </summary>
internal sealed class ShadowReach
{
    /// <summary>
    /// How far past a receiver, in texels, its reads may go: the offset along its normal, one texel in the world, the
    /// soft shadow's spread, and the neighbours that filtering blends.
    /// </summary>
    private const float ReadReach = 4;

    private const int MostCorners = 6 * (4 + Frustum.PlaneCount) + 8;

    private readonly Vector2[] points = new Vector2[MostCorners];
    private readonly Vector2[] outline = new Vector2[2 * MostCorners];
    private int corners;
    private Matrix4x4 toMap;

    /// <summary>Half the map's side: its texels over the width of its clip space.</summary>
    private float texelsPerUnit;

    /// <summary>Outlines the part of the receivers' box that the camera sees, as the map's view takes it.</summary>
    /// <param name="toMap">Takes world points to the map's clip space.</param>
    public void Measure(Camera camera, in Bounds receivers, in Matrix4x4 toMap, int size)
    {
        (this.toMap, texelsPerUnit, corners) = (toMap, size / 2f, 0);
        var cameraView = new View(camera.Transform.Position, camera.Transform.Rotation, camera.ProjectionMatrix);
        var frustum = cameraView.Frustum;
        var count = 0;

        // The seen part of the box is convex. Its corners are those of the box's faces as the frustum cuts them, and
        // those of the frustum that lie in the box.
        var (low, high) = (receivers.Min, receivers.Max);
        Span<Vector3> box = stackalloc Vector3[8];
        for (var corner = 0; corner < 8; corner++)
            box[corner] = new Vector3(
                (corner & 1) == 0 ? low.X : high.X,
                (corner & 2) == 0 ? low.Y : high.Y,
                (corner & 4) == 0 ? low.Z : high.Z
            );
        ReadOnlySpan<int> faces = [0, 1, 3, 2, 4, 5, 7, 6, 0, 1, 5, 4, 2, 3, 7, 6, 0, 2, 6, 4, 1, 3, 7, 5];
        Span<Vector3> polygon = stackalloc Vector3[4 + Frustum.PlaneCount];
        Span<Vector3> cut = stackalloc Vector3[4 + Frustum.PlaneCount];
        for (var face = 0; face < faces.Length; face += 4)
        {
            for (var i = 0; i < 4; i++)
                polygon[i] = box[faces[face + i]];
            var length = 4;
            for (var plane = 0; plane < Frustum.PlaneCount && length > 0; plane++)
            {
                length = Cut(polygon[..length], frustum[plane], cut);
                cut[..length].CopyTo(polygon);
            }
            foreach (var point in polygon[..length])
                points[count++] = InTexels(point);
        }
        var toWorld = cameraView.ViewProjection.Inverted;
        for (var corner = 0; corner < 8; corner++)
        {
            var point = Vector4.Transform(
                new Vector4((corner & 1) * 2 - 1, (corner & 2) - 1, (corner & 4) / 2 - 1, 1),
                toWorld
            );
            if (receivers.Contains(point.AsVector3() / point.W))
                points[count++] = InTexels(point.AsVector3() / point.W);
        }
        corners = Hull(points.AsSpan(0, count), outline);
        outline[corners] = outline[0];
    }

    /// <summary>Whether a caster in this box may change a texel that is read.</summary>
    public bool Reaches(in Bounds caster)
    {
        var inMap = caster.Transformed(toMap);
        var center = (new Vector2(inMap.Center.X, inMap.Center.Y) + Vector2.One) * texelsPerUnit;
        var extents = new Vector2(inMap.Extents.X, inMap.Extents.Y) * texelsPerUnit + new Vector2(ReadReach);
        if (corners == 1)
            return Vector2.Abs(outline[0] - center).X <= extents.X && Vector2.Abs(outline[0] - center).Y <= extents.Y;
        // Apart only along the box's own axes or an edge's outward normal.
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var i = 0; i < corners; i++)
        {
            (min, max) = (Vector2.Min(min, outline[i]), Vector2.Max(max, outline[i]));
            var edge = outline[i + 1] - outline[i];
            var outward = new Vector2(edge.Y, -edge.X);
            if (
                Vector2.Dot(outward, center - outline[i])
                > MathF.Abs(outward.X) * extents.X + MathF.Abs(outward.Y) * extents.Y
            )
                return false;
        }
        return Vector2.Abs(center - (min + max) / 2).X <= extents.X + (max.X - min.X) / 2
            && Vector2.Abs(center - (min + max) / 2).Y <= extents.Y + (max.Y - min.Y) / 2;
    }

    private Vector2 InTexels(Vector3 point)
    {
        var inMap = Vector4.Transform(new Vector4(point, 1), toMap);
        return (new Vector2(inMap.X, inMap.Y) / inMap.W + Vector2.One) * texelsPerUnit;
    }

    /// <summary>Keeps the part of a convex polygon on the inner side of a plane.</summary>
    /// <returns>The number of corners written to <paramref name="kept"/>.</returns>
    private static int Cut(ReadOnlySpan<Vector3> polygon, Plane plane, Span<Vector3> kept)
    {
        var count = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var (from, to) = (polygon[i], polygon[(i + 1) % polygon.Length]);
            var (near, far) = (Plane.DotCoordinate(plane, from), Plane.DotCoordinate(plane, to));
            if (near >= 0)
                kept[count++] = from;
            if ((near >= 0) != (far >= 0))
                kept[count++] = Vector3.Lerp(from, to, near / (near - far));
        }
        return count;
    }

    /// <summary>The convex hull, anticlockwise, with its first corner repeated at the end.</summary>
    /// <returns>The number of corners, without the repeated one.</returns>
    private static int Hull(Span<Vector2> points, Vector2[] hull)
    {
        if (points.Length == 0)
            return 0;
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var count = 0;
        foreach (var point in points)
        {
            while (count >= 2 && Cross(hull[count - 2], hull[count - 1], point) <= 0)
                count--;
            hull[count++] = point;
        }
        var lower = count + 1;
        for (var i = points.Length - 2; i >= 0; i--)
        {
            while (count >= lower && Cross(hull[count - 2], hull[count - 1], points[i]) <= 0)
                count--;
            hull[count++] = points[i];
        }
        // The last is the first again, except for a single point.
        return Math.Max(count - 1, 1);
    }

    private static float Cross(Vector2 origin, Vector2 a, Vector2 b) =>
        (a.X - origin.X) * (b.Y - origin.Y) - (a.Y - origin.Y) * (b.X - origin.X);
}
