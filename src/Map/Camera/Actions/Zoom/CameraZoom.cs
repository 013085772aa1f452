/*
 * Turns the spread of two fingers into a zoom rate for the base class. UpdateImpl notes the
 * distance in the first frame with two contacts, passes a rate on whenever it has changed by more
 * than a pixel, and finishes once the pair is gone.
 */
namespace KAPH.Map;

/// <summary>A pinch that only zooms. The manager has it only if a caller adds it.</summary>
public class CameraZoom(CameraActionType type) : ZoomActionBase(type)
{
    private float mFirstTwoTouchDist;
    private float mLastTowTouchDist;
    private bool mIsTwoTouchZooming;

    public override bool canBounce => true;

    /// <inheritdoc cref="ZoomActionBase.TouchZoomed"/>
    public void OnTouchZoomed(float centerX, float centerY, float scrollRate)
    {
        enabled = true;
        TouchZoomed(centerX, centerY, scrollRate);
        MapCameraMgr.ResetAutoUpdateTargetHeight();
    }

    public override void UpdateImpl(Vector3 currentCameraPos)
    {
        if (TouchPair.Current is not { } touches)
        {
            if (mIsTwoTouchZooming)
                (mIsTwoTouchZooming, isFinished) = (false, true);
        }
        else if (!mIsTwoTouchZooming)
        {
            mIsTwoTouchZooming = true;
            mFirstTwoTouchDist = mLastTowTouchDist = touches.Distance;
            Reset();
        }
        else if (touches.HasPinchedSince(mLastTowTouchDist))
        {
            // The rate covers the gesture up to the last step: 200 pixels at first and 250 then
            // give 0.8. A stored distance of 0 never gets here, as HasPinchedSince rejects it.
            OnTouchZoomed((int)touches.Center.X, (int)touches.Center.Y, mFirstTwoTouchDist / mLastTowTouchDist);
            mLastTowTouchDist = touches.Distance;
        }
    }

    public override Vector3 GetTargetPosition() => GetCameraPos();
}
