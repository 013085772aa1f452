using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace KAPH.Engine;

/// <summary>The thread that runs the frame loop, and the way back to it. Posted work runs early in the next frame.</summary>
public static class MainThread
{
    private static Context context = new();
    private static SynchronizationContext? displaced;

    public static bool IsCurrent => Environment.CurrentManagedThreadId == context.ThreadId;

    public static void Post(Action action) => context.Post(static state => ((Action)state!)(), action);

    /// <summary>Awaited, goes on on the main thread: at once when already there.</summary>
    public static Switcher Switch() => default;

    /// <summary>Lets a task run unawaited. Its failure is logged; its cancellation is not.</summary>
    public static async void Forget(this Task task)
    {
        try
        {
            await task.ConfigureAwait(false);
        }
        catch (OperationCanceledException) { }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    internal static void Claim()
    {
        displaced = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(
            context = new() { ThreadId = Environment.CurrentManagedThreadId }
        );
    }

    /// <summary>Continuations that still hold the old context are never run.</summary>
    internal static void Release()
    {
        context = new();
        SynchronizationContext.SetSynchronizationContext(displaced);
    }

    /// <summary>Runs what has been posted so far; what that posts waits for the next frame.</summary>
    internal static void Drain()
    {
        for (var left = context.Posted.Count; left > 0 && context.Posted.TryDequeue(out var work); left--)
            Guard.Run(work, static work => work.Callback(work.State));
    }

    /// <summary>The awaitable of <see cref="Switch"/>.</summary>
    public readonly struct Switcher : INotifyCompletion
    {
        public bool IsCompleted => IsCurrent;

        public Switcher GetAwaiter() => this;

        public void GetResult() { }

        public void OnCompleted(Action continuation) => Post(continuation);
    }

    private sealed class Context : SynchronizationContext
    {
        public int ThreadId { get; init; }

        public ConcurrentQueue<(SendOrPostCallback Callback, object? State)> Posted { get; } = new();

        public override void Post(SendOrPostCallback callback, object? state) => Posted.Enqueue((callback, state));

        public override void Send(SendOrPostCallback callback, object? state)
        {
            if (Environment.CurrentManagedThreadId != ThreadId)
                throw new NotSupportedException("Blocking on the main thread invites a deadlock. Post instead.");
            callback(state);
        }

        public override SynchronizationContext CreateCopy() => this;
    }
}
