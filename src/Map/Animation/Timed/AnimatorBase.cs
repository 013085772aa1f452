namespace VertexAnimation;

/// <summary>A player of a unit's animation, as an <see cref="AnimatorWrapper"/> drives it.</summary>
public abstract class AnimatorBase(SceneObject gameObject) : KAPH.Map.UnitAnimator(gameObject)
{
    public abstract AnimationParameterInfo[] parameters { get; }

    /// <summary>Null outside the list.</summary>
    public virtual AnimationParameterInfo? GetParameter(int index) => parameters.ElementAtOrDefault(index);

    public abstract void CrossFade(string stateName, float normalizedTimeOffset);

    public abstract void CrossFade(int stateHashName, float normalizedTimeOffset);

    public abstract void Play(string stateName, float normalizedStartOffset);

    public abstract void Play(int stateNameHash, float normalizedStartOffset);

    /// <param name="normalizedStartOffset">In seconds, despite its name.</param>
    public abstract void PlayInFixedTime(string stateName, float normalizedStartOffset);

    public abstract void Update();
}
