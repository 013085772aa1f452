namespace KAPH.Map;

/// <summary>A player of a unit's animation, as an <see cref="AnimatorWrapper"/> drives it.</summary>
public abstract partial class AnimatorBase(SceneObject gameObject) : UnitAnimator(gameObject)
{
    public SceneObject gameObject => Animated;

    /// <summary>Whether the player blends between states right now.</summary>
    public abstract bool enableAnimationBlending { get; }
    public abstract InterruptionType interruptionType { get; set; }
    public abstract AnimationParameterInfo[] parameters { get; }

    /// <summary>Null outside the list.</summary>
    public virtual AnimationParameterInfo? GetParameter(int index) => parameters.ElementAtOrDefault(index);

    public abstract bool IsInTransition(int layerIndex);

    /// <summary>Advances by one frame. True when blending was switched on or off.</summary>
    public abstract bool Update(GlobalAnimationBlendingState state);

    public virtual void UnregisterAnimationIntEventCallback() { }

    public virtual void UnregisterAnimationFloatEventCallback() { }

    public virtual void UnregisterAnimationStringEventCallback() { }
}
