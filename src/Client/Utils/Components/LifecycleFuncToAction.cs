/*
 * Forwards each overridden engine callback to its paired action, read at the moment of the call,
 * so a hook can be swapped or cleared at any time and an unset one is skipped.
 */
namespace KAPH;

/// <summary>Passes its life cycle to callbacks.</summary>
public class LifecycleFuncToAction : Component
{
    /// <summary>
    /// A hook assigned after its stage has run is not called for that stage.
    /// </summary>
    public Action? OnCreateHook { get; set; }
    public Action? OnFirstFrameHook { get; set; }
    public Action? OnFrameHook { get; set; }
    public Action? OnEnableHook { get; set; }
    public Action? OnDisableHook { get; set; }
    public Action? OnDestroyHook { get; set; }

    protected override void OnCreated() => OnCreateHook?.Invoke();

    protected override void OnStart() => OnFirstFrameHook?.Invoke();

    protected override void OnUpdate() => OnFrameHook?.Invoke();

    protected override void OnEnabled() => OnEnableHook?.Invoke();

    protected override void OnDisabled() => OnDisableHook?.Invoke();

    protected override void OnDestroyed() => OnDestroyHook?.Invoke();
}
