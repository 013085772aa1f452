namespace NORV;

/// <summary>
/// A timer in real time that ticks on the main thread, where the SDK's state lives. Any thread may start and stop it.
/// </summary>
internal sealed class SdkTimer(TimeSpan interval, Action tick, bool repeats = false)
{
    private CancellationTokenSource? running;

    /// <summary>Starts a full interval, also when the timer is running already.</summary>
    public SdkTimer Start()
    {
        var next = CancellationTokenSource.CreateLinkedTokenSource(SdkLifetime.Token);
        var token = next.Token;
        Replace(next);
        NorvThreadMgr.RunInMainThread(() => Run(token).Forget(), checkMainThread: true);
        return this;
    }

    public void Stop() => Replace(null);

    private void Replace(CancellationTokenSource? next)
    {
        using var previous = Interlocked.Exchange(ref running, next);
        previous?.Cancel();
    }

    private async Task Run(CancellationToken token)
    {
        do
        {
            await Frame.RealDelay((float)interval.TotalSeconds, token);
            token.ThrowIfCancellationRequested();
            try
            {
                tick();
            }
            catch (Exception failure)
            {
                Log.Exception(failure);
            }
        } while (repeats);
    }
}
