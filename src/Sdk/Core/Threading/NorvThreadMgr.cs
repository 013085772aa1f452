using NORV.Utils;

namespace NORV;

/// <summary>The SDK's main-thread queue, which the pump drains every 0.1 s, and its registry of worker threads.</summary>
public static class NorvThreadMgr
{
    private static readonly Dictionary<int, Thread> Threads = [];
    private static readonly Queue<Action> Posted = new();
    private static readonly Queue<Action> Due = new();

    static NorvThreadMgr() =>
        SdkLifetime.Ended += () =>
        {
            CloseThreadAll();
            Due.Clear();
            lock (Posted)
                Posted.Clear();
        };

    public static void Init() { }

    public static bool IsMainThread() => MainThread.IsCurrent;

    /// <summary>Queues an action from any thread. Actions run once each, in the order of posting.</summary>
    /// <param name="checkMainThread">Run it at once when the caller is on the main thread.</param>
    public static void RunInMainThread(Action? fun, bool checkMainThread = false)
    {
        if (fun is null)
            return;
        if (checkMainThread && IsMainThread())
        {
            fun();
            return;
        }
        lock (Posted)
            Posted.Enqueue(fun);
    }

    /// <summary>Starts a worker, which never keeps the process alive.</summary>
    /// <returns>The thread's id, or 0 when it could not be started.</returns>
    public static int OpenThread(Action threadFun, bool isBackground = true)
    {
        try
        {
            var thread = new Thread(() => RunWorker(threadFun)) { IsBackground = true };
            thread.Start();
            Threads[thread.ManagedThreadId] = thread;
            return thread.ManagedThreadId;
        }
        catch (Exception failure)
        {
            Log.Warning($"线程创建失败，error = {failure.Message}, fun = {threadFun}");
            return 0;
        }
    }

    /// <summary>Forgets the worker and interrupts it: it ends at its next wait, sleep or join.</summary>
    public static void CloseThread(int threadId)
    {
        if (Threads.Remove(threadId, out var thread))
            thread.Interrupt();
    }

    public static void CloseThreadAll()
    {
        foreach (var threadId in Threads.Keys)
            CloseThread(threadId);
    }

    /// <summary>An action that throws ends the drain; the ones behind it run first at the next.</summary>
    internal static void Drain()
    {
        foreach (var (threadId, thread) in Threads)
        {
            if (!thread.IsAlive)
                Threads.Remove(threadId);
        }
        lock (Posted)
        {
            while (Posted.TryDequeue(out var action))
                Due.Enqueue(action);
        }
        while (Due.TryDequeue(out var action))
            action();
        LogCache.Instance.FlushIfNeeded();
    }

    private static void RunWorker(Action body)
    {
        try
        {
            body();
        }
        catch (Exception failure)
        {
            if (failure is not ThreadInterruptedException)
                Log.Exception(failure);
        }
    }
}
