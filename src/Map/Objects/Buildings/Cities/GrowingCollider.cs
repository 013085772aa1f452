namespace KAPH.Map;

/// <summary>The collider circle of a city's building, which widens over the range on top of the building's own growth.</summary>
internal static class GrowingCollider
{
    public static float RadiusAt(float? cameraHeight, KeepScaleConfig? range, float radius, float increase) =>
        cameraHeight is { } height && range != null
            ? radius + increase * Maths.InverseLerp(range.minimumCameraHeight, range.maximumCameraHeight, height)
            : radius;

    /// <summary>The radius in world units. A building that has not read its scale yet counts as unscaled.</summary>
    public static float Scaled(float radius, Transform transform, float initScale) =>
        initScale == 0 ? radius : radius * transform.LossyScale.X / initScale;

    public static void Place(
        BuildingBody body,
        Transform transform,
        Vector3 offset,
        float radius,
        float initScale,
        float fallback
    )
    {
        body.Center = transform.Position + offset * transform.LossyScale.X;
        body.Radius = radius != 0 ? Scaled(radius, transform, initScale) : fallback;
    }
}
