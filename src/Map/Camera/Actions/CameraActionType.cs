namespace KAPH.Map;

/// <summary>The kinds of camera action. A kind fixes an action's place in the frame.</summary>
public enum CameraActionType
{
    CurveZoom,
    FocusToTarget,
    MoveToTarget,
    MoveToTargetRev,
    MoveToTargetStraight,
    MoveToTargetInstantly,
    MayaZoom,
    Scroll,
    Drag,
    DragRotate,
    Zoom,
    FollowTarget,
    ChangeCameraHeight,
    AutoUpdateHeight,
    CollisionResolve,
    CollisionCheck,
    CollisionResolveSphereCollider,
    KeyboardMovement,
    Shake,
    DirMovement,
}
