using System.Diagnostics;

namespace KAPH.Map;

/// <summary>Steps a map's frame actions, queue by queue in order of creation, until the frame's budget is spent.</summary>
public sealed class FrameActionManager
{
    private readonly List<FrameActionQueue> mActionQueue = [];
    private readonly Stopwatch mStopWatch = new();
    private long mCurrentTimeStamp;

    /// <param name="isEditorMap">Editor maps are scheduled like any other.</param>
    public FrameActionManager(bool isEditorMap) => maxExecuteTimePerFrame = MapModule.frameActionMaxExecuteTime;

    /// <summary>The budget in milliseconds. A frame with work takes at least one step, and no step is cut short.</summary>
    public long maxExecuteTimePerFrame { get; set; }

    /// <summary>The number of steps that the latest update took.</summary>
    public int executedActionCount { get; private set; }

    /// <summary>An inspector to notify of changes.</summary>
    public FrameActionDebugger? debugger { get; set; }

    public int actionQueueCount => mActionQueue.Count;

    /// <summary>Gives the index of the queue with that name, which is created at the first request.</summary>
    public int AddQueue(string debugName)
    {
        if (FindActionQueue(debugName) is { } queue)
            return mActionQueue.IndexOf(queue);
        mActionQueue.Add(new FrameActionQueue(debugName));
        return mActionQueue.Count - 1;
    }

    /// <summary>As <see cref="AddQueue"/>, but gives the queue itself.</summary>
    internal FrameActionQueue OpenQueue(string debugName) => mActionQueue[AddQueue(debugName)];

    public FrameActionQueue? FindActionQueue(string name) => mActionQueue.Find(queue => queue.debugName == name);

    public FrameActionQueue? GetActionQueue(int index) => (uint)index < mActionQueue.Count ? mActionQueue[index] : null;

    public void PauseQueue(int index, bool pause) => mActionQueue[index].paused = pause;

    public bool IsQueuePaused(int index) => mActionQueue[index].paused;

    public bool HasAction(int index, long key) => mActionQueue[index].HasAction(key);

    public FrameAction? FindAction(int index, long key) => mActionQueue[index].FindAction(key);

    public LinkedListNode<FrameAction>? FindActionPos(int index, long key) => mActionQueue[index].FindActionPos(key);

    public void PromoteAction(int index, LinkedListNode<FrameAction> node) => mActionQueue[index].PromoteAction(node);

    public void AddAction(int index, FrameAction action, bool addFirst)
    {
        mActionQueue[index].AddAction(action, addFirst);
        Refresh();
    }

    public void AddActions(int index, List<FrameAction> actions, bool addFirst)
    {
        mActionQueue[index].AddActions(actions, addFirst);
        Refresh();
    }

    public void InsertFrameAction(int index, LinkedListNode<FrameAction> pos, FrameAction action)
    {
        mActionQueue[index].InsertAction(pos, action);
        Refresh();
    }

    public bool RemoveActionsOfType(int index, FrameActionType type)
    {
        var removed = mActionQueue[index].RemoveActionsOfType(type);
        Refresh();
        return removed;
    }

    public bool RemoveAction(int index, long key)
    {
        Refresh();
        return mActionQueue[index].RemoveAction(key);
    }

    public void Refresh() => debugger?.Refresh();

    public void Update()
    {
        mStopWatch.Restart();
        executedActionCount = 0;
        for (var i = 0; i < mActionQueue.Count; i++)
        {
            if (Execute(i))
                break;
        }
        Refresh();
        mCurrentTimeStamp++;
    }

    /// <summary>Runs one queue now, on what is left of the latest update's budget: usually a single step.</summary>
    public void UpdateQueue(int index)
    {
        var queue = mActionQueue[index];
        var flag = queue.flag;
        queue.runOnce = true;
        queue.flag = FrameActionFlag.kRunOneFullAction;
        Execute(index);
        queue.flag = flag;
        mCurrentTimeStamp++;
    }

    public void OnDestroy()
    {
        if (debugger.IsAlive())
            debugger.SceneObject.Destroy();
        debugger = null;
    }

    /// <returns>Whether the budget is used up.</returns>
    private bool Execute(int index)
    {
        var queue = mActionQueue[index];
        while (queue.Step(mCurrentTimeStamp))
        {
            executedActionCount++;
            if (mStopWatch.ElapsedMilliseconds >= maxExecuteTimePerFrame)
                return true;
        }
        return false;
    }
}
