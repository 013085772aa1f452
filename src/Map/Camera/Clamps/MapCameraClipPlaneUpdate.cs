namespace KAPH.Map;

/// <summary>Fits the clip planes round the ground that the camera sees.</summary>
public static class MapCameraClipPlaneUpdate
{
    private static MapCameras Cameras => MapCameraMgr.Cameras;
    private static float Height => Cameras.transform.Position.Y;
    private static float Pitch => Cameras.transform.EulerAngles.X * Maths.DegToRad;
    private static float HalfFov => Cameras.fieldOfView / 2 * Maths.DegToRad;

    public static void UpdateNearClipPlane(CameraClipPlaneSetting setting)
    {
        if (setting.clipCurve is { } curve)
            UpdateNearClipPlane(curve.Evaluate(Height));
    }

    /// <param name="nearClipOffset">The height of the tallest thing that must not be cut at the bottom of the view.</param>
    public static void UpdateNearClipPlane(float nearClipOffset)
    {
        var near = DepthOfDrop(Height - nearClipOffset, Pitch + HalfFov);
        Cameras.nearClipPlane = float.IsFinite(near) ? Math.Max(near, 1) : 1;
    }

    public static void UpdateFarClipPlane(CameraClipPlaneSetting setting)
    {
        if (setting.clipCurve is { } curve)
            UpdateFarClipPlane(curve.Evaluate(Height));
    }

    /// <summary>Leaves the plane alone while the top of the view never meets the ground.</summary>
    /// <param name="farClipOffset">How far below the ground things must still show at the top of the view.</param>
    public static void UpdateFarClipPlane(float farClipOffset)
    {
        if (DepthOfDrop(Height + farClipOffset, Pitch - HalfFov) is > 0 and < float.PositiveInfinity and var far)
            Cameras.farClipPlane = far;
    }

    // The view depth at which an edge of the frustum has come down by that much.
    private static float DepthOfDrop(float drop, float edgePitch) => MathF.Cos(HalfFov) * drop / MathF.Sin(edgePitch);
}
