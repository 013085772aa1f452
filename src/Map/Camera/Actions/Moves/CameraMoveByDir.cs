namespace KAPH.Map;

/// <summary>Drifts the camera along a direction for as long as it is enabled.</summary>
public class CameraMoveByDir(CameraActionType type) : CameraAction(type)
{
    private const float Speed = 5;

    public Vector3 dir;
    private Vector3 mCurrentCameraPos;

    public override void UpdateImpl(Vector3 currentCameraPos) =>
        mCurrentCameraPos = currentCameraPos + dir.Normalized * (Speed * Time.Delta);

    public override Vector3 GetTargetPosition()
    {
        MapCameraMgr.UpdateRotateCenter();
        return mCurrentCameraPos;
    }
}
