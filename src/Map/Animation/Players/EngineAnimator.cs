/*
 * Drives a unit's animation by passing requests straight to the StateAnimator component found on
 * the unit at construction. Calls through Adapted need that component and throw when it is
 * missing, while the clip names, the playing test and the parameter snapshot accept its absence.
 * Because Adapted also serves as Values, parameter reads and writes in the base class reach the
 * same component.
 */
namespace KAPH.Map;

/// <summary>The player of a unit that keeps the engine's <see cref="StateAnimator"/>, which must be on the unit's own object.</summary>
public class EngineAnimator : AnimatorBase
{
    private readonly StateAnimator? mAnimator;

    public EngineAnimator(SceneObject gameObject)
        : base(gameObject)
    {
        // A missing component does not fail here. The field stays null, the snapshot is empty, and
        // the first use of Adapted throws.
        mAnimator = gameObject.GetComponent<StateAnimator>();
        parameters = mAnimator.SnapshotParameters<AnimationParameterInfo>();
    }

    /// <summary>The defaults as they were at construction, not the present values.</summary>
    public override AnimationParameterInfo[] parameters { get; }
    /// <summary>
    /// Counts the live parameters, so unlike the snapshot it throws when the component is missing.
    /// </summary>
    public override int parameterCount => Adapted.Parameters.Count;
    public override bool enableAnimationBlending => true;

    /// <summary>Only stored.</summary>
    public override InterruptionType interruptionType { get; set; }
    public override float speed
    {
        get => Adapted.Speed;
        set => Adapted.Speed = value;
    }

    protected override StateAnimator Adapted => mAnimator.RequiredOn(Animated);
    protected override IAnimatorParameters Values => Adapted;

    /// <summary>
    /// The global blending state has no effect on this player.
    /// </summary>
    public override bool Update(GlobalAnimationBlendingState state) => false;

    public override bool HasState(int layerIndex, int stateID) => Adapted.HasState(layerIndex, stateID);

    public override bool IsInTransition(int layerIndex) => Adapted.IsBlending(layerIndex);

    public override string[] GetAnimationNames() => mAnimator.ClipNames();

    /// <summary>
    /// Looks at layer 0 only. IsAlive is tested first, so a missing animator gives false instead of
    /// an exception.
    /// </summary>
    public override bool IsPlayingAnimation(string animStateName) =>
        mAnimator.IsAlive() && mAnimator.IsPlaying(0, animStateName);

    public override float GetCurrentNormalizedTime() => Adapted.GetState(0).NormalizedTime;

    public override string GetCurrentStateName() => NoStateNames();

    public override string GetNextStateName() => NoStateNames();

    protected override void Fade(AnimatorId state, float duration, int layer, float offset, float progress) =>
        Adapted.Blend(state, duration, layer, offset, progress);

    protected override void FadeInSeconds(AnimatorId state, float duration, int layer, float offset, float progress) =>
        Adapted.BlendInSeconds(state, duration, layer, offset, progress);

    protected override void Start(AnimatorId state, int layer) => Adapted.Play(state, layer);

    protected override void StartAt(AnimatorId state, int layer, float normalizedTime) =>
        Adapted.Play(state, layer, normalizedTime);

    /// <summary>
    /// Play takes a normalized time, so a start in seconds goes through a blend of zero length: 2.5
    /// starts the state 2.5 seconds in. Null means no given time, whereas 0 still takes the blend.
    /// </summary>
    protected override void StartInSeconds(AnimatorId state, int layer, float? time)
    {
        if (time is { } seconds)
            Adapted.BlendInSeconds(state, 0, layer, seconds);
        else
            Adapted.Play(state, layer);
    }
}
