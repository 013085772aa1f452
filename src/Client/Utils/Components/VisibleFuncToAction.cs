namespace KAPH;

/// <summary>Tells a callback when its object's renderer comes into some camera's view, and when it leaves the last.</summary>
public class VisibleFuncToAction : Component
{
    [NonSerialized]
    public bool IsVisible;

    public Action<bool>? OnVisibleHook { get; set; }

    protected override void OnUpdate() => Report(GetComponent<Renderer>()?.IsVisible ?? false);

    protected override void OnDisabled() => Report(false);

    private void Report(bool visible)
    {
        if (IsVisible == visible)
            return;
        IsVisible = visible;
        OnVisibleHook?.Invoke(visible);
    }
}
