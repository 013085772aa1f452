/*
 * Turns wheel movement into zoom steps of a fixed size about the mouse, and reports itself
 * finished in a frame without any.
 */
namespace KAPH.Map;

/// <summary>Zooms an orthographic camera about the mouse with its wheel.</summary>
public class CameraScroll2D(CameraActionType type) : ZoomActionBase2D(type)
{
    private const float Step = 100;

    public bool on
    {
        get;
        set => field = Switch(value);
    } = true;

    public override void UpdateImpl(Vector3 currentCameraPos)
    {
        Reset();
        var wheel = on ? MapTouchManager.OnlyTouch?.scrollDelta.Y ?? 0 : 0;
        isFinished = wheel == 0;
        // Only the sign of the wheel counts: a positive one passes -100, a negative one 100.
        if (enabled)
            ZoomAt(Input.MousePosition.X, Input.MousePosition.Y, wheel > 0 ? -Step : Step);
    }

    public override Vector3 GetTargetPosition() => GetCameraPos();
}
