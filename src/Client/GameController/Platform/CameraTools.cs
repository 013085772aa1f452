using System.Diagnostics.CodeAnalysis;

namespace KAPH;

/// <summary>Where a camera's view meets a plane.</summary>
public static class CameraTools
{
    private static readonly Vector2[] ViewportPoints = [new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0.5f, 0.5f)];

    public static bool IsInCameraView(Vector3 worldPos, Camera camera) =>
        Vector3.Dot(camera.Transform.Forward, worldPos - camera.Transform.Position) > 0
        && camera.WorldToViewportPoint(worldPos) is { X: >= 0 and <= 1, Y: >= 0 and <= 1 };

    /// <inheritdoc cref="GetPlaneCorners(Plane, Camera, ref Vector3[])"/>
    public static bool GetPlaneCorners(
        Vector3 normal,
        Vector3 planePoint,
        Camera camera,
        [NotNull] ref Vector3[]? corners
    ) => GetPlaneCorners(Through(normal, planePoint), camera, ref corners);

    /// <summary>The four corners counter-clockwise from the lower left, then the centre. It stops at the first that misses.</summary>
    public static bool GetPlaneCorners(Plane plane, Camera camera, [NotNull] ref Vector3[]? corners)
    {
        corners ??= new Vector3[ViewportPoints.Length];
        for (var i = 0; i < ViewportPoints.Length; i++)
        {
            if (!GetRayPlaneIntersection(plane, camera.ViewportPointToRay(ViewportPoints[i]), out corners[i]))
                return false;
        }
        return true;
    }

    /// <summary>A miss gives the zero vector.</summary>
    public static bool GetRayPlaneIntersection(Plane plane, Ray ray, out Vector3 intersection)
    {
        var isHit = ray.Intersects(plane, out var distance);
        intersection = isHit ? ray.GetPoint(distance) : Vector3.Zero;
        return isHit;
    }

    public static bool GetRayPlaneIntersection(Vector3 normal, Vector3 planePoint, Ray ray, out Vector3 intersection) =>
        GetRayPlaneIntersection(Through(normal, planePoint), ray, out intersection);

    private static Plane Through(Vector3 normal, Vector3 point) =>
        new(normal.Normalized, -Vector3.Dot(normal.Normalized, point));
}
