/*
 * Exposes the engine animator's settings and motion as properties. Reads and writes go through
 * ForProperty, which logs an error on each access when there is no engine animator; the getter
 * then returns the value after ?? and the setter drops the value. The layerCount property and the
 * getter of logWarnings use Adapted instead and stay silent.
 */
namespace KAPH.Map;

public abstract partial class UnitAnimator
{
    public virtual bool stabilizeFeet
    {
        get => ForProperty?.Humanoid.StabilizeFeet ?? false;
        set => ForProperty?.Humanoid.StabilizeFeet = value;
    }

    public virtual Quaternion bodyRotation
    {
        get => ForProperty?.Humanoid.BodyRotation ?? Quaternion.Identity;
        set => ForProperty?.Humanoid.BodyRotation = value;
    }

    public virtual Vector3 bodyPosition
    {
        get => ForProperty?.Humanoid.BodyPosition ?? default;
        set => ForProperty?.Humanoid.BodyPosition = value;
    }

    /// <summary>
    /// A fixed answer that depends only on whether an engine animator exists.
    /// </summary>
    public virtual float gravityWeight => ForProperty is null ? 0 : 1;

    public virtual bool hasTransformHierarchy => ForProperty is not null;

    public virtual AnimatorClock updateMode
    {
        get => ForProperty?.Clock ?? default;
        set => ForProperty?.Clock = value;
    }

    public virtual bool applyRootMotion
    {
        get => ForProperty?.UsesRootMotion ?? false;
        set => ForProperty?.UsesRootMotion = value;
    }

    /// <summary>
    /// Reads and writes the animator's own Transform, so setting it turns the object itself. The
    /// same goes for rootPosition, which moves it.
    /// </summary>
    public virtual Quaternion rootRotation
    {
        get => ForProperty?.Transform.Rotation ?? Quaternion.Identity;
        set => ForProperty?.Transform.Rotation = value;
    }

    public virtual Vector3 rootPosition
    {
        get => ForProperty?.Transform.Position ?? default;
        set => ForProperty?.Transform.Position = value;
    }

    public virtual Vector3 angularVelocity => ForProperty?.AngularVelocity ?? default;

    public virtual Vector3 velocity => ForProperty?.Velocity ?? default;

    public virtual Quaternion deltaRotation => ForProperty?.RootTurn ?? Quaternion.Identity;

    public virtual Vector3 deltaPosition => ForProperty?.RootMove ?? default;

    /// <summary>
    /// Without an engine animator the error is still logged and WasEnabled decides, which is true
    /// unless a player overrides it.
    /// </summary>
    public virtual bool isInitialized => ForProperty?.IsBound ?? WasEnabled;

    /// <summary>
    /// The scale is 1 both without an animator and with an animator that has no rig.
    /// </summary>
    public virtual float humanScale => ForProperty?.Rig?.Scale ?? 1;

    public virtual bool hasRootMotion => ForProperty?.HasRootMotion ?? false;

    public virtual bool isHuman => ForProperty?.Rig is not null;

    /// <summary>
    /// A player without an engine animator counts as having one layer, which is a proper answer and
    /// so logs no error.
    /// </summary>
    public virtual int layerCount => Adapted?.LayerCount ?? 1;

    public virtual bool isOptimizable => ForProperty?.Rig is not null;

    public virtual float feetPivotActive
    {
        get => ForProperty?.Humanoid.FeetPivot ?? 0;
        set => ForProperty?.Humanoid.FeetPivot = value;
    }

    public virtual bool logWarnings
    {
        // Reading is silent for a player without an engine animator, but writing logs an error.
        get => Adapted?.LogWarnings ?? false;
        set => ForProperty?.LogWarnings = value;
    }

    /// <summary>
    /// Both feet report the single foot height of the rig, or 0 without a rig.
    /// </summary>
    public virtual float rightFeetBottomHeight => ForProperty?.Rig?.FootHeight ?? 0;

    public virtual float leftFeetBottomHeight => ForProperty?.Rig?.FootHeight ?? 0;

    public virtual bool layersAffectMassCenter
    {
        get => ForProperty?.Humanoid.LayersMoveMassCenter ?? false;
        set => ForProperty?.Humanoid.LayersMoveMassCenter = value;
    }

    /// <summary>
    /// The fallback builds a new empty graph at each read, so two reads do not give the same
    /// object.
    /// </summary>
    public virtual PlaybackGraph playableGraph => ForProperty?.Graph ?? new([]);

    public virtual HumanoidRig? avatar
    {
        get => ForProperty?.Rig;
        set => ForProperty?.Rig = value;
    }

    /// <summary>
    /// Comparing a null count with 0 gives false, so no fallback is needed.
    /// </summary>
    public virtual bool hasBoundPlayables => ForProperty?.LayerCount > 0;

    public virtual StateController? runtimeAnimatorController
    {
        get => ForProperty?.Controller;
        set => ForProperty?.Controller = value;
    }

    public virtual RecorderState recorderMode => ForProperty?.Recorder ?? default;

    public virtual float recorderStopTime
    {
        get => ForProperty?.RecordingEnd ?? 0;
        set => ForProperty?.RecordingEnd = value;
    }

    public virtual float recorderStartTime
    {
        get => ForProperty?.RecordingStart ?? 0;
        set => ForProperty?.RecordingStart = value;
    }

    public virtual float playbackTime
    {
        get => ForProperty?.ReplayTime ?? 0;
        set => ForProperty?.ReplayTime = value;
    }

    public virtual OffScreenMode cullingMode
    {
        get => ForProperty?.OffScreen ?? default;
        set => ForProperty?.OffScreen = value;
    }

    /// <summary>
    /// ForProperty is read once and passed on, so a missing animator logs one error and Watched
    /// returns null.
    /// </summary>
    public virtual Quaternion targetRotation => Watched(ForProperty)?.Rotation ?? Quaternion.Identity;

    public virtual Vector3 targetPosition => Watched(ForProperty)?.Position ?? default;

    /// <summary>
    /// True from a MatchTarget call until the stored match is set to null, as InterruptMatchTarget
    /// does.
    /// </summary>
    public virtual bool isMatchingTarget => ForProperty?.Humanoid.Match is not null;

    public virtual Vector3 pivotPosition => ForProperty?.Transform.Position ?? default;

    public virtual float pivotWeight => ForProperty is null ? 1 : 0.5f;

    public virtual bool fireEvents
    {
        get => ForProperty?.SendsEvents ?? false;
        set => ForProperty?.SendsEvents = value;
    }

    public virtual bool keepAnimatorControllerStateOnDisable
    {
        get => ForProperty?.KeepsStateWhenDisabled ?? false;
        set => ForProperty?.KeepsStateWhenDisabled = value;
    }

    public virtual void ApplyBuiltinRootMotion() => ForProperty?.ApplyRootMotion();

    /// <summary>
    /// Finds the bone chosen by SetTarget. If the animator has no such bone, its own Transform
    /// stands in, and null comes back only when the animator itself is null.
    /// </summary>
    private static Transform? Watched(StateAnimator? animator) =>
        animator?.FindBone(animator.Humanoid.Watched.Part) ?? animator?.Transform;
}
