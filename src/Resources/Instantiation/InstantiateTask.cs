namespace KAPH;

/// <summary>One queued instantiation.</summary>
public class InstantiateTask(int priority, Action? handler) : IComparable<InstantiateTask>
{
    public int priority = priority;
    public Action? handler = handler;

    public InstantiateTask()
        : this(0, null) { }

    public void Set(int priority, Action? handler) => (this.priority, this.handler) = (priority, handler);

    public void Finish() => handler?.Invoke();

    /// <summary>Never 0: of two equal priorities, each is the smaller.</summary>
    public int CompareTo(InstantiateTask? other) => other is null || priority > other.priority ? 1 : -1;
}
