/*
 * Lets async methods and routines wait for a point in the frame loop. OnCompleted files the
 * continuation with one of two waiter lists, and ResumeAfterUpdate or ResumeAfterDrawing later
 * runs those whose wait IsOver. A condition's exception travels from IsOver to GetResult through
 * conditionFailure, which works because both run on the resuming thread.
 */
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace KAPH.Engine;

/// <summary>One wait made by <see cref="Frame"/>; it is its own awaiter.</summary>
public readonly struct FrameAwaitable : ICriticalNotifyCompletion
{
    private static readonly Waiters AfterUpdate = new();
    private static readonly Waiters AfterDrawing = new();

    /// <summary>What the condition of the waiter being resumed threw; its <see cref="GetResult"/> rethrows it.</summary>
    [ThreadStatic]
    private static ExceptionDispatchInfo? conditionFailure;

    /// <summary>
    /// False off the main thread, so that the await suspends and goes on where the frame loop
    /// resumes it.
    /// </summary>
    public bool IsCompleted =>
        MainThread.IsCurrent && (Token.IsCancellationRequested || (Condition?.Invoke() ?? false));

    internal CancellationToken Token { get; init; }
    internal Func<bool>? Condition { get; init; }
    internal double Due { get; init; }
    internal bool IsUnscaled { get; init; }
    internal bool AtEndOfFrame { get; init; }

    public FrameAwaitable GetAwaiter() => this;

    public void GetResult()
    {
        var failure = conditionFailure;
        // Cleared before the throw, or Resume would take the failure for unclaimed and log it as
        // well.
        conditionFailure = null;
        failure?.Throw();
        Token.ThrowIfCancellationRequested();
    }

    public void OnCompleted(Action continuation) => (AtEndOfFrame ? AfterDrawing : AfterUpdate).Add(this, continuation);

    public void UnsafeOnCompleted(Action continuation) => OnCompleted(continuation);

    internal static void ResumeAfterUpdate() => AfterUpdate.Resume();

    internal static void ResumeAfterDrawing() => AfterDrawing.Resume();

    internal static void Reset()
    {
        AfterUpdate.Clear();
        AfterDrawing.Clear();
    }

    private bool IsOver(int startFrame)
    {
        if (Token.IsCancellationRequested || AtEndOfFrame)
            return true;
        // Next has a Due of 0 and Delay(0) is due at once, yet the frame test holds both back:
        // added in frame 10, they end in frame 11 at the earliest.
        if (Condition is null)
            return Time.FrameCount > startFrame && (IsUnscaled ? Time.PreciseUnscaledNow : Time.PreciseNow) >= Due;
        try
        {
            return Condition();
        }
        catch (Exception exception)
        {
            // Kept instead of thrown, so that a failing condition does not cut the loop in Resume
            // short; true then resumes its owner to receive it.
            conditionFailure = ExceptionDispatchInfo.Capture(exception);
            return true;
        }
    }

    private sealed class Waiters
    {
        private readonly Lock gate = new();
        private readonly List<(FrameAwaitable Wait, Action Continuation, int Frame)> arrivals = [];
        private readonly List<(FrameAwaitable Wait, Action Continuation, int Frame)> waiting = [];

        public void Add(FrameAwaitable wait, Action continuation)
        {
            lock (gate)
                arrivals.Add((wait, continuation, Time.FrameCount));
        }

        public void Resume()
        {
            lock (gate)
            {
                // Continuations may add waits while the loop below runs. Those land in arrivals,
                // so waiting does not change underfoot, and they are first tested at the next
                // Resume.
                waiting.AddRange(arrivals);
                arrivals.Clear();
            }
            var kept = 0;
            for (var i = 0; i < waiting.Count; i++)
            {
                var waiter = waiting[i];
                if (!waiter.Wait.IsOver(waiter.Frame))
                {
                    // Packs the kept waiters at the front in their order; kept never passes i, so
                    // no untested waiter is overwritten.
                    waiting[kept++] = waiter;
                    continue;
                }
                Guard.Raise(waiter.Continuation);
                // A routine never asks for the result, so its failure is still here.
                if (conditionFailure is { } unclaimed)
                    Log.Exception(unclaimed.SourceException);
                conditionFailure = null;
            }
            waiting.RemoveRange(kept, waiting.Count - kept);
        }

        public void Clear()
        {
            lock (gate)
                arrivals.Clear();
            waiting.Clear();
        }
    }
}
