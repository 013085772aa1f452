namespace KAPH.Map;

/// <summary>Steps the camera once for each press of W, A, S, D or X. The manager has it only if a caller adds it.</summary>
public class CameraKeyboardMovement(CameraActionType type) : CameraAction(type)
{
    private const float Step = 100;

    private Vector3 mCurrentCameraPos;

    public override void UpdateImpl(Vector3 currentCameraPos)
    {
        var x =
            Pressed(Key.X) ? -1
            : Pressed(Key.D) ? 1
            : Pressed(Key.A) ? -1
            : 0;
        var z =
            Pressed(Key.S) || Pressed(Key.X) ? -1
            : Pressed(Key.W) ? 1
            : 0;
        enabled = x != 0 || z != 0;
        mCurrentCameraPos = currentCameraPos + new Vector3(x, 0, z).Normalized * Step;
    }

    public override Vector3 GetTargetPosition()
    {
        MapCameraMgr.UpdateRotateCenter();
        return mCurrentCameraPos;
    }

    private static bool Pressed(Key key) => Input.WasPressed(key) && !Input.IsTextEntryActive;
}
