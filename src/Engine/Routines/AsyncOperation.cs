namespace KAPH.Engine;

/// <summary>Engine work that ends in a later frame. It can be polled, yielded, awaited or listened to.</summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? completed;

    /// <summary>Raised once, on the main thread; at once for a listener added after the end.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                completed += value;
        }
        remove => completed -= value;
    }

    public bool IsDone { get; private set; }

    /// <summary>From 0 to 1.</summary>
    public virtual float Progress => IsDone ? 1f : 0f;

    public FrameAwaitable GetAwaiter() => Frame.Until(() => IsDone);

    internal static AsyncOperation NextFrame(Action work)
    {
        var operation = new AsyncOperation();
        MainThread.Post(() =>
        {
            Guard.Raise(work);
            operation.Complete();
        });
        return operation;
    }

    /// <summary>Call on the main thread. Later calls do nothing.</summary>
    protected void Complete()
    {
        if (IsDone)
            return;
        IsDone = true;
        Guard.Raise(completed, this);
        completed = null;
    }
}
