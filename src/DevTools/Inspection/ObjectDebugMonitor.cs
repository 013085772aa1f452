namespace KAPH;

/// <summary>Hangs any object on a scene object, where a debugger or the console can find it.</summary>
public class ObjectDebugMonitor : Component
{
    private object? _target;

    public void SetTarget(object? target) => _target = target;

    public override string ToString() => _target?.ToString() ?? "null";
}
