namespace KAPH.Map;

/// <summary>Springs a camera that was zoomed below its least height back up. No action runs meanwhile.</summary>
public static class CameraBounceController
{
    private static float mBouncingSpeed;
    private static float mEndHeight;

    public static bool isBouncing { get; private set; }

    /// <summary>In seconds.</summary>
    public static float bouncingTime { get; set; } = 0.2f;

    public static void StartBouncing(float startHeight, float endHeight)
    {
        mBouncingSpeed = bouncingTime > 0 ? Math.Abs(endHeight - startHeight) / bouncingTime : float.MaxValue;
        (mEndHeight, isBouncing) = (endHeight, true);
    }

    /// <summary>The next position, which looks at the same point.</summary>
    public static Vector3 Update(Vector3 updatedCameraPosition)
    {
        var height = Maths.MoveTowards(updatedCameraPosition.Y, mEndHeight, mBouncingSpeed * Time.Delta);
        if (Maths.Approximately(height, mEndHeight))
            Stop();
        return MapCameraMgr.GetCurveMovementCameraPosition(
            CameraGeometry.ViewCenter.X,
            CameraGeometry.ViewCenter.Z,
            height
        );
    }

    internal static void Stop() => isBouncing = false;
}
