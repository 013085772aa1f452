/*
 * Hides a sudden move of the camera behind the blur of an image effect. OnStartTransition has the
 * effect take a snapshot and then moves the camera, so the effect blends from the old picture to
 * the new one. Between its phases the effect calls OnChangeTexture, which swaps the overview model
 * in or out. At its end it calls OnFinishTransitionImpl, which sets the flag that UpdateTransition
 * returns, and the caller then finishes the transition.
 */
namespace KAPH.Map;

/// <summary>Blurs the screen over a jump of the camera to or from an overview model that stands in for the ground.</summary>
public class RadialFadingTransition : IGroundLayerLODSwitchTransitionHandler
{
    private readonly SceneObject mPrefab;
    private readonly RadialFadingTransitionImpl mImpl;
    private readonly float mRisingCameraHeight;
    private readonly float mFallingCameraHeight;
    private readonly string? mPaperLODCameraSettingName;
    /// <summary>
    /// Read when the handler is constructed, so the setting active at that moment is the one that
    /// the way back returns to.
    /// </summary>
    private readonly string? mOriginalCameraSettingName = MapCameraMgr.cameraSetting?.name;
    private readonly bool mKeepOriginalDurationWhenBreakMoving;
    private readonly Action<bool>? mOnStartTransitionCallback;
    private readonly Action<bool>? mOnFinishTransitionCallback;
    private readonly Action<bool>? mOnPreStartTransitionCallback;
    private bool mTransitionFinished;
    private bool holdsCamera;
    /// <summary>
    /// Stored at the start because the events of the effect carry no direction.
    /// </summary>
    private bool goingOut;

    /// <param name="model">The template of the overview.</param>
    /// <param name="paperLODCameraSettingName">The camera setting of the overview, or empty to keep the active one.</param>
    /// <remarks>Each callback is told whether the camera is on its way out.</remarks>
    public RadialFadingTransition(
        SceneObject model,
        float risingCameraHeight,
        float fallingCameraHeight,
        string? paperLODCameraSettingName,
        bool keepOriginalDurationWhenBreakMoving,
        Action<bool>? onStartTransitionCallback,
        Action<bool>? onFinishTransitionCallback,
        Action<bool>? onPreStartTransitionCallback
    )
    {
        var cameras = MapCameraMgr.MapCamera ?? throw new InvalidOperationException("The map has no camera yet.");
        mImpl = cameras.GetComponent<RadialFadingTransitionImpl>() ?? AddEffect(cameras.firstCamera);
        mImpl.OnChangeTexture += OnChangeTexture;
        mImpl.OnFinish += OnFinishTransitionImpl;
        mPrefab = model.Instantiate();
        mPrefab.SetActive(false);

        mRisingCameraHeight = risingCameraHeight;
        mFallingCameraHeight = fallingCameraHeight;
        mPaperLODCameraSettingName = paperLODCameraSettingName;
        mKeepOriginalDurationWhenBreakMoving = keepOriginalDurationWhenBreakMoving;
        mOnStartTransitionCallback = onStartTransitionCallback;
        mOnFinishTransitionCallback = onFinishTransitionCallback;
        mOnPreStartTransitionCallback = onPreStartTransitionCallback;
    }

    /// <remarks>A transition that is still playing gives the camera back.</remarks>
    public virtual void OnDestroy()
    {
        if (holdsCamera)
            CameraGestures.Allow(true);
        holdsCamera = false;
        // The effect is not destroyed with this handler, so it would go on calling it if these
        // stayed attached.
        mImpl.OnChangeTexture -= OnChangeTexture;
        mImpl.OnFinish -= OnFinishTransitionImpl;
        Utils.DestroyObject(mPrefab);
    }

    public virtual void OnStartTransition(int lastLOD, int curLOD, float forceToCameraHeight, Vector3 newViewCenter)
    {
        goingOut = lastLOD < curLOD;
        // Runs before the snapshot, so whatever the callback changes in the scene is already part
        // of the old picture.
        mOnPreStartTransitionCallback?.Invoke(goingOut);
        CameraGestures.Allow(false);
        holdsCamera = true;
        // The snapshot must come before the camera moves or changes its setting, or it would show
        // the new place.
        mImpl.BlitTwoScreenshot();
        // Left over from an earlier run, a true value would end this transition at the first
        // update.
        mTransitionFinished = false;

        if (goingOut)
            Rise(forceToCameraHeight > 0 ? forceToCameraHeight : mRisingCameraHeight);
        else
            Fall(forceToCameraHeight > 0 ? forceToCameraHeight : mFallingCameraHeight, newViewCenter);

        // Moving the camera may have given the gestures back.
        CameraGestures.Allow(false);
        mOnStartTransitionCallback?.Invoke(goingOut);
    }

    public virtual void OnFinishTransition(int lastLOD, int curLOD, float forceToCameraHeight)
    {
        // After the way out the model stays, since it stands in for the ground until the way back.
        if (curLOD < lastLOD)
            mPrefab.SetActive(false);
        CameraGestures.Allow(true);
        holdsCamera = false;
        mOnFinishTransitionCallback?.Invoke(lastLOD < curLOD);
    }

    public virtual bool UpdateTransition(int lastLOD, int curLOD, float percentage) => mTransitionFinished;

    /// <summary>0, because the image effect says when it is over.</summary>
    public virtual float GetTransitionDuration() => 0;

    public void OnChangeTexture() => mPrefab.SetActive(goingOut);

    public void OnFinishTransitionImpl() => mTransitionFinished = true;

    private static RadialFadingTransitionImpl AddEffect(Camera camera)
    {
        var effect = camera.SceneObject.AddComponent<RadialFadingTransitionImpl>();
        // BlitTwoScreenshot enables the effect when there is something to blend.
        effect.Enabled = false;
        return effect;
    }

    private void Rise(float height)
    {
        UseCameraSetting(mPaperLODCameraSettingName);
        // The camera goes straight above the centre of the current map's view; without a current
        // map it stays where it is.
        if (Map.currentMap is { } map)
            MapCameraMgr.MoveCameraToTargetInstantly(map.viewCenter + Vector3.UnitY * height, null);
    }

    private void Fall(float height, Vector3 viewCenter)
    {
        var wasMoving = MapCameraMgr.isMovingToTarget;
        // A move already under way is saved before the setting changes and the camera jumps, and
        // the jump's callback restores it.
        if (wasMoving)
            MapCameraMgr.SaveMoveToTargetState(mKeepOriginalDurationWhenBreakMoving);
        // The setting is switched first, because the angle of the root is read below to work out
        // the distance.
        var angleChanged = UseCameraSetting(mOriginalCameraSettingName);

        // The way back only ever lowers the camera, so one already at or below the height is not
        // moved.
        if (MapCameraMgr.MapCameraRoot?.Transform is not { } root || root.Position.Y <= height)
            return;
        // The height is one side of a right triangle and the line of sight its longest. At a
        // height of 100 and a pitch of 30 degrees the distance is 200, and stepping back that far
        // from the centre puts the camera 100 above it, still looking at it. This needs a camera
        // that looks downwards.
        var distance = (float)(height / Math.Sin(root.EulerAngles.X * Maths.DegToRad));
        MapCameraMgr.MoveCameraToTargetInstantly(
            viewCenter - root.Forward * distance,
            wasMoving ? () => MapCameraMgr.RestoreMoveToTargetState(angleChanged) : null
        );
    }

    /// <returns>Whether the pitch of the camera changed.</returns>
    private bool UseCameraSetting(string? name)
    {
        // The test is on the overview's setting and not on the argument: if the way out switches
        // nothing, the way back has nothing to restore.
        if (string.IsNullOrEmpty(mPaperLODCameraSettingName))
            return false;
        // The angle is taken before and after the switch, and a missing setting counts as 0.
        var before = MapCameraMgr.cameraSetting?.rotationXAngle ?? 0;
        MapCameraMgr.SetActiveCameraSetting(name);
        return !Maths.Approximately(before, MapCameraMgr.cameraSetting?.rotationXAngle ?? 0);
    }
}
