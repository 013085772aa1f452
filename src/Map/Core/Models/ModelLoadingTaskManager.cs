using System.Diagnostics;

namespace KAPH.Map;

/// <summary>Creates a map's models in order of priority, as many in a frame as the time budget allows.</summary>
public sealed class ModelLoadingTaskManager
{
    private const int mMinimumLoadObjectCountOneFrame = 1;

    // A pooled node has no task. It is given one before it enters a list.
    private static readonly ObjectPool<LinkedListNode<ModelLoadingTask>> mNodePool = new(
        1000,
        () => new(null!),
        node => node.Value = null!
    );

    private readonly Stopwatch mStopWatch = new();
    private readonly Dictionary<int, LinkedListNode<ModelLoadingTask>> mContainedTasks = [];
    private readonly LinkedList<ModelLoadingTask> mTasks = [];
    private TimeSpan mLoadTimeMSThresholdForOneFrame = TimeSpan.FromMilliseconds(2);

    /// <summary>Queues a task ahead of those of equal priority, or destroys it when its object already has one.</summary>
    public bool AddTask(ModelLoadingTask task)
    {
        if (ContainsTask(task.id))
        {
            task.OnDestroy();
            return false;
        }

        var node = mNodePool.Require();
        node.Value = task;
        mContainedTasks.Add(task.id, node);

        var next = mTasks.First;
        while (next is not null && next.Value.priority < task.priority)
            next = next.Next;
        if (next is null)
            mTasks.AddLast(node);
        else
            mTasks.AddBefore(next, node);
        return true;
    }

    public bool ContainsTask(int taskID) => mContainedTasks.ContainsKey(taskID);

    public void CancelTask(int taskID)
    {
        if (mContainedTasks.TryGetValue(taskID, out var node))
            Take(node).OnDestroy();
    }

    public void SetLoadingTimeThreshold(long timeInMS) =>
        mLoadTimeMSThresholdForOneFrame = TimeSpan.FromMilliseconds(Math.Max(timeInMS, 1));

    public void Update()
    {
        mStopWatch.Restart();
        for (var loaded = 1; mTasks.First is { } node; loaded++)
        {
            // The task leaves the queue first, so that its callback may cancel or queue its id again.
            Take(node).Load();
            if (mStopWatch.Elapsed >= mLoadTimeMSThresholdForOneFrame && loaded >= mMinimumLoadObjectCountOneFrame)
                break;
        }
    }

    private ModelLoadingTask Take(LinkedListNode<ModelLoadingTask> node)
    {
        var task = node.Value;
        mContainedTasks.Remove(task.id);
        mTasks.Remove(node);
        mNodePool.Release(node);
        return task;
    }
}
