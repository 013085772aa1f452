using System.Diagnostics;

namespace NORV;

/// <summary>
/// Bounds a transfer that may take as long as it needs while it moves. It ends when the peer is silent for longer than
/// the silence allows, or when a whole window of waiting on the peer brought less than <see cref="LeastRate"/>, so
/// that a few bytes now and then do not hold it open.
/// </summary>
internal sealed class TransferPace : IDisposable
{
    /// <summary>Bytes a second. A phone on a poor connection still moves many times this.</summary>
    public const float LeastRate = 2048;

    private readonly CancellationTokenSource source;
    private readonly TimeSpan silence;
    private readonly TimeSpan window;
    private long windowBytes;
    private TimeSpan waited;

    /// <param name="silence">The longest wait for the peer: for the head of the answer, and for each piece of it.</param>
    /// <param name="window">The span of waiting on the peer over which its rate is measured.</param>
    public TransferPace(TimeSpan silence, TimeSpan window, CancellationToken abort)
    {
        source = CancellationTokenSource.CreateLinkedTokenSource(abort);
        (this.silence, this.window) = (silence, window);
        source.CancelAfter(silence);
    }

    /// <summary>Ends when the peer is too slow, or when the caller's token does.</summary>
    public CancellationToken Token => source.Token;

    /// <summary>Whether the peer, not the caller, ended the transfer.</summary>
    public bool IsExpired(CancellationToken abort) => source.IsCancellationRequested && !abort.IsCancellationRequested;

    /// <summary>Starts a wait on the peer.</summary>
    /// <returns>The time at which it started, for <see cref="Received"/>.</returns>
    public long Await()
    {
        source.CancelAfter(silence);
        return Stopwatch.GetTimestamp();
    }

    /// <summary>Counts what one wait brought, and ends the transfer when a whole window brought less than the rate.</summary>
    /// <exception cref="OperationCanceledException">The peer is too slow.</exception>
    public void Received(int count, long waitStarted)
    {
        source.CancelAfter(Timeout.InfiniteTimeSpan);
        windowBytes += count;
        waited += Stopwatch.GetElapsedTime(waitStarted);
        if (waited < window)
            return;
        if (windowBytes < LeastRate * waited.TotalSeconds)
        {
            source.Cancel();
            source.Token.ThrowIfCancellationRequested();
        }
        (windowBytes, waited) = (0, TimeSpan.Zero);
    }

    public void Dispose() => source.Dispose();
}
