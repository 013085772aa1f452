namespace KAPH.Map;

/// <summary>A named line of frame actions, which can also be found by key. Main thread only.</summary>
public sealed class FrameActionQueue(string debugName)
{
    private static readonly Stack<LinkedListNode<FrameAction>> mNodePool = new(1000);

    // Kept for tools and callers; the scheduler reads none of these three.
    public bool runOnce;
    public bool paused;
    public FrameActionFlag flag;

    public string debugName = debugName;

    private readonly LinkedList<FrameAction> mActions = new();
    private readonly Dictionary<long, LinkedListNode<FrameAction>> mActionMap = [];
    private LinkedListNode<FrameAction>? stepping;

    /// <summary>The waiting actions; the first runs next.</summary>
    public LinkedList<FrameAction> frameActions => mActions;

    public bool HasAction(long key) => mActionMap.ContainsKey(key);

    public FrameAction? FindAction(long key) => FindActionPos(key)?.Value;

    public LinkedListNode<FrameAction>? FindActionPos(long key) =>
        mActionMap.TryGetValue(key, out var node) ? node : null;

    public void PromoteAction(LinkedListNode<FrameAction> node)
    {
        mActions.Remove(node);
        mActions.AddFirst(node);
    }

    /// <summary>Queues the action right after <paramref name="pos"/>.</summary>
    public void InsertAction(LinkedListNode<FrameAction> pos, FrameAction action)
    {
        var node = RequireNode(action);
        mActions.AddAfter(pos, node);
        mActionMap[action.key] = node;
    }

    /// <summary>An earlier action with the same key still runs, but can no longer be found by it.</summary>
    public void AddAction(FrameAction action, bool addFirst)
    {
        var node = RequireNode(action);
        if (addFirst)
            mActions.AddFirst(node);
        else
            mActions.AddLast(node);
        mActionMap[action.key] = node;
    }

    /// <summary>Adds one after another, so <paramref name="addFirst"/> reverses their order.</summary>
    public void AddActions(List<FrameAction> actions, bool addFirst)
    {
        foreach (var action in actions)
            AddAction(action, addFirst);
    }

    /// <summary>Ends the action with that key, even one that is partway through its children.</summary>
    public bool RemoveAction(long key)
    {
        if (!mActionMap.TryGetValue(key, out var node))
            return false;
        Remove(node);
        return true;
    }

    /// <summary>Ends every action of the type but those that are partway through their children.</summary>
    public bool RemoveActionsOfType(FrameActionType type) =>
        RemoveActions(type, static (action, wanted) => action.type == wanted && !action.IsRunning);

    /// <summary>Ends every action that matches. What it looks for is passed in, so that a call allocates nothing.</summary>
    internal bool RemoveActions<TWanted>(TWanted wanted, Func<FrameAction, TWanted, bool> matches)
    {
        var removed = false;
        for (var node = mActions.Last; node != null; )
        {
            var previous = node.Previous;
            if (matches(node.Value, wanted))
            {
                Remove(node);
                removed = true;
            }
            node = previous;
        }
        return removed;
    }

    /// <summary>Destroys the action of a node that is already unlinked, and pools the node.</summary>
    public void ReleaseAction(LinkedListNode<FrameAction> node)
    {
        Unmap(node);
        node.Value.OnDestroy();
        node.ValueRef = default!;
        mNodePool.Push(node);
    }

    /// <summary>Steps the first action once. False when the queue has nothing more to do in this frame.</summary>
    internal bool Step(long timeStamp)
    {
        if (mActions.First is not { } node || node.Value.executeTimeStamp == timeStamp)
            return false;

        var action = node.Value;
        bool finished;
        stepping = node;
        try
        {
            finished = action.Do();
        }
        finally
        {
            stepping = null;
        }

        if (node.List == null)
        {
            ReleaseAction(node);
        }
        else if (finished && action.keepAlive)
        {
            mActions.Remove(node);
            mActions.AddLast(node);
            action.executeTimeStamp = timeStamp;
        }
        else if (finished)
        {
            Remove(node);
        }
        return true;
    }

    private static LinkedListNode<FrameAction> RequireNode(FrameAction action)
    {
        if (!mNodePool.TryPop(out var node))
            return new LinkedListNode<FrameAction>(action);
        node.Value = action;
        return node;
    }

    private void Remove(LinkedListNode<FrameAction> node)
    {
        mActions.Remove(node);

        // An action removed by its own work must not return to its pool before that work has ended.
        if (node == stepping)
            Unmap(node);
        else
            ReleaseAction(node);
    }

    private void Unmap(LinkedListNode<FrameAction> node)
    {
        var key = node.Value.key;
        if (FindActionPos(key) == node)
            mActionMap.Remove(key);
    }
}
