namespace VertexAnimation;

/// <summary>Game code's one way to the animation of a unit that does not blend, and whose shader keeps the time by itself.</summary>
public class AnimatorWrapper : KAPH.Map.UnitAnimatorWrapper<AnimatorBase>
{
    [Serialized]
    private BakedAnimationData? mAnimationData;

    public BakedAnimationData? animationData => mAnimationData;
    public AnimationParameterInfo[] parameters => Player.parameters;

    /// <summary>The data must be in place before the component is created.</summary>
    public void SetAnimationData(BakedAnimationData? data) => mAnimationData = data;

    /// <summary>For the bake tools: makes a new player only when the flag changes.</summary>
    public void InitInEditor(bool useCustomAnimator, SceneObject gameObject) => Choose(useCustomAnimator, gameObject);

    public AnimationParameterInfo? GetParameter(int index) => Player.GetParameter(index);

    public void CrossFade(string stateName, float normalizedTimeOffset) =>
        Player.CrossFade(stateName, normalizedTimeOffset);

    public void CrossFade(int stateHashName, float normalizedTimeOffset) =>
        Player.CrossFade(stateHashName, normalizedTimeOffset);

    public void Play(string stateName, float normalizedStartOffset) => Player.Play(stateName, normalizedStartOffset);

    public void Play(int stateNameHash, float normalizedStartOffset) =>
        Player.Play(stateNameHash, normalizedStartOffset);

    public void PlayInFixedTime(string stateName, float normalizedStartOffset) =>
        Player.PlayInFixedTime(stateName, normalizedStartOffset);

    protected override void OnUpdate() => animator?.Update();

    private protected override AnimatorBase CreatePlayer(bool custom, SceneObject unit) =>
        custom ? new CustomAnimator(unit) : new EngineAnimator(unit);
}
