/*
 * Connects a unit's renderers, bones and baked data to a state machine that does not blend.
 * OnEnable must come first: it collects the renderers, then builds the machine and the bone tables
 * from the wrapper's data. Each Update advances the machine, poses the bones from the resulting
 * state and publishes the engine's time to the shaders. Before OnEnable, playing, updating and
 * event registration do nothing, while members that go through Machine throw. One renderer list is
 * shared with the machine for the whole life of the player.
 */
using KAPH.Map;

namespace VertexAnimation;

/// <summary>
/// Plays baked vertex animation whose shader derives the clip's time from the engine's. Renderers are written only at
/// a change of state, so a speed changes events, transitions and bones, but not the mesh.
/// </summary>
public class CustomAnimator(SceneObject gameObject) : AnimatorBase(gameObject)
{
    private static readonly PropertyId GlobalTime = "_AnimGlobalTime";

    private readonly List<MeshRenderer> mRenderers = [];
    private CustomAnimationStateMachine? mStateMachine;
    private AnimatorWrapper? mWrapper;
    /// <summary>
    /// Empty until OnEnable and again after OnDestroy, which keeps PoseBones from running.
    /// </summary>
    private Transform?[] mCPUDrivenBones = [];
    private BoneTables tables;

    public override AnimationParameterInfo[] parameters => Machine.parameters;
    public override int parameterCount => parameters.Length;
    public override float speed
    {
        get => Machine.speed;
        set => Machine.speed = value;
    }

    protected override IAnimatorParameters Values => Machine;
    protected override bool WasEnabled => mWrapper is not null;

    private CustomAnimationStateMachine Machine =>
        mStateMachine ?? throw new InvalidOperationException($"The player of '{Animated.Name}' has not been enabled.");

    /// <summary>Only the first call has an effect.</summary>
    /// <exception cref="InvalidOperationException">The wrapper lacks baked data.</exception>
    public override void OnEnable()
    {
        // A second machine would start again in the first state and lose parameter values and
        // registered receivers.
        if (mStateMachine is not null)
            return;
        mWrapper = Animated.GetComponent<AnimatorWrapper>();
        // A missing wrapper and a wrapper without data end in the same exception.
        var data =
            mWrapper?.animationData ?? throw new InvalidOperationException($"'{Animated.Name}' has no baked data.");
        mRenderers.Clear();
        // Positions in this list are the keys of each state's materialInfos, so its order has to
        // match the baked entries. Inactive objects are included to keep those positions, and
        // OfType drops tags that have no MeshRenderer.
        mRenderers.AddRange(
            Animated
                .GetComponentsInChildren<RendererTag>(includeInactive: true)
                .Select(tag => tag.GetComponent<MeshRenderer>())
                .OfType<MeshRenderer>()
        );
        // The list must be filled by now, because the machine hands it to its updater on
        // construction.
        mStateMachine = new(
            data.animationInfo,
            data.animationStateInfo,
            data.parameterInfo,
            mRenderers,
            data.materialInfos
        );
        mCPUDrivenBones = BoneTables.FindBones(Animated.Transform, data.cpuDrivenCustomBoneNames);
        tables = new(
            data.cpuDrivenCustomBoneTranslations,
            data.cpuDrivenCustomBoneRotations,
            data.cpuDrivenCustomBoneScalings
        );
    }

    /// <summary>
    /// Emptying the list also empties it for the machine, which holds the same instance. The
    /// machine itself stays, so state and parameter queries still answer.
    /// </summary>
    public override void OnDestroy()
    {
        mRenderers.Clear();
        mCPUDrivenBones = [];
    }

    public override void Update()
    {
        if (mStateMachine is null)
            return;
        // The machine steps first, so the bones follow a state entered in this very frame. It also
        // steps while no renderer is visible; just the posing is skipped, and the bones take up
        // the current pose once one is seen again.
        mStateMachine.Update(mRenderers);
        if (mCPUDrivenBones.Length > 0 && mRenderers.Exists(static renderer => renderer.IsVisible))
            PoseBones(mStateMachine.currentState);
        Shader.Globals.SetFloat(GlobalTime, Time.Now);
    }

    /// <summary>
    /// Without blending, a cross-fade is a plain Play, and the offset is the start within the
    /// target's clip.
    /// </summary>
    public override void CrossFade(string stateName, float normalizedTimeOffset) =>
        Play(stateName, normalizedTimeOffset);

    public override void CrossFade(int stateHashName, float normalizedTimeOffset) =>
        Play(stateHashName, normalizedTimeOffset);

    public override void Play(string stateName, float normalizedStartOffset) =>
        mStateMachine?.Play(stateName, normalizedStartOffset, mRenderers);

    public override void Play(int stateNameHash, float normalizedStartOffset) =>
        mStateMachine?.Play(stateNameHash, normalizedStartOffset, mRenderers);

    public override void PlayInFixedTime(string stateName, float normalizedStartOffset) =>
        mStateMachine?.PlayInFixedTime(stateName, normalizedStartOffset, mRenderers);

    /// <summary>
    /// Receivers passed before OnEnable are lost, since there is no machine yet to keep them.
    /// </summary>
    public override void RegisterAnimationEventCallback(
        Action<string, string>? stringEventCallback,
        Action<string, int>? intEventCallback,
        Action<string, float>? floatEventCallback
    ) => mStateMachine?.RegisterAnimationEventCallback(stringEventCallback, intEventCallback, floatEventCallback);

    public override void UnregisterAnimationEventCallback() => mStateMachine?.UnregisterAnimationEventCallback();

    /// <summary>
    /// The layer index is ignored, as the machine has a single list of states.
    /// </summary>
    public override bool HasState(int layerIndex, int stateID) => Machine.HasState(stateID);

    public override string[] GetAnimationNames() => Machine.GetAnimationNames();

    /// <summary>
    /// Answers false before OnEnable, where the name and time getters throw.
    /// </summary>
    public override bool IsPlayingAnimation(string animStateName) =>
        mStateMachine?.IsPlayingAnimation(animStateName) ?? false;

    public override float GetCurrentNormalizedTime() => Machine.currentState.GetNormalizedCurrentTime();

    public override string GetCurrentStateName() => Machine.currentState.Name;

    public override string GetNextStateName() => Machine.nextState?.Name ?? "";

    private void PoseBones(CustomAnimationState state)
    {
        for (var bone = 0; bone < mCPUDrivenBones.Length; bone++)
            tables.Sample(state.animInfo, state.PoseFrame, bone, mCPUDrivenBones.Length).ApplyTo(mCPUDrivenBones[bone]);
    }
}
