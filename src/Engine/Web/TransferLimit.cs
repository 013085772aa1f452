using System.Diagnostics;

namespace KAPH.Engine;

/// <summary>
/// Ends a transfer when it is aborted, when its time is up, when the peer keeps it below its least rate or, if it has
/// no time limit, when the peer falls silent.
/// </summary>
internal sealed class TransferLimit : IDisposable
{
    /// <summary>The span of waiting for the peer over which its rate is measured.</summary>
    internal static readonly TimeSpan RateWindow = TimeSpan.FromSeconds(10);

    private static readonly TimeSpan LongestSilence = TimeSpan.FromSeconds(60);

    private readonly CancellationTokenSource source;
    private readonly bool hasDeadline;
    private readonly float leastRate;
    private long windowBytes;
    private TimeSpan windowWait;

    /// <param name="leastRate">Bytes a second; 0 for no floor.</param>
    public TransferLimit(float seconds, float leastRate, CancellationToken abort)
    {
        source = CancellationTokenSource.CreateLinkedTokenSource(abort);
        hasDeadline = seconds > 0;
        this.leastRate = leastRate;
        if (hasDeadline)
            source.CancelAfter(TimeSpan.FromSeconds(Math.Min(seconds, TimeSpan.SecondsPerDay)));
    }

    public bool IsReached => source.IsCancellationRequested;

    /// <summary>Ends with the transfer, whatever the reason.</summary>
    public CancellationToken Token => source.Token;

    public CancellationToken AwaitPeer() => ExpireAfter(LongestSilence);

    /// <summary>Stops the clock: a slow handler is not the peer's silence.</summary>
    public CancellationToken PeerAnswered() => ExpireAfter(Timeout.InfiniteTimeSpan);

    /// <summary>
    /// Counts what one read brought in the time that it waited, and ends the transfer when a whole window of waiting
    /// brought less than the least rate. Only the time spent waiting counts, so a handler that takes its time to
    /// consume the body slows nothing down that the peer is blamed for.
    /// </summary>
    /// <exception cref="OperationCanceledException">The peer is too slow.</exception>
    public void Received(int count, long waitStarted)
    {
        if (leastRate <= 0 || count == 0)
            return;
        windowBytes += count;
        windowWait += Stopwatch.GetElapsedTime(waitStarted);
        if (windowWait < RateWindow)
            return;
        if (windowBytes < leastRate * windowWait.TotalSeconds)
        {
            source.Cancel();
            source.Token.ThrowIfCancellationRequested();
        }
        (windowBytes, windowWait) = (0, TimeSpan.Zero);
    }

    public void Dispose() => source.Dispose();

    private CancellationToken ExpireAfter(TimeSpan silence)
    {
        if (!hasDeadline)
            source.CancelAfter(silence);
        return source.Token;
    }
}
