namespace KAPH.Map;

/// <summary>The geometry that the camera actions share. Angles are degrees, and the ground is the plane y = 0.</summary>
internal static class CameraGeometry
{
    // A turn by hand goes this many times as far as the arc that the finger drew.
    private const float TurnGain = 3;

    /// <summary>The middle pixel of the first camera.</summary>
    public static Vector2 ScreenCenter => new(FirstCamera.PixelWidth / 2, FirstCamera.PixelHeight / 2);

    public static Vector3 ViewCenter => Map.currentMap?.data?.viewCenter ?? Vector3.Zero;

    public static Camera FirstCamera => MapCameraMgr.Cameras.firstCamera;

    /// <summary>The line of sight at a pitch and the yaw of this frame.</summary>
    public static Vector3 Direction(float pitch) =>
        Quaternion.Euler(pitch, MapCameraMgr.updatedCameraYRotation, 0).Rotate(Vector3.Forward);

    /// <summary>How far a line of sight points below the horizon ahead.</summary>
    public static float PitchOf(Vector3 sight) =>
        sight.Normalized == Vector3.Zero ? 0 : Vector3.Angle(Direction(0), sight);

    public static Vector3 GroundUnder(Vector2 screenPos, float planeHeight = 0) =>
        Utils.FromScreenToWorldPosition(screenPos, FirstCamera, planeHeight);

    /// <summary>What a camera there, turned as it is now, looks at.</summary>
    public static Vector3 ViewCenterFrom(Vector3 cameraPos) =>
        MapCameraMgr.CurrentMap.GetViewCenterFromCamera(MapCameraMgr.Cameras.transform.Forward, cameraPos);

    /// <summary>Where the camera, turned as it is now, stands when it looks at a point from a height above it.</summary>
    public static Vector3 PositionAbove(Vector3 lookAt, float height) =>
        MapCameraMgr.CurrentMap.CalculateCameraPositionFromLookAtPosition(lookAt.X, lookAt.Z, height, lookAt.Y);

    /// <summary>Strictly between the lowest and highest turning heights; a highest of 0 sets no limit.</summary>
    public static bool CanTurnAt(float height) =>
        height > MapCameraMgr.Setting.minHorizontalRotationHeight
        && (
            MapCameraMgr.Setting.maxHorizontalRotationHeight == 0
            || height < MapCameraMgr.Setting.maxHorizontalRotationHeight
        );

    /// <summary>The angle that an arc on the ground spans, seen from under the camera.</summary>
    public static float AngleOfArc(Vector3 cameraPos, float length)
    {
        var radius =
            Vector3.Distance(cameraPos, ViewCenter) * MathF.Cos(MapCameraMgr.Root.EulerAngles.X * Maths.DegToRad);
        var angle = length / radius * Maths.RadToDeg;
        return float.IsFinite(angle) ? angle : 0;
    }

    /// <summary>Turns the camera by a signed stroke in world units, within the setting's range unless it may turn freely.</summary>
    public static Vector3 TurnByStroke(Vector3 cameraPos, float stroke) =>
        Turn(
            cameraPos,
            AngleOfArc(cameraPos, stroke * TurnGain),
            MapCameraMgr.freeRotation ? float.PositiveInfinity : MapCameraMgr.Setting.horizontalRotationRange
        );

    /// <summary>Adds an angle to the yaw, less what would overshoot the limit, and gives the position that goes with it.</summary>
    public static Vector3 Turn(Vector3 cameraPos, float angle, float limit)
    {
        var yaw = MapCameraMgr.updatedCameraYRotation;
        var turn = Maths.Clamp(yaw + angle, -limit, limit) - yaw;
        MapCameraMgr.updatedCameraYRotation = yaw + turn;
        return Orbit(cameraPos, turn);
    }

    /// <summary>Carries a position round the view centre.</summary>
    public static Vector3 Orbit(Vector3 cameraPos, float angle) =>
        ViewCenter + Quaternion.Euler(0, angle, 0).Rotate(cameraPos - ViewCenter);
}
