namespace KAPH;

/// <summary>Keeps the client's worker threads, and runs on the main thread the actions that they post.</summary>
/// <remarks>Workers may use <see cref="RunInMainThread"/>, <see cref="IsMainThread"/> and <see cref="StopToken"/> only.</remarks>
public static class ThreadMgr
{
    private static readonly Dictionary<int, Worker> m_ThreadMap = [];
    private static readonly Queue<Action?> m_MainFuncList = new();
    private static int m_MainThreadID;

    [ThreadStatic]
    private static CancellationToken stopToken;

    // An explicit constructor runs on the first thread that uses the class; a field initialiser may run on any.
    static ThreadMgr() => m_MainThreadID = Environment.CurrentManagedThreadId;

    /// <summary>Inside the body of an opened thread: cancelled once that thread has been closed.</summary>
    public static CancellationToken StopToken => stopToken;

    public static void Init()
    {
        m_MainThreadID = Environment.CurrentManagedThreadId;
        DeInit();
    }

    /// <summary>Drops the waiting actions and forgets the threads, which go on running.</summary>
    public static void DeInit()
    {
        lock (m_MainFuncList)
            m_MainFuncList.Clear();
        m_ThreadMap.Clear();
    }

    /// <summary>Forgets ended threads and runs the posted actions. One that throws leaves the rest for the next frame.</summary>
    public static void FixedUpdate()
    {
        foreach (var (id, worker) in m_ThreadMap)
        {
            if (!worker.Thread.IsAlive)
                m_ThreadMap.Remove(id);
        }
        lock (m_MainFuncList)
        {
            while (m_MainFuncList.TryDequeue(out var action))
                action?.Invoke();
        }
    }

    public static bool IsMainThread() => Environment.CurrentManagedThreadId == m_MainThreadID;

    /// <summary>Starts a thread. What its body throws is logged.</summary>
    /// <returns>The thread's id, or 0 when it could not be started.</returns>
    public static int OpenThread(Action threadFun, bool isBackground)
    {
        try
        {
            var stop = new CancellationTokenSource();
            var thread = new Thread(() => RunBody(threadFun, stop.Token)) { IsBackground = isBackground };
            thread.Start();
            m_ThreadMap[thread.ManagedThreadId] = new(thread, stop);
            return thread.ManagedThreadId;
        }
        catch (Exception failure)
        {
            Log.Error($"[ThreadMgr] Failed to create thread: {failure.Message} \r\n {failure.StackTrace}");
            return 0;
        }
    }

    /// <summary>Asks the thread to stop: cancels its <see cref="StopToken"/> and interrupts its present or next wait.</summary>
    public static void CloseThread(int threadId)
    {
        if (m_ThreadMap.Remove(threadId, out var worker))
            worker.RequestStop();
    }

    public static void CloseThreadAll()
    {
        foreach (var worker in m_ThreadMap.Values)
            worker.RequestStop();
        m_ThreadMap.Clear();
    }

    /// <summary>Queues an action for the next frame. A worker waits here while the main thread is running the queue.</summary>
    public static void RunInMainThread(Action? fun)
    {
        lock (m_MainFuncList)
            m_MainFuncList.Enqueue(fun);
    }

    private static void RunBody(Action body, CancellationToken stop)
    {
        stopToken = stop;
        try
        {
            body();
        }
        catch (Exception failure)
        {
            var wasAskedFor =
                stop.IsCancellationRequested && failure is OperationCanceledException or ThreadInterruptedException;
            if (!wasAskedFor)
                Log.Exception(failure);
        }
    }

    private sealed record Worker(Thread Thread, CancellationTokenSource Stop)
    {
        public void RequestStop()
        {
            Stop.Cancel();
            Thread.Interrupt();
        }
    }
}
