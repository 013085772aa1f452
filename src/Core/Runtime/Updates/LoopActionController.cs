namespace KAPH;

/// <summary>
/// Runs one action for each listener in a pass, last slot first. A removal only marks the node and the next pass compacts
/// the queue, so actions may add and remove listeners while they run.
/// </summary>
public abstract class LoopActionController<TAction, TNode>
    where TAction : class
    where TNode : struct, ILoopNode<TAction>
{
    protected const int QueueInitLength = 256;

    private const int MaxQueueLength = 2146435071;
    private const int SmallestTrimmedLength = 512;

    protected readonly Dictionary<object, int> m_ListenerToIndex = [];
    protected TNode[] m_Queue = new TNode[QueueInitLength];
    protected int m_UpperBound;
    protected bool m_NeedResync;

    /// <returns>The listener's slot, or -1 when an argument is missing or the listener already has an action.</returns>
    public virtual int AddAction(object? listener, TAction? action)
    {
        if (listener is null || action is null)
        {
            D.I?.Warning(
                listener is null
                    ? "Fail to add an action to queue. Listener is null"
                    : "Fail to add an action to queue. Action is null"
            );
            return -1;
        }
        if (!m_ListenerToIndex.TryGetValue(listener, out var index))
        {
            EnsureCapacity(m_UpperBound + 1);
            m_ListenerToIndex[listener] = index = m_UpperBound++;
        }
        else if (m_Queue[index].IsUsing)
        {
            return -1;
        }
        m_Queue[index].SetValue(listener, action, isUsing: true);
        return index;
    }

    public void RemoveAction(object? listener)
    {
        if (listener is null)
        {
            D.I?.Warning("Fail to remove an action from queue. Listener is null");
            return;
        }
        if (!m_ListenerToIndex.TryGetValue(listener, out var index))
            return;
        if (index < 0 || index >= m_UpperBound)
        {
            D.I?.Warning($"Node index should between zero and m_UpperBound!!! Listener is {listener}");
            return;
        }
        m_Queue[index].IsUsing = false;
        m_NeedResync = true;
    }

    public virtual void Perform()
    {
        if (m_NeedResync)
            Resync();
        for (var index = m_UpperBound - 1; index >= 0; index--)
            DoPerform(ref m_Queue[index]);
    }

    public void WipeQueue()
    {
        Array.Clear(m_Queue, 0, m_UpperBound);
        m_ListenerToIndex.Clear();
        m_UpperBound = 0;
    }

    /// <summary>Runs a live node. Change the node before calling its action, which may move the queue to new storage.</summary>
    protected abstract void InvokeAction(ref TNode node);

    protected virtual void RemoveNode(int nodeIndex, int lastNodeIndex)
    {
        m_ListenerToIndex.Remove(m_Queue[nodeIndex].Listener);
        if (nodeIndex != lastNodeIndex)
        {
            m_Queue[nodeIndex] = m_Queue[lastNodeIndex];
            m_ListenerToIndex[m_Queue[nodeIndex].Listener] = nodeIndex;
        }
        m_Queue[lastNodeIndex] = default;
    }

    /// <returns>Whether the queue grew.</returns>
    protected bool EnsureCapacity(int min)
    {
        if (m_Queue.Length >= min)
            return false;
        var doubled = m_Queue.Length == 0 ? 4 : 2L * m_Queue.Length;
        var length = (int)Math.Min(Math.Max(doubled, min), MaxQueueLength);
        D.I?.Log("LoopActionController.CheckForOverflowAndExpand: expand queue size to {0}", length);
        Array.Resize(ref m_Queue, length);
        return true;
    }

    protected void TrimExcess()
    {
        if (m_Queue.Length > SmallestTrimmedLength && m_Queue.Length / 4 > m_UpperBound)
            Array.Resize(ref m_Queue, m_Queue.Length / 2);
    }

    /// <summary>Drops the released nodes. The last node takes the place of each.</summary>
    protected void Resync()
    {
        var upper = m_UpperBound;
        for (var index = m_UpperBound - 1; index >= 0; index--)
        {
            if (!m_Queue[index].IsUsing)
                RemoveNode(index, --upper);
        }
        m_UpperBound = upper;
        m_NeedResync = false;
    }

    protected void DoPerform(ref TNode node)
    {
        if (!node.IsUsing)
            return;
        try
        {
            InvokeAction(ref node);
        }
        catch (Exception failure)
        {
            D.I?.Error($"{failure.Message}\r\n{failure.StackTrace}");
        }
    }
}
