using System.Diagnostics.CodeAnalysis;

namespace KAPH.Utils;

/// <summary>A first-in first-out queue that several threads may use at once.</summary>
public class TSQueue<T> : TSCollection
{
    private readonly Queue<T> m_container = new();

    /// <summary>The inner queue, for use between <see cref="TSCollection.BeginLock"/> and <see cref="TSCollection.EndLock"/>.</summary>
    public Queue<T> Container => m_container;

    public void Enqueue(T item)
    {
        lock (Lock)
            m_container.Enqueue(item);
    }

    public bool TryDequeue([MaybeNullWhen(false)] out T result)
    {
        lock (Lock)
            return m_container.TryDequeue(out result);
    }

    public bool IsEmpty() => Count() == 0;

    public int Count()
    {
        lock (Lock)
            return m_container.Count;
    }

    public void Clear()
    {
        lock (Lock)
            m_container.Clear();
    }
}
