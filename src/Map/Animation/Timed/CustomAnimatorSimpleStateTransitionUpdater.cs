namespace VertexAnimation;

/// <summary>Changes state without blending, and tells the renderers where the new clip lies in time and in their texture.</summary>
public sealed class CustomAnimatorSimpleStateTransitionUpdater : KAPH.Map.StateSwitch<CustomAnimationState>
{
    private const float Never = 1e8f;

    // A clip stops just short of its length, where the shader would wrap to the first frame.
    private const float EndMargin = 0.01f;

    private static readonly PropertyId AnimationData = "_AnimationData";
    private static readonly PropertyId SampleOffset = "_AnimSampleOffset";
    private static readonly PropertyId BoundMin = "_BoundMin";
    private static readonly PropertyId BoundRange = "_BoundRange";

    private readonly MaterialPropertyBlock mProps = new();

    public CustomAnimatorSimpleStateTransitionUpdater(CustomAnimationState initState, List<MeshRenderer> mRenderers)
        : base(initState) => SetMaterialAnimationData(mRenderers);

    public void Update(
        float playSpeed,
        AnimationParameterInfo[] parameters,
        CustomAnimationStateMachine statemachine,
        List<MeshRenderer> mRenderers
    )
    {
        SwitchToNextState(mRenderers);
        if (currentState.Update(playSpeed, parameters, useBlending: false, statemachine, out _, out _) is { } target)
            SetState(target, 0, mRenderers);
    }

    public void SetState(CustomAnimationState state, float nextStateStartOffset, List<MeshRenderer> mRenderers)
    {
        if (Request(state, nextStateStartOffset))
            SetMaterialAnimationData(mRenderers);
    }

    public void SwitchToNextState(List<MeshRenderer> mRenderers)
    {
        if (Switch())
            SetMaterialAnimationData(mRenderers);
    }

    /// <summary>A renderer for which the data has no entry is left as it is.</summary>
    public void SetMaterialAnimationData(List<MeshRenderer> mRenderers)
    {
        var (start, length) = (Time.Now - mNextStateStartOffset, currentState.Length);
        var stop = currentState.animInfo.loop ? Never : start + length - EndMargin;
        for (var i = 0; i < mRenderers.Count; i++)
        {
            if (!currentState.materialInfos.TryGetValue(i, out var info))
                continue;
            mRenderers[i].GetPropertyBlock(mProps);
            mProps.SetVector(AnimationData, new(start, stop, length, info.endFrameRatio));
            mProps.SetFloat(SampleOffset, info.sampleOffset);
            mProps.SetVector(BoundMin, new(info.boundMin, 0));
            mProps.SetVector(BoundRange, new(info.boundRange, 0));
            mRenderers[i].SetPropertyBlock(mProps);
        }
    }
}
