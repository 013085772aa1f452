namespace NORV;

/// <summary>Runs work on pool threads, one piece at a time and in the order in which it was handed over.</summary>
internal sealed class SerialWorker : IDisposable
{
    private readonly Lock gate = new();
    private Task last = Task.CompletedTask;

    public Task Run(Action work)
    {
        lock (gate)
            return last = last.ContinueWith(_ => work(), TaskScheduler.Default);
    }

    /// <summary>Blocks until everything handed over so far has run, whatever its outcome.</summary>
    public void Drain() => Run(static () => { }).Wait();

    public void Dispose() => Drain();
}
