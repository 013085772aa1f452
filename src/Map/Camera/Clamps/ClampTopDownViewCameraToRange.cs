/*
 * Finds half the ground the camera sees from its height and field of view, then shifts x and z
 * until that fits; the height stays.
 */
namespace KAPH.Map;

/// <summary>Keeps all that a camera looking straight down sees inside a rectangle.</summary>
public static class ClampTopDownViewCameraToRange
{
    public static Vector3 Clamp(
        Vector3 currentCameraPos,
        float fov,
        float aspect,
        float rangeMinX,
        float rangeMinZ,
        float rangeMaxX,
        float rangeMaxZ
    )
    {
        var halfDepth = MathF.Abs(currentCameraPos.Y * MathF.Tan(fov / 2 * Maths.DegToRad));
        return new(
            Fit(currentCameraPos.X, halfDepth * aspect, rangeMinX, rangeMaxX),
            currentCameraPos.Y,
            Fit(currentCameraPos.Z, halfDepth, rangeMinZ, rangeMaxZ)
        );
    }

    /// <summary>
    /// In a range of 0 to 100 with a half of 10, 3 becomes 10 and 95 becomes 90.
    /// </summary>
    private static float Fit(float center, float half, float min, float max) =>
        Math.Max(center, min + half) - Math.Max(center + half - max, 0);
}
