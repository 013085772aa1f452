namespace KAPH;

/// <summary>
/// Calls each listener about once an interval with the game time since its last call. A pass runs only the share of the
/// listeners that its frame time is worth.
/// </summary>
public class IntervalUpdateController(float interval)
    : LoopActionController<Action<float>, IntervalUpdateController.LoopNodeInterval>
{
    public float IntervalTime = interval;
    public float DeltaTime;

    private float m_PerformDeltaTime;
    private int m_SplitPerformIndex;

    public override void Perform()
    {
        if (IntervalTime <= 0 || m_UpperBound == 0)
            return;
        if (m_SplitPerformIndex >= m_UpperBound)
            m_SplitPerformIndex = 0;

        m_PerformDeltaTime = Math.Min(m_PerformDeltaTime + DeltaTime, IntervalTime);
        var count = (int)(Math.Max(m_PerformDeltaTime / IntervalTime, 0) * m_UpperBound);
        if (count < 1)
            return;
        m_PerformDeltaTime -= IntervalTime * count / m_UpperBound;

        var end = m_SplitPerformIndex + count;
        if (end < m_UpperBound)
            RunUpTo(end);
        else
            WrapAround(rest: end % m_UpperBound);
    }

    protected override void InvokeAction(ref LoopNodeInterval node)
    {
        var elapsed = GameTime - node.LastUpdateTime;
        node.LastUpdateTime = GameTime;
        node.Action(elapsed);
    }

    private static float GameTime => (float)Time.Now;

    // Compaction reorders the slots, so it waits for the end of a round, when every listener has had its turn.
    private void WrapAround(int rest)
    {
        RunUpTo(m_UpperBound);
        m_SplitPerformIndex = 0;
        if (m_NeedResync)
            Resync();
        if (m_UpperBound > 0)
            RunUpTo(rest % m_UpperBound);
    }

    private void RunUpTo(int end)
    {
        while (m_SplitPerformIndex < end)
            DoPerform(ref m_Queue[m_SplitPerformIndex++]);
    }

    /// <summary>A slot that remembers the game time of its last call, or of its registration.</summary>
    public struct LoopNodeInterval : ILoopNode<Action<float>>
    {
        public float LastUpdateTime;

        public Action<float> Action { get; set; }

        public bool IsUsing { get; set; }

        public object Listener { get; set; }

        public void SetValue(object newListener, Action<float> newAction, bool isUsing) =>
            (Listener, Action, IsUsing, LastUpdateTime) = (newListener, newAction, isUsing, GameTime);
    }
}
