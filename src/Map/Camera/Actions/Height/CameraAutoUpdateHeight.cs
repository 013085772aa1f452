namespace KAPH.Map;

/// <summary>Sets the camera's least height from what the cities in view report each frame.</summary>
public class CameraAutoUpdateHeight : ZoomActionBase
{
    private bool mIsInCityRange;
    private bool mIsInTransitionRange;
    private bool mUpdated;
    private float mMinimumTransitionHeight;
    private Vector3 mCurrentCameraPos;

    public CameraAutoUpdateHeight(CameraActionType type)
        : base(type) => ignoreAxis = true;

    public bool on { get; set; } = true;

    /// <summary>Reports for one city. A city wins over a transition, and of several transitions the lowest.</summary>
    public void SetMinimumHeight(float height, CameraAutoUpdateState state)
    {
        mUpdated = true;
        mIsInCityRange |= state == CameraAutoUpdateState.InCityRange;
        if (state != CameraAutoUpdateState.InTransitionRange)
            return;
        mIsInTransitionRange = true;
        if (mMinimumTransitionHeight == 0 || height < mMinimumTransitionHeight)
            mMinimumTransitionHeight = height;
    }

    /// <summary>Does nothing: no height outlasts its frame.</summary>
    public void ResetHeight() { }

    public override void UpdateImpl(Vector3 currentCameraPos)
    {
        mCurrentCameraPos = currentCameraPos;
        isFinished = true;
        if (!on || !mUpdated)
            return;
        mUpdated = false;
        var least =
            mIsInCityRange ? MapCameraMgr.Setting.cameraMinHeight
            : mIsInTransitionRange ? mMinimumTransitionHeight
            : MapCameraMgr.Setting.cameraWorldMapMinHeight;

        // Running has the pose clamped, but also stops every later action, so it runs only while it has work.
        enabled = mIsInTransitionRange || least > Math.Max(MapCameraMgr.currentMinimumHeight, currentCameraPos.Y);
        MapCameraMgr.currentMinimumHeight = least;
    }

    public override Vector3 GetTargetPosition() => mCurrentCameraPos;

    public override void PostUpdate() =>
        (mMinimumTransitionHeight, mIsInCityRange, mIsInTransitionRange) = (0, false, false);
}
