namespace KAPH.Map;

/// <summary>Game code's one way to a unit's animation, whether the engine, baked bones or baked vertices play it.</summary>
public partial class AnimatorWrapper : UnitAnimatorWrapper<AnimatorBase>
{
    private static GlobalAnimationBlendingState mGlobalAnimationBlendingState;

    /// <summary>Counts only together with the custom flag.</summary>
    public bool useVertexAnimator;

    [Serialized]
    private BakedAnimationDataBase? mAnimationData;

    [Serialized]
    private string? mAnimationDataPath;

    public BakedAnimationDataBase? animationData => mAnimationData;
    public string? animationDataPath => mAnimationDataPath;
    public AnimationParameterInfo[] parameters => Player.parameters;
    public InterruptionType interruptionType
    {
        get => Player.interruptionType;
        set => Player.interruptionType = value;
    }

    /// <summary>Every baked player follows it from its next frame on.</summary>
    public static void SetGlobalAnimationBlendingState(GlobalAnimationBlendingState state) =>
        mGlobalAnimationBlendingState = state;

    /// <summary>The data must be in place before the component is created.</summary>
    public void SetAnimationData(BakedAnimationDataBase? data, string? path) =>
        (mAnimationData, mAnimationDataPath) = (data, path);

    /// <summary>For the bake tools: stores the flags, and makes a new player only when the custom flag changes.</summary>
    public void InitInEditor(bool useCustomAnimator, bool useVertexAnimator, SceneObject gameObject)
    {
        this.useVertexAnimator = useVertexAnimator;
        Choose(useCustomAnimator, gameObject);
    }

    /// <summary>Switches the blending keyword on the shared materials of all tagged renderers.</summary>
    public void ApplyAnimationBlendingStateChange(bool enable)
    {
        foreach (var tag in GetComponentsInChildren<RendererTag>(includeInactive: true))
        {
            foreach (var material in tag.GetComponent<MeshRenderer>()?.SharedMaterials ?? [])
                material?.SetKeyword(UnitShaders.BlendingKeyword, enable);
        }
    }

    public AnimationParameterInfo? GetParameter(int index) => Player.GetParameter(index);

    public bool IsInTransition(int layerIndex) => Player.IsInTransition(layerIndex);

    public void UnregisterAnimationIntEventCallback() => animator?.UnregisterAnimationIntEventCallback();

    public void UnregisterAnimationFloatEventCallback() => animator?.UnregisterAnimationFloatEventCallback();

    public void UnregisterAnimationStringEventCallback() => animator?.UnregisterAnimationStringEventCallback();

    protected override void OnUpdate()
    {
        if (Player.Update(mGlobalAnimationBlendingState) && useCustomAnimator)
            ApplyAnimationBlendingStateChange(Player.enableAnimationBlending);
    }

    private protected override AnimatorBase CreatePlayer(bool custom, SceneObject unit) =>
        !custom ? new EngineAnimator(unit)
        : useVertexAnimator ? new CustomVertexAnimator(unit)
        : new CustomAnimator(unit);
}
