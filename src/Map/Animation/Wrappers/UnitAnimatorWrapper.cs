namespace KAPH.Map;

/// <summary>A component on a unit's root that owns the unit's player and passes every operation on to it.</summary>
public abstract partial class UnitAnimatorWrapper<TPlayer> : Component
    where TPlayer : UnitAnimator
{
    /// <summary>Set on the template: a baked player in place of the engine's animator.</summary>
    public bool useCustomAnimator;

    /// <summary>Chosen when the component is created.</summary>
    public TPlayer? animator { get; private set; }

    private protected TPlayer Player =>
        animator ?? throw new InvalidOperationException($"'{Name}' has no player until it is first active.");

    /// <summary>Hands the unit to the engine's animator, whatever the flags say.</summary>
    public void InitInGame() => Enable(CreatePlayer(custom: false, SceneObject));

    /// <inheritdoc cref="UnitAnimator.RegisterAnimationEventCallback"/>
    public void RegisterAnimationEventCallback(
        Action<string, string>? stringEventCallback,
        Action<string, int>? intEventCallback,
        Action<string, float>? floatEventCallback
    ) => animator?.RegisterAnimationEventCallback(stringEventCallback, intEventCallback, floatEventCallback);

    public void UnregisterAnimationEventCallback() => animator?.UnregisterAnimationEventCallback();

    protected override void OnCreated() => Enable(CreatePlayer(useCustomAnimator, SceneObject));

    protected override void OnDisabled() => animator?.OnDisable();

    protected override void OnDestroyed() => animator?.OnDestroy();

    private protected abstract TPlayer CreatePlayer(bool custom, SceneObject unit);

    /// <summary>A changed flag brings a new player, which is not enabled.</summary>
    private protected void Choose(bool custom, SceneObject unit)
    {
        if (custom != useCustomAnimator)
            (useCustomAnimator, animator) = (custom, CreatePlayer(custom, unit));
    }

    private void Enable(TPlayer player) => (animator = player).OnEnable();
}
