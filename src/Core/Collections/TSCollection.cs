namespace KAPH.Utils;

/// <summary>The base of collections whose every operation takes one re-entrant lock.</summary>
public class TSCollection
{
    private readonly object m_lock = new();

    protected object Lock => m_lock;

    /// <summary>Holds the lock across several steps. Pair it with <see cref="EndLock"/> in a finally block.</summary>
    public void BeginLock() => Monitor.Enter(m_lock);

    public void EndLock() => Monitor.Exit(m_lock);
}
