namespace KAPH.Map;

/// <summary>Tells an inspector when the frame-action queues have changed.</summary>
public sealed class FrameActionDebugger : Component
{
    public bool[] queueFoldState = [];

    public event Action? RefreshEvent;

    public void Refresh() => RefreshEvent?.Invoke();
}
