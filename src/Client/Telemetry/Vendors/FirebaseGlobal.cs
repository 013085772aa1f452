/*
 * Runs the native availability check and shares its outcome among the callers that arrive while it
 * is under way. CheckDependenciesAsync queues a callback and starts a check unless one is running;
 * CheckDependenciesAsyncEnd empties the queue and passes on the result. WhenAvailable wraps this
 * for callers that need the main thread.
 */
namespace KAPH;

/// <summary>The one dependency check that analytics, crash reports and push wait for together.</summary>
public static class FirebaseGlobal
{
    private const string AppClass = "com.google.firebase.FirebaseApp";

    /// <summary>
    /// Also the lock that guards isChecking. A null entry counts in the log line and is skipped
    /// when the callbacks run.
    /// </summary>
    private static readonly List<Action<Task<DependencyStatus>>?> Waiting = [];
    private static bool isChecking;

    static FirebaseGlobal() =>
        FrameLoop.Stopped += () =>
        {
            lock (Waiting)
            {
                Waiting.Clear();
                isChecking = false;
            }
        };

    internal static NativeObject DefaultApp => VendorLibrary.Instance(AppClass);

    /// <param name="callback">Called once, on the thread that ends the check.</param>
    public static void CheckDependenciesAsync(Action<Task<DependencyStatus>>? callback)
    {
        lock (Waiting)
        {
            Waiting.Add(callback);
            D.I?.Log($"CheckDependenciesAsync.......IsCheckDependenciesing = {isChecking}");
            if (isChecking)
                return;
            isChecking = true;
        }
        // If the library cannot start the check, Await returns a task that has already failed, and
        // the continuation then runs on the calling thread before this method returns.
        VendorLibrary
            .Await<bool>(() => new NativeClass(AppClass).CallStatic<NativeObject>("checkDependenciesAsync"))
            .ContinueWith(
                check =>
                {
                    D.I?.Log("CheckDependenciesAsync.......end.....");
                    // Failure and cancellation are tested before Result, which would throw for
                    // either. Both end as Unavailable, as does a false result.
                    var isAvailable = check is { Exception: null, IsCanceled: false, Result: true };
                    CheckDependenciesAsyncEnd(
                        Task.FromResult(isAvailable ? DependencyStatus.Available : DependencyStatus.Unavailable)
                    );
                },
                TaskContinuationOptions.ExecuteSynchronously
            )
            .Forget();
    }

    public static void CheckDependenciesAsyncEnd(Task<DependencyStatus> task)
    {
        lock (Waiting)
        {
            // The flag is reset and the queue copied and cleared before the callbacks run. One
            // that calls CheckDependenciesAsync again can re-enter the lock on this thread, and
            // its new entry starts a fresh check instead of being wiped.
            isChecking = false;
            D.I?.Log($"CheckDependenciesAsyncEnd.......Actions Count: {Waiting.Count}");
            var callbacks = Waiting.ToArray();
            Waiting.Clear();
            Array.ForEach(callbacks, callback => callback?.Invoke(task));
        }
    }

    /// <summary>Goes on on the main thread, with <paramref name="proceed"/> or, after an error line, with <paramref name="giveUp"/>.</summary>
    internal static void WhenAvailable(Action proceed, Action? giveUp = null) =>
        CheckDependenciesAsync(check =>
            SDKMgr.RunOnMainThread(
                new(
                    _ =>
                    {
                        // CheckDependenciesAsync passes on a completed task, so reading Result
                        // does not block the main thread.
                        if (check.Result == DependencyStatus.Available)
                        {
                            proceed();
                            return;
                        }
                        Log.Error($"Could not resolve all Firebase dependencies: {check.Result}");
                        giveUp?.Invoke();
                    },
                    null
                )
            )
        );
}
