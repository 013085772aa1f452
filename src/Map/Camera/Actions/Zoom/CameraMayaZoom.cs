namespace KAPH.Map;

/// <summary>Holds the place of its action type. It never enables itself.</summary>
public class CameraMayaZoom(CameraActionType type) : CameraAction(type)
{
    public bool on
    {
        get;
        set => field = Switch(value);
    } = true;

    public override bool canBounce => true;

    public override void UpdateImpl(Vector3 currentCameraPos) { }

    public override Vector3 GetTargetPosition()
    {
        if (!MapCameraMgr.enableCameraXAngleChange)
            MapCameraMgr.UpdateRotateCenter();
        return Vector3.Zero;
    }
}
