/// <summary>Each time it is enabled or disabled, tells a callback whether its object is active.</summary>
public class ActiveStateChangeNotifier : Component
{
    public Action<bool>? OnActiveStateChange { get; set; }

    protected override void OnEnabled() => OnActiveStateChange?.Invoke(SceneObject.ActiveInHierarchy);

    protected override void OnDisabled() => OnActiveStateChange?.Invoke(SceneObject.ActiveInHierarchy);
}
