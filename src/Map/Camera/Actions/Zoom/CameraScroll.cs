namespace KAPH.Map;

/// <summary>Zooms with the mouse wheel, in steps that grow with the height.</summary>
/// <remarks>Steps add up only when a frame without a contact lies between them.</remarks>
public class CameraScroll(CameraActionType type) : ZoomActionBase(type)
{
    private const float LowestStep = 0.08f;
    private const float HighestStep = 0.23f;

    private Func<float, float>? mScrollRateModifyCallback;

    public bool on
    {
        get;
        set => field = Switch(value);
    } = true;

    /// <summary>Ignores zooming out at the greatest height.</summary>
    public bool hasHeightLimit { get; set; }

    public override bool canBounce => true;

    public void SetScrollRateModifyCallback(Func<float, float>? callback) => mScrollRateModifyCallback = callback;

    public override string GetDebugMessage() => $"on: {on}\nenabled: {enabled}\n";

    public override void UpdateImpl(Vector3 currentCameraPos)
    {
        if (!on || MapTouchManager.OnlyTouch is not { } touch)
        {
            Reset();
            isFinished = true;
            return;
        }

        var (wheel, height) = (touch.scrollDelta.Y, currentCameraPos.Y);
        var (lowest, highest) = (MapCameraMgr.currentMinimumHeight, MapCameraMgr.Setting.cameraMaxHeight);
        if (wheel == 0 || (wheel < 0 && hasHeightLimit && height >= highest && height > lowest))
        {
            // Running on with the last step's position would pin the camera under a button that is held.
            isFinished = true;
            return;
        }

        enabled = true;
        var step = Maths.SmoothStep(
            LowestStep,
            HighestStep,
            Maths.InverseLerp(lowest, highest, MapCameraMgr.Cameras.transform.Position.Y)
        );
        TouchZoomed(
            (int)touch.position.X,
            (int)touch.position.Y,
            1 - MathF.CopySign(step, wheel) * (mScrollRateModifyCallback?.Invoke(height) ?? 1)
        );
        MapCameraMgr.ResetAutoUpdateTargetHeight();
    }

    public override Vector3 GetTargetPosition()
    {
        MapCameraMgr.SetCameraHeightChangeTargetHeight(GetCameraPos().Y);
        return GetCameraPos();
    }
}
