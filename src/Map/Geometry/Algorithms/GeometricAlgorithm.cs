namespace KAPH.Map;

/// <summary>
/// Tests and measurements on the ground plane, where a 2D point (x, y) stands for the world's (x, z). Bounds are closed
/// unless a member says otherwise. Everything here is pure and may run on any thread.
/// </summary>
public static partial class GeometricAlgorithm
{
    /// <summary>The unsigned angle in degrees; 90 when a direction is zero.</summary>
    public static float GetAngleBetween(Vector2 dir0, Vector2 dir1) =>
        DegreesOfCosine(Vector2.Dot(dir0.Normalized, dir1.Normalized));

    /// <summary>The angle in degrees, positive when <paramref name="dirB"/> lies clockwise seen from above.</summary>
    public static float Angle(Vector3 dirA, Vector3 dirB)
    {
        float lengths = MathF.Sqrt(dirA.LengthSquared() * dirB.LengthSquared());
        float angle = lengths < 1e-15f ? 0 : DegreesOfCosine(Vector3.Dot(dirA, dirB) / lengths);
        return dirA.Z * dirB.X - dirA.X * dirB.Z > 0 ? angle : -angle;
    }

    /// <summary>The same angle in (−180, 180].</summary>
    public static float ClampAngleTo180(float angle)
    {
        angle %= 360;
        if (angle < 0)
            angle += 360;
        return angle > 180 ? angle - 360 : angle;
    }

    /// <summary>Whether two points are less than 1e-5 apart.</summary>
    internal static bool SamePoint(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 9.99999944e-11f;

    /// <summary>Positive when <paramref name="b"/> lies counter-clockwise of <paramref name="a"/>.</summary>
    internal static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float DegreesOfCosine(float cosine) =>
        cosine >= 1 ? 0
        : cosine <= -1 ? 180
        : MathF.Acos(cosine) * 57.29578f;
}
