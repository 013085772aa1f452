namespace NORV;

/// <summary>
/// Process-wide state of the SDK: created on first use, on any thread, and dropped (disposed, if it can be) when the
/// engine stops, so that the next run of the engine in this process starts as a new process would.
/// </summary>
internal sealed class PerRun<T>
    where T : class
{
    private readonly Func<T> create;
    private readonly Lock gate = new();
    private volatile T? current;

    public PerRun(Func<T> create)
    {
        this.create = create;
        SdkLifetime.Ended += () => (Interlocked.Exchange(ref current, null) as IDisposable)?.Dispose();
    }

    /// <summary>The value if it has been created.</summary>
    public T? Existing => current;

    public T Value
    {
        get
        {
            if (current is { } existing)
                return existing;
            lock (gate)
                return current ??= create();
        }
        set => current = value;
    }
}
