/*
 * Mirrors the player's settings and its readings of pose, root motion, recording and target
 * matching as properties of the wrapper. Nothing is stored here: a getter asks the current player
 * and a setter writes to it. Choose makes a new player when the flag changes and copies none of
 * these values itself. Reading and writing both throw InvalidOperationException while animator is
 * null, so settings can be applied only once OnCreated, InitInGame or Choose has supplied a
 * player.
 */
namespace KAPH.Map;

public abstract partial class UnitAnimatorWrapper<TPlayer>
{
    /// <summary>
    /// The value is passed on without a check or clamp here. An update such as speed *= 2 looks
    /// Player up twice, once to read and once to write.
    /// </summary>
    public float speed
    {
        get => Player.speed;
        set => Player.speed = value;
    }

    public int parameterCount => Player.parameterCount;

    public bool stabilizeFeet
    {
        get => Player.stabilizeFeet;
        set => Player.stabilizeFeet = value;
    }

    public Quaternion bodyRotation
    {
        get => Player.bodyRotation;
        set => Player.bodyRotation = value;
    }

    public Vector3 bodyPosition
    {
        get => Player.bodyPosition;
        set => Player.bodyPosition = value;
    }

    public float gravityWeight => Player.gravityWeight;

    public bool hasTransformHierarchy => Player.hasTransformHierarchy;

    public AnimatorClock updateMode
    {
        get => Player.updateMode;
        set => Player.updateMode = value;
    }

    public bool applyRootMotion
    {
        get => Player.applyRootMotion;
        set => Player.applyRootMotion = value;
    }

    public Quaternion rootRotation
    {
        get => Player.rootRotation;
        set => Player.rootRotation = value;
    }

    public Vector3 rootPosition
    {
        get => Player.rootPosition;
        set => Player.rootPosition = value;
    }

    public Vector3 angularVelocity => Player.angularVelocity;

    public Vector3 velocity => Player.velocity;

    public Quaternion deltaRotation => Player.deltaRotation;

    public Vector3 deltaPosition => Player.deltaPosition;

    public bool isInitialized => Player.isInitialized;

    public float humanScale => Player.humanScale;

    public bool hasRootMotion => Player.hasRootMotion;

    public bool isHuman => Player.isHuman;

    public int layerCount => Player.layerCount;

    public bool isOptimizable => Player.isOptimizable;

    public float feetPivotActive
    {
        get => Player.feetPivotActive;
        set => Player.feetPivotActive = value;
    }

    public bool logWarnings
    {
        get => Player.logWarnings;
        set => Player.logWarnings = value;
    }

    public float rightFeetBottomHeight => Player.rightFeetBottomHeight;

    public float leftFeetBottomHeight => Player.leftFeetBottomHeight;

    public bool layersAffectMassCenter
    {
        get => Player.layersAffectMassCenter;
        set => Player.layersAffectMassCenter = value;
    }

    public PlaybackGraph playableGraph => Player.playableGraph;

    /// <summary>
    /// Null may be assigned and is passed on as it is, and a reader has to expect null too.
    /// </summary>
    public HumanoidRig? avatar
    {
        get => Player.avatar;
        set => Player.avatar = value;
    }

    public bool hasBoundPlayables => Player.hasBoundPlayables;

    /// <summary>
    /// As with avatar, null goes through in both directions. The setter leaves useCustomAnimator
    /// and the choice of player as they are.
    /// </summary>
    public StateController? runtimeAnimatorController
    {
        get => Player.runtimeAnimatorController;
        set => Player.runtimeAnimatorController = value;
    }

    public RecorderState recorderMode => Player.recorderMode;

    public float recorderStopTime
    {
        get => Player.recorderStopTime;
        set => Player.recorderStopTime = value;
    }

    /// <summary>
    /// Passed on alone: setting the start time does not adjust recorderStopTime here.
    /// </summary>
    public float recorderStartTime
    {
        get => Player.recorderStartTime;
        set => Player.recorderStartTime = value;
    }

    public float playbackTime
    {
        get => Player.playbackTime;
        set => Player.playbackTime = value;
    }

    public OffScreenMode cullingMode
    {
        get => Player.cullingMode;
        set => Player.cullingMode = value;
    }

    public Quaternion targetRotation => Player.targetRotation;

    public Vector3 targetPosition => Player.targetPosition;

    public bool isMatchingTarget => Player.isMatchingTarget;

    public Vector3 pivotPosition => Player.pivotPosition;

    public float pivotWeight => Player.pivotWeight;

    public bool fireEvents
    {
        get => Player.fireEvents;
        set => Player.fireEvents = value;
    }

    public bool keepAnimatorControllerStateOnDisable
    {
        get => Player.keepAnimatorControllerStateOnDisable;
        set => Player.keepAnimatorControllerStateOnDisable = value;
    }

    public void ApplyBuiltinRootMotion() => Player.ApplyBuiltinRootMotion();
}
