namespace KAPH.Map;

/// <summary>The background thread on which layers parse their side files while a map loads.</summary>
public static class LoadingTaskManager
{
    private static readonly object gate = new();
    private static readonly List<LoadingTask> mTasks = [];

    // A thread works for as long as it is the one named here.
    private static Thread? mTaskThread;
    private static int runningCount;

    /// <summary>True when no task is queued or running.</summary>
    public static bool isLoadingFinished
    {
        get
        {
            lock (gate)
                return mTasks.Count == 0 && runningCount == 0;
        }
    }

    /// <summary>Starts the thread, unless it runs already.</summary>
    public static void Init()
    {
        lock (gate)
        {
            if (mTaskThread != null)
                return;
            mTaskThread = new Thread(Work) { Name = "Map loading tasks", IsBackground = true };
            mTaskThread.Start();
        }
    }

    /// <summary>Queues the task, newest first. Without a thread it runs at once, and its error reaches the caller.</summary>
    public static void AddTask(LoadingTask task)
    {
        lock (gate)
        {
            if (mTaskThread != null)
            {
                mTasks.Add(task);
                Monitor.Pulse(gate);
                return;
            }
        }
        task.Run();
    }

    /// <summary>Runs what is still queued on the calling thread, oldest first, and returns once the thread has ended.</summary>
    public static void Wait()
    {
        Thread? thread;
        LoadingTask[] remaining;
        lock (gate)
        {
            (thread, remaining) = Stop();
            runningCount += remaining.Length;
        }

        foreach (var task in remaining)
            Run(task);
        if (thread != Thread.CurrentThread)
            thread?.Join();
    }

    /// <summary>Drops what is still queued and tells the thread to end after its present task, without waiting.</summary>
    public static void Uninit()
    {
        lock (gate)
            Stop();
    }

    private static (Thread? Thread, LoadingTask[] Remaining) Stop()
    {
        var stopped = (mTaskThread, mTasks.ToArray());
        mTaskThread = null;
        mTasks.Clear();
        Monitor.PulseAll(gate);
        return stopped;
    }

    private static void Work()
    {
        while (TakeNewest() is { } task)
            Run(task);
    }

    private static LoadingTask? TakeNewest()
    {
        lock (gate)
        {
            while (mTaskThread == Thread.CurrentThread)
            {
                if (mTasks is [.., var task])
                {
                    mTasks.RemoveAt(mTasks.Count - 1);
                    runningCount++;
                    return task;
                }
                Monitor.Wait(gate);
            }
            return null;
        }
    }

    private static void Run(LoadingTask task)
    {
        try
        {
            task.Run();
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
        finally
        {
            lock (gate)
                runningCount--;
        }
    }
}
