/*
 * Ties the camera's pitch to its height through two curves, one below a split height and one from
 * there up to a maximum. Setting the curves poses the camera root again; for a given height,
 * BandAt picks the curve and PoseIn turns a look-at point into a position.
 * CalculateCameraPoseFromHeight reads the pitch held by MapCameraMgr and may write a new one, so
 * the returned position and that pitch belong together. The two queries after it only return a
 * value.
 */
namespace KAPH.Map;

/// <summary>Lets the pitch follow the height: the camera is shifted along the ground and keeps looking at the same point.</summary>
public static class CameraCurveMovementController
{
    private static readonly CameraCurveMovementSetting Curves = new();

    private enum Band
    {
        None,
        BelowSplit,
        AboveSplit,
        AboveMaximum,
    }

    private static bool HasBelowCurve => !Utils.IsCurveEmpty(Curves.forwardOffsetCurveBelowSplitHeight);
    private static bool HasAboveCurve => !Utils.IsCurveEmpty(Curves.forwardOffsetCurveAboveSplitHeight);

    /// <summary>
    /// A curve that stays at 1 makes the pull in PoseBelowSplit 0, so the setting's pitch holds
    /// there.
    /// </summary>
    public static void Init() => Curves.forwardOffsetCurveBelowSplitHeight = Curve.Linear(0, 1, 1, 1);

    public static void SetCameraXAngleChangeParameter(Curve? forwardDistanceCurve, float maxCurveMovementHeight) =>
        SetCameraXAngleChangeParameter(
            forwardDistanceCurve,
            Curves.forwardOffsetCurveAboveSplitHeight,
            maxCurveMovementHeight,
            Curves.maxHeight
        );

    public static void SetCameraXAngleChangeParameter(
        Curve? forwardDistanceCurveBelow,
        Curve? forwardDistanceCurveAbove,
        float curveMovementSplitHeight,
        float curveMovementMaxHeight
    )
    {
        Curves.forwardOffsetCurveBelowSplitHeight = forwardDistanceCurveBelow;
        Curves.forwardOffsetCurveAboveSplitHeight = forwardDistanceCurveAbove;
        (Curves.splitHeight, Curves.maxHeight) = (curveMovementSplitHeight, curveMovementMaxHeight);
        CalculateInitCameraPose();
    }

    /// <summary>The position on the curve for a wanted one. It also sets the manager's pitch.</summary>
    public static Vector3 CalculateCameraPoseFromHeight(Vector3 newCameraPos, bool forceUpdate)
    {
        var height = newCameraPos.Y;
        // A camera at its last height already has its pitch. At the least height or under it, or
        // when forced, the pose is worked out again.
        var unchanged =
            MapCameraMgr.IsRotateCenterKnown
            && !forceUpdate
            && Maths.Approximately(height, MapCameraMgr.lastCameraHeight)
            && height > MapCameraMgr.currentMinimumHeight - 0.001f;
        if (unchanged || !(HasBelowCurve || HasAboveCurve))
            return newCameraPos;

        var band = BandAt(height);
        if (band == Band.None)
        {
            // Without a curve for this height only the pitch goes back to the setting's; below the
            // split with no lower curve even that stays.
            if (HasBelowCurve || (height >= Curves.splitHeight && height < Curves.maxHeight))
                MapCameraMgr.updatedCameraXRotation = MapCameraMgr.Setting.rotationXAngle;
            return newCameraPos;
        }

        var map = MapCameraMgr.CurrentMap;
        if (!MapCameraMgr.IsRotateCenterKnown)
            MapCameraMgr.cameraRotateCenter = map.viewCenter;
        // This needs the pitch still in force, so it must come before the pitch is overwritten, or
        // the view would jump to another point.
        var lookAt = map.GetViewCenterFromCamera(
            CameraGeometry.Direction(MapCameraMgr.updatedCameraXRotation),
            newCameraPos
        );
        var position = PoseIn(band, lookAt, height);
        if (band != Band.AboveMaximum)
            MapCameraMgr.updatedCameraXRotation = CameraGeometry.PitchOf(lookAt - position);
        return position;
    }

    public static Vector3 GetCameraPositionFromLookAtPosition(float lookAtX, float lookAtZ, float cameraHeight) =>
        PoseIn(BandAt(cameraHeight), new Vector3(lookAtX, 0, lookAtZ), cameraHeight);

    /// <summary>
    /// The look-at point is the origin, so the line of sight is the position negated. Above the
    /// maximum the pitch stays that of the maximum.
    /// </summary>
    public static float CalculateCameraXRotation(float cameraHeight) =>
        CameraGeometry.PitchOf(
            cameraHeight <= Curves.splitHeight
                ? -PoseBelowSplit(Vector3.Zero, cameraHeight)
                : -PoseAboveSplit(Vector3.Zero, Math.Min(cameraHeight, Curves.maxHeight))
        );

    private static void CalculateInitCameraPose()
    {
        if (MapCameraMgr.MapCameraRoot is not { Transform: var root })
            return;
        // Forced because the curves have changed though the height has not. It may set the pitch,
        // so the rotation is applied afterwards.
        if (Map.currentMap?.data is not null && MapCameraMgr.cameraSetting is not null)
            root.Position = CalculateCameraPoseFromHeight(root.Position, true);
        MapCameraMgr.ApplyRotation();
        MapCameraMgr.forceUpdate = true;
    }

    /// <summary>
    /// With a split of 40 and a maximum of 100, 39 is below the split, 40 above it and 100 above
    /// the maximum. With a maximum of 0, heights from the split up get None.
    /// </summary>
    private static Band BandAt(float height) =>
        height >= Curves.splitHeight && height < Curves.maxHeight ? (HasAboveCurve ? Band.AboveSplit : Band.None)
        : Curves.maxHeight != 0 && height >= Curves.maxHeight ? Band.AboveMaximum
        : HasBelowCurve && height < Curves.splitHeight ? Band.BelowSplit
        : Band.None;

    private static Vector3 PoseIn(Band band, Vector3 lookAt, float height) =>
        band switch
        {
            Band.BelowSplit => PoseBelowSplit(lookAt, height),
            Band.AboveSplit => PoseAboveSplit(lookAt, height),
            Band.AboveMaximum => PoseAt(lookAt, height, MapCameraMgr.updatedCameraXRotation),
            _ => CameraGeometry.PositionAbove(lookAt, height),
        };

    private static Vector3 PoseBelowSplit(Vector3 lookAt, float height)
    {
        var setting = MapCameraMgr.Setting;
        var split = Curves.splitHeight == 0 ? setting.cameraMaxHeight : Curves.splitHeight;
        var (lowest, worldMinimum) = (MapCameraMgr.currentMinimumHeightWithBouncing, setting.cameraWorldMapMinHeight);
        height = Math.Max(lowest, Math.Min(height, split));
        // The curve's key is 0 at the world minimum and 1 at the split; lower heights run from -1
        // to 0. With a lowest of 6, a world minimum of 10 and a split of 30, 20 gives 0.5 and 8
        // gives -0.5.
        var t =
            height >= worldMinimum || Math.Abs(MapCameraMgr.currentMinimumHeight - worldMinimum) <= 0.0001f
                ? Maths.InverseLerp(worldMinimum, split, height)
                : Maths.InverseLerp(lowest, worldMinimum, height) - 1;

        var (ahead, position) = (CameraGeometry.Direction(0), BasePose(lookAt, height));
        // A value of 1 or more keeps the base pose, and 0 stands the camera as far back as at the
        // split. With base poses 20 behind the point here and 40 at the split, 0.5 pulls it back
        // 10, to 30, and flattens the view.
        var pull = 1 - (Curves.forwardOffsetCurveBelowSplitHeight?.Evaluate(t) ?? 1);
        return position - ahead * Math.Max(0, pull * Math.Abs(Vector3.Dot(position - BasePose(lookAt, split), ahead)));
    }

    private static Vector3 PoseAboveSplit(Vector3 lookAt, float height)
    {
        var t = Maths.InverseLerp(Curves.splitHeight, Curves.maxHeight, height);
        var ahead = CameraGeometry.Direction(0);
        // The push is a share of the distance at the maximum height. With base poses 60 behind the
        // point here and 100 at the maximum, 0.3 moves the camera 30 ahead and steepens the view.
        var push = Maths.Clamp01(Curves.forwardOffsetCurveAboveSplitHeight?.Evaluate(t) ?? 0);
        return BasePose(lookAt, height)
            + ahead * (push * Math.Abs(Vector3.Dot(lookAt - BasePose(lookAt, Curves.maxHeight), ahead)));
    }

    private static Vector3 BasePose(Vector3 lookAt, float height) =>
        PoseAt(lookAt, height, MapCameraMgr.Setting.rotationXAngle);

    private static Vector3 PoseAt(Vector3 lookAt, float height, float pitch) =>
        MapCameraMgr.CurrentMap.CalculateCameraPositionFromLookAtPositionWithRotation(
            lookAt.X,
            lookAt.Z,
            height,
            pitch,
            MapCameraMgr.updatedCameraYRotation
        );
}
