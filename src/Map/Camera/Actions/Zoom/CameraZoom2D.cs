/*
 * Sets the orthographic size from the spread of two fingers and shifts the camera to match.
 * InitZooming records the distance, the size and the world point under the fingers' middle; OnZoom
 * works from these for the whole gesture, so errors do not add up from step to step.
 * GetTargetPosition hands out the position that the last UpdateImpl left.
 */
namespace KAPH.Map;

/// <summary>The pinch of an orthographic camera. It keeps the point that the fingers began on under them.</summary>
public class CameraZoom2D(CameraActionType type) : ZoomActionBase2D(type)
{
    private Vector3 mTargetPosition;
    private Vector3 mZoomCenterStart;
    private float mFirstTwoTouchDist;
    private float mLastTwoTouchDist;
    private float mFirstTwoTouchOrthoSize;
    private bool mIsTwoTouchZooming;

    public bool on
    {
        get;
        set => field = Switch(value);
    } = true;

    public override void OnCameraSettingChange(MapCameraSetting newSetting) => Reset();

    public override void UpdateImpl(Vector3 currentCameraPos)
    {
        mTargetPosition = currentCameraPos;
        if (!on || TouchPair.Current is not { } touches)
        {
            if (mIsTwoTouchZooming)
                (mIsTwoTouchZooming, isFinished) = (false, true);
        }
        else if (!touches.IsLanding)
        {
            if (!mIsTwoTouchZooming)
                InitZooming(touches.Distance, touches.First, touches.Second);
            // Has no effect in the frame that begins the gesture, as the distance still equals the
            // stored one.
            OnZoom(touches.First, touches.Second);
        }
    }

    public override Vector3 GetTargetPosition() => mTargetPosition;

    /// <param name="touchDelta">The pixels between the fingers.</param>
    public void InitZooming(float touchDelta, IMapTouch touch0, IMapTouch touch1)
    {
        mIsTwoTouchZooming = true;
        mFirstTwoTouchDist = mLastTwoTouchDist = touchDelta;
        mFirstTwoTouchOrthoSize = GetCurrentCameraOrthoSize();
        mZoomCenterStart = PointUnder(new TouchPair(touch0, touch1));
        Reset();
    }

    public void OnZoom(IMapTouch touch0, IMapTouch touch1)
    {
        var touches = new TouchPair(touch0, touch1);
        if (mFirstTwoTouchDist <= 0 || !touches.HasPinchedSince(mLastTwoTouchDist))
            return;
        enabled = true;
        // 100 pixels at the start and 200 at the last step halve the size that the gesture began
        // with.
        MapCameraMgr.updatedOrthographicSize = mFirstTwoTouchDist / mLastTwoTouchDist * mFirstTwoTouchOrthoSize;
        // If the gesture began on x = 5 and the fingers' middle now shows x = 7, the camera moves
        // by -2.
        mTargetPosition -= PointUnder(touches) - mZoomCenterStart;
        mLastTwoTouchDist = touches.Distance;
    }

    private Vector3 PointUnder(TouchPair touches) =>
        Utils.FromScreenToWorldPosition2D(touches.Center, CameraGeometry.FirstCamera, GetCurrentCameraOrthoSize());
}
