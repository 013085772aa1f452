namespace KAPH.Map;

/// <summary>The operations that every player of a unit's animation offers.</summary>
/// <remarks>
/// Those that only the engine's animator can serve are written here once, against <see cref="Adapted"/>. A player
/// without one logs an error for them, changes nothing and gives a neutral value.
/// </remarks>
public abstract partial class UnitAnimator(SceneObject gameObject)
{
    protected SceneObject Animated { get; } = gameObject;

    /// <summary>The engine's animator, for a player that works through one.</summary>
    protected virtual StateAnimator? Adapted => null;

    /// <summary>Where the parameters live.</summary>
    protected abstract IAnimatorParameters Values { get; }

    protected virtual bool WasEnabled => true;

    private StateAnimator? ForProperty => AdaptedOrLog("Not implemented");
    private StateAnimator? ForMethod => AdaptedOrLog("not implemented");

    public abstract float speed { get; set; }
    public abstract int parameterCount { get; }

    public virtual void OnEnable() { }

    public virtual void OnDisable() { }

    public virtual void OnDestroy() { }

    /// <summary>Each callback is given an event's function name and its argument of that type. Only baked players call them.</summary>
    public virtual void RegisterAnimationEventCallback(
        Action<string, string>? stringEventCallback,
        Action<string, int>? intEventCallback,
        Action<string, float>? floatEventCallback
    ) { }

    public virtual void UnregisterAnimationEventCallback() { }

    public abstract bool HasState(int layerIndex, int stateID);

    public abstract string[] GetAnimationNames();

    public abstract bool IsPlayingAnimation(string animStateName);

    public abstract float GetCurrentNormalizedTime();

    public abstract string GetCurrentStateName();

    public abstract string GetNextStateName();

    private protected static string NoStateNames()
    {
        Log.Error("Not implemented!");
        return "";
    }

    private StateAnimator? AdaptedOrLog(string error)
    {
        if (Adapted is null)
            Log.Error(error);
        return Adapted;
    }
}
