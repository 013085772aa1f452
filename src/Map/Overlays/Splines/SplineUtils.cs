/*
 * Evaluates cubic and quadratic curves, from the first control point at t = 0 to the last at t =
 * 1, without clamping t.
 */
namespace KAPH.Map;

/// <summary>Points on Bézier curves.</summary>
public static class SplineUtils
{
    /// <summary>
    /// Nested powers of t: 0, 0, 1, 1 at 0.5 gives 0.5 * 0.5 * (3 - 1) = 0.5.
    /// </summary>
    public static float Bezier(float x0, float x1, float x2, float x3, float t) =>
        x0 + t * (3 * (x1 - x0) + t * (3 * x0 - 6 * x1 + 3 * x2 + t * (-x0 + 3 * x1 - 3 * x2 + x3)));

    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        new(Bezier(p0.X, p1.X, p2.X, p3.X, t), Bezier(p0.Y, p1.Y, p2.Y, p3.Y, t), Bezier(p0.Z, p1.Z, p2.Z, p3.Z, t));

    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * p1 + t * t * p2;
}
