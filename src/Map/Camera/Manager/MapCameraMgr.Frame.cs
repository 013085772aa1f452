/*
 * Works out the camera's pose once a frame and hands it on. Update steps the local actions, reads
 * the present pose, lets either a running bounce or the global actions propose a position, and
 * adds the turn back home. MoveCamera then fits the pitch to the height, applies the rotation and
 * constrains the position, and Report passes the result to the listener. The rotation is written
 * here, but placing the root is up to the listener. The fields for the pose are refilled at the
 * start of each frame, so a change made between frames must be applied to the root to last.
 */
namespace KAPH.Map;

public static partial class MapCameraMgr
{
    private const float CameraColliderRadius = 1;

    private static readonly CameraHorizontalRotationAutoUpdater mHorizontalRotationUpdater = new();
    /// <summary>
    /// ReadPose and the turn back home write this field directly, because the property's setter
    /// would cancel that turn.
    /// </summary>
    private static float mUpdatedCameraYRotation;
    /// <summary>
    /// Holds for one frame: ReadPose clears it, and then actions, clamps or MoveCamera may set it.
    /// </summary>
    private static bool mCameraRotateCenterDirty = true;
    private static bool mEnableBouncing;

    // The angles behind the root's rotation. Reading them back from it every frame would let them drift.
    private static (Quaternion Rotation, float Pitch, float Yaw) applied;

    /// <summary>Where the actions of the last frame wanted the camera, before any clamp.</summary>
    public static Vector3 updatedCameraPosition { get; private set; } = new(0, 30, 0);

    /// <summary>The pitch to apply, in degrees.</summary>
    internal static float updatedCameraXRotation { get; set; }

    /// <summary>The yaw to apply, in degrees. Setting it stops the turn back home.</summary>
    public static float updatedCameraYRotation
    {
        get => mUpdatedCameraYRotation;
        internal set
        {
            mHorizontalRotationUpdater.Cancel();
            mUpdatedCameraYRotation = value;
        }
    }

    /// <summary>
    /// Read from the cameras each frame. A change by an action is enough to run MoveCamera, even if
    /// no action moved.
    /// </summary>
    internal static float updatedOrthographicSize { get; set; }

    /// <summary>The view centre that curve movement keeps while the pitch changes.</summary>
    internal static Vector3 cameraRotateCenter { get; set; } = UnknownRotateCenter;

    /// <summary>
    /// Works only if the unknown centre has a far negative X. Were it -1000, that would count as
    /// unknown and anything from -500 up as known.
    /// </summary>
    internal static bool IsRotateCenterKnown => cameraRotateCenter.X >= UnknownRotateCenter.X / 2;

    /// <summary>Applies and reports the next pose even if no action moves.</summary>
    internal static bool forceUpdate { get; set; }

    /// <summary>Lets a camera below the least height start springing back in this frame.</summary>
    internal static bool enableBouncing
    {
        get => mEnableBouncing;
        // Forces an update whichever value is set, so that the next pose goes through the clamp
        // even if nothing moves.
        set => (mEnableBouncing, forceUpdate) = (value, true);
    }

    /// <summary>Call once a frame, after the touches. It waits for a current map and an active setting.</summary>
    public static void Update()
    {
        if (!mActive || mMapCameras is null || mActiveCameraSetting is null || !HasMap)
            return;
        RunLocalActions();
        ReadPose();
        // Remembered before the actions run, to tell afterwards whether one of them changed it.
        var orthographicSize = updatedOrthographicSize;

        // Stands for a frame of bouncing, in which no global action runs: the camera counts as
        // moved, and the clamp is told that it cannot bounce.
        var outcome = new Outcome(Moved: true, ChangeViewCenter: true, CanBounce: false);
        if (CameraBounceController.isBouncing)
            updatedCameraPosition = CameraBounceController.Update(updatedCameraPosition);
        else
            outcome = RunGlobalActions();

        // An action's callback, and below the listener, may have left the map.
        if (mMapCameras is null || !HasMap)
            return;
        // Comes after the actions, so that the turn starts from the position they chose.
        var yaw = mHorizontalRotationUpdater.Update(updatedCameraPosition, out var turned, out var turnedPosition);
        if (turned)
            (mUpdatedCameraYRotation, updatedCameraPosition, forceUpdate) = (yaw, turnedPosition, true);

        if (outcome.Moved || forceUpdate || !Maths.Approximately(updatedOrthographicSize, orthographicSize))
        {
            MoveCamera(updatedCameraPosition, outcome.ChangeViewCenter, outcome.CanBounce);
            // Cleared only now, since MoveCamera and the methods it calls still read it.
            forceUpdate = false;
            if (mMapCameras is null || !HasMap)
                return;
            mMapCameras.orthographicSize = updatedOrthographicSize;
        }
        // Runs even when the camera stood still, so new clip settings take effect without a move.
        UpdateClipPlanes();
        statistics?.Add(Root.Position);
    }

    private static bool HasMap => Map.currentMap is { data: not null, camera: not null };

    /// <summary>Has the view centre worked out anew from this frame's position.</summary>
    public static void UpdateRotateCenter() => mCameraRotateCenterDirty = true;

    internal static void ApplyRotation()
    {
        if (MapCameraRoot is not { Transform: var root })
            return;
        root.Rotation = Quaternion.Euler(updatedCameraXRotation, mUpdatedCameraYRotation, 0);
        // Stores the rotation as the root gives it back, not as it was passed in, so that the
        // comparison in ReadPose holds if the engine changed it slightly.
        applied = (root.Rotation, updatedCameraXRotation, mUpdatedCameraYRotation);
    }

    internal static Vector3 ClampPosition(
        Vector3 position,
        bool clampBorder,
        bool bounceCamera,
        bool canBounce,
        out bool clamped
    )
    {
        // Without a border clamp the call is skipped and sets nothing, so the result is the given
        // position and false.
        clamped = false;
        return BorderClamp?.ClampPosition(position, clampBorder, bounceCamera, canBounce, out clamped) ?? position;
    }

    private static void ReadPose()
    {
        // A difference means that other code has turned the root; its angles are then taken over
        // in place of the remembered ones.
        if (Root.Rotation != applied.Rotation)
            applied = (Root.Rotation, Root.EulerAngles.X, Root.EulerAngles.Y);
        updatedCameraXRotation = applied.Pitch;
        mUpdatedCameraYRotation = GeometricAlgorithm.ClampAngleTo180(applied.Yaw);
        updatedCameraPosition = Root.Position;
        updatedOrthographicSize = Cameras.orthographicSize;
        // Uses the field, as the property's setter would set forceUpdate and make every frame move
        // the camera.
        mEnableBouncing = mCameraRotateCenterDirty = false;
    }

    private static void MoveCamera(Vector3 position, bool changeViewCenter, bool canBounce)
    {
        var lastPosition = Root.Position;
        // With curve movement the pitch follows the height and the old view centre can be kept;
        // otherwise the centre is worked out anew on each move.
        if (mEnableCameraXAngleChange)
            position = CameraCurveMovementController.CalculateCameraPoseFromHeight(position, forceUpdate);
        else
            UpdateRotateCenter();

        // A maximum of 0 means no upper limit. With limits of 10 and 50, a height of 60 or 5
        // starts the turn back home, while 50 itself does not.
        var highestTurn = Setting.maxHorizontalRotationHeight;
        if ((highestTurn != 0 && position.Y > highestTurn) || position.Y < Setting.minHorizontalRotationHeight)
            RestoreCameraHorizontalRotation();
        // Must precede Report, which finds the view centre from the camera's forward direction.
        ApplyRotation();

        position = Constrain(lastPosition, position, canBounce);
        var switchHeight = mZoomAlgorithmSwitchHeight;
        // Opposite signs mean that the two heights lie on either side: for a switch at 100,
        // heights of 120 and 90 give 20 * -10. A height of exactly 100 gives 0 and does not count,
        // and a switch height of 0 turns the test off.
        if (switchHeight > 0 && (mLastCameraHeight - switchHeight) * (position.Y - switchHeight) < 0)
            GetGlobalAction<CameraZoomAndPan>()?.OnCameraHeightPassZoomAlgorithmChangeHeight();
        // Otherwise the listener is not called and the position goes no further, though the
        // rotation has been applied.
        if (changeViewCenter || forceUpdate)
            Report(lastPosition, position);
    }

    /// <summary>
    /// Each step works on the result of the one before, so the top-down range has the last word.
    /// </summary>
    private static Vector3 Constrain(Vector3 lastPosition, Vector3 position, bool canBounce)
    {
        var map = CurrentMap.LoadedData;
        // Skipped during a bounce, whose positions are left as the controller gives them.
        if (!CameraBounceController.isBouncing && clampPosition)
        {
            position = ClampPosition(position, clampBorder, mEnableBouncing, canBounce, out var clamped);
            // Adds to the mark, so one set earlier in the frame survives a position that needed no
            // clamping.
            mCameraRotateCenterDirty |= clamped;
        }
        if (map.isCircleMap && MapModule.cameraCheckCircleBorderCollision)
            position = MapCameraBorderCollisionCheck.CheckCollision(
                lastPosition,
                position,
                CameraColliderRadius,
                MapModule.cameraBorderColliderRadius,
                map.borderHeight
            );
        if (enableClampTopDownView)
            position = ClampTopDownViewCameraToRange.Clamp(
                position,
                Cameras.fieldOfView,
                Cameras.firstCamera.Aspect,
                0,
                0,
                map.mapWidth,
                map.mapHeight
            );
        return position;
    }

    private static void Report(Vector3 lastPosition, Vector3 position)
    {
        var map = CurrentMap;
        if (!MapModule.is2DGame)
            Cameras.fieldOfView = map.GetCameraFOVAtHeight(position.Y);
        // Otherwise the old centre is passed on, which keeps the view on one point while pitch and
        // height change.
        if (mCameraRotateCenterDirty || !IsRotateCenterKnown)
            cameraRotateCenter = map.GetViewCenterFromCamera(Cameras.transform.Forward, position);
        // The listener may leave the map, which is why Update checks for it again after
        // MoveCamera.
        mOnCameraPositionChanging?.Invoke(cameraRotateCenter, position.Y, map.CalculateCameraZoom(position.Y));
        (mLastCameraHeight, mCurrentCameraHeight) = (lastPosition.Y, position.Y);
    }

    private static void UpdateClipPlanes()
    {
        var map = CurrentMap.LoadedData;
        if (enableUpdateFarClipPlane)
        {
            // A setting given by the host wins over the value derived from the map; the near plane
            // below follows the same rule.
            if (farClipPlaneSetting is { } far)
                MapCameraClipPlaneUpdate.UpdateFarClipPlane(far);
            else
                MapCameraClipPlaneUpdate.UpdateFarClipPlane(map.farClipOffset);
        }
        if (enableUpdateNearClipPlane)
        {
            if (nearClipPlaneSetting is { } near)
                MapCameraClipPlaneUpdate.UpdateNearClipPlane(near);
            else
                MapCameraClipPlaneUpdate.UpdateNearClipPlane(map.borderHeight + Setting.cameraWorldMapMinHeight);
        }
    }
}
