namespace KAPH.Engine;

/// <summary>Ends a transfer when it is aborted, when its time is up or, if it has no limit, when the peer falls silent.</summary>
internal sealed class TransferLimit : IDisposable
{
    private static readonly TimeSpan LongestSilence = TimeSpan.FromSeconds(60);

    private readonly CancellationTokenSource source;
    private readonly bool hasDeadline;

    public TransferLimit(float seconds, CancellationToken abort)
    {
        source = CancellationTokenSource.CreateLinkedTokenSource(abort);
        hasDeadline = seconds > 0;
        if (hasDeadline)
            source.CancelAfter(TimeSpan.FromSeconds(Math.Min(seconds, TimeSpan.SecondsPerDay)));
    }

    public bool IsReached => source.IsCancellationRequested;

    public CancellationToken AwaitPeer() => ExpireAfter(LongestSilence);

    /// <summary>Stops the clock: a slow handler is not the peer's silence.</summary>
    public CancellationToken PeerAnswered() => ExpireAfter(Timeout.InfiniteTimeSpan);

    public void Dispose() => source.Dispose();

    private CancellationToken ExpireAfter(TimeSpan silence)
    {
        if (!hasDeadline)
            source.CancelAfter(silence);
        return source.Token;
    }
}
