/*
 * Carries the AnimatorBase calls over to the engine's StateAnimator, which the constructor looks
 * up once on the unit. Requests, speed and the parameter count go through Adapted to the live
 * component, while the parameters array is a snapshot taken at the same moment as the lookup. No
 * playback timer is kept here, so Update has nothing to advance.
 */
using KAPH.Map;

namespace VertexAnimation;

/// <summary>The player of a unit that keeps the engine's animator. It passes no start offset on, and takes a cross-fade's number as the duration.</summary>
public class EngineAnimator : AnimatorBase
{
    private readonly StateAnimator? mAnimator;

    public EngineAnimator(SceneObject gameObject)
        : base(gameObject)
    {
        mAnimator = gameObject.GetComponent<StateAnimator>();
        parameters = mAnimator.SnapshotParameters<AnimationParameterInfo>();
    }

    /// <summary>The defaults as they were at construction, not the present values.</summary>
    public override AnimationParameterInfo[] parameters { get; }
    public override int parameterCount => Adapted.Parameters.Count;
    public override float speed
    {
        get => Adapted.Speed;
        set => Adapted.Speed = value;
    }

    /// <summary>
    /// Checks the cached component on each access, so the members that go through it rely on the
    /// animator being there. GetAnimationNames and IsPlayingAnimation use the field itself instead.
    /// </summary>
    protected override StateAnimator Adapted => mAnimator.RequiredOn(Animated);
    protected override IAnimatorParameters Values => Adapted;

    public override void Update() { }

    public override void CrossFade(string stateName, float normalizedTimeOffset) =>
        Adapted.Blend(stateName, normalizedTimeOffset);

    public override void CrossFade(int stateHashName, float normalizedTimeOffset) =>
        Adapted.Blend(stateHashName, normalizedTimeOffset);

    public override void Play(string stateName, float normalizedStartOffset) => Adapted.Play(stateName);

    public override void Play(int stateNameHash, float normalizedStartOffset) => Adapted.Play(stateNameHash);

    public override void PlayInFixedTime(string stateName, float normalizedStartOffset) => Adapted.Play(stateName);

    public override bool HasState(int layerIndex, int stateID) => Adapted.HasState(layerIndex, stateID);

    public override string[] GetAnimationNames() => mAnimator.ClipNames();

    /// <summary>
    /// Looks at layer 0 alone, as GetCurrentNormalizedTime does. The IsAlive test comes first, so
    /// an animator that is not alive gives false and is not queried.
    /// </summary>
    public override bool IsPlayingAnimation(string animStateName) =>
        mAnimator.IsAlive() && mAnimator.IsPlaying(0, animStateName);

    public override float GetCurrentNormalizedTime() => Adapted.GetState(0).NormalizedTime;

    public override string GetCurrentStateName() => NoStateNames();

    public override string GetNextStateName() => NoStateNames();
}
