namespace KAPH.Map;

/// <summary>Turns the camera about the view centre to a yaw, at a steady rate.</summary>
public class CameraHorizontalRotationAutoUpdater
{
    private bool mEnabled;
    private float mRotateSpeed;
    private float mStartRotation;
    private float mTargetRotation;

    /// <param name="rotateSpeed">Degrees a second.</param>
    public void Start(float startRotation, float targetRotation, float rotateSpeed) =>
        (mStartRotation, mTargetRotation, mRotateSpeed, mEnabled) = (startRotation, targetRotation, rotateSpeed, true);

    public void Cancel() => mEnabled = false;

    /// <returns>The new yaw. Like the new position, it only counts if the rotation was updated.</returns>
    public float Update(Vector3 currentCameraPos, out bool rotationUpdated, out Vector3 newCameraPos)
    {
        (rotationUpdated, newCameraPos) = (false, Vector3.Zero);
        if (!mEnabled)
            return 0;
        var yaw = Maths.MoveTowards(mStartRotation, mTargetRotation, mRotateSpeed * Time.Delta);
        newCameraPos = CameraGeometry.Orbit(currentCameraPos, yaw - mStartRotation);
        rotationUpdated = mEnabled = yaw != mStartRotation;
        return mStartRotation = yaw;
    }
}
