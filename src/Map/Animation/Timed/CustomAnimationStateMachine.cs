/*
 * Switches between baked states for meshes animated by their shader, passing along the renderers
 * to write with each request. Play, PlayInFixedTime and CheckTransition lead to SetState, which
 * leaves the change to the updater. A parameter setter that takes a list stores it before calling
 * the base setter, because that may answer with OnParameterChanged, which has no renderer argument
 * and uses the stored list. The other methods use the list they are given and leave the stored one
 * alone.
 */
namespace VertexAnimation;

/// <summary>Runs a baked controller without blending. Every change of state is written to the renderers given.</summary>
public sealed class CustomAnimationStateMachine : KAPH.Map.AnimationStateMachineBase<CustomAnimationState>
{
    private readonly CustomAnimatorSimpleStateTransitionUpdater mStateTransitionUpdater;

    // Those of the latest setter that was given any.
    private List<MeshRenderer> renderers;

    public CustomAnimationStateMachine(
        AnimationInfo[] animations,
        AnimationStateInfo[] states,
        AnimationParameterInfo[] parameters,
        List<MeshRenderer> mRenderers,
        MaterialInfo[] materialInfos
    )
        : base(
            Array.ConvertAll(
                states,
                state => new CustomAnimationState(
                    AnimatorId.Hash(state.stateName),
                    state,
                    animations[state.animationIndex],
                    CreateMaterialInfos(materialInfos, state.animationIndex)
                )
            ),
            AnimationParameterInfo.CopyAll(parameters)
        )
    {
        // Kept by reference, so changes the caller makes to this list later are seen here too.
        renderers = mRenderers;
        mStateTransitionUpdater = new(this.states[0], mRenderers);
    }

    /// <summary>
    /// A downcast of an array checks its runtime type, so CopyAll must return an array of exactly
    /// this element type or one derived from it; otherwise this throws InvalidCastException.
    /// </summary>
    public AnimationParameterInfo[] parameters => (AnimationParameterInfo[])mActiveParameters;
    public override CustomAnimationState currentState => mStateTransitionUpdater.currentState;
    public override CustomAnimationState? nextState => mStateTransitionUpdater.nextState;

    /// <summary>One clip's entries, by the position of their renderer.</summary>
    public static Dictionary<int, MaterialInfo> CreateMaterialInfos(MaterialInfo[] materialInfos, int animIndex)
    {
        // Counts how often each renderer name has come up. For the names A, B, A, B and clip 1,
        // the first A and B are passed over at count 0, then the second A gets key 0 and the
        // second B key 1.
        Dictionary<string, int> seen = [];
        Dictionary<int, MaterialInfo> result = [];
        foreach (var info in materialInfos)
        {
            var clip = seen.GetValueOrDefault(info.meshRendererName);
            // Keys number the matches, so entries must stand in the order of the renderers. A
            // renderer without an entry for this clip would shift the later keys down.
            if (clip == animIndex)
                result.Add(result.Count, info);
            seen[info.meshRendererName] = clip + 1;
        }
        return result;
    }

    public AnimationParameterInfo? GetParameter(int index) => parameters.ElementAtOrDefault(index);

    public void Play(AnimatorId state, float normalizedNextStateFixedStartOffset, List<MeshRenderer> mRenderers)
    {
        // An unknown state logs an error and changes nothing. For a target of 2 seconds, an offset
        // of 0.25 becomes 0.5 seconds.
        if (Require(state) is { } target)
            SetState(target, target.Length * normalizedNextStateFixedStartOffset, mRenderers);
    }

    public void PlayInFixedTime(string name, float nextStateFixedStartOffset, List<MeshRenderer> mRenderers)
    {
        if (Require(name) is { } target)
            SetState(target, nextStateFixedStartOffset, mRenderers);
    }

    public void SetState(CustomAnimationState state, float nextStateStartOffset, List<MeshRenderer> mRenderers) =>
        mStateTransitionUpdater.SetState(state, nextStateStartOffset, mRenderers);

    public bool CheckTransition(List<MeshRenderer> mRenderers)
    {
        // The transition's duration is ignored because nothing blends here, and the target starts
        // at 0.
        if (currentState.CheckTransition(parameters, out _) is not { } target)
            return false;
        SetState(target, 0, mRenderers);
        return true;
    }

    public void Update(List<MeshRenderer> mRenderers) =>
        mStateTransitionUpdater.Update(speed, parameters, this, mRenderers);

    public void SetBool(AnimatorId id, bool val, List<MeshRenderer> mRenderers) => Using(mRenderers).SetBool(id, val);

    public void SetTrigger(AnimatorId id, List<MeshRenderer> mRenderers) => Using(mRenderers).SetTrigger(id);

    public void SetFloat(AnimatorId id, float val, List<MeshRenderer> mRenderers) =>
        Using(mRenderers).SetFloat(id, val);

    public void SetInteger(AnimatorId id, int val, List<MeshRenderer> mRenderers) =>
        Using(mRenderers).SetInteger(id, val);

    private protected override void OnParameterChanged() => CheckTransition(renderers);

    private CustomAnimationStateMachine Using(List<MeshRenderer> mRenderers)
    {
        // Must happen before the base setter runs, or a transition set off by the new value would
        // be written to the previous list.
        renderers = mRenderers;
        return this;
    }
}
