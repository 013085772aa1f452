using System.Net;

namespace KAPH.ExprEval;

/// <summary>
/// The console's peers that have connected and not yet proved themselves, counted from their connect. Only a few are
/// held at once, so that a flood of them ties up no more than a few threads; further ones are closed at once, and each
/// burst of them is logged once.
/// </summary>
internal sealed class UnprovenPeers(int capacity)
{
    private readonly Lock m_Lock = new();
    private int m_Count;
    private int m_Refused;

    /// <summary>A place for a peer that has just connected, or none while every place is taken.</summary>
    public IDisposable? TryEnter(IPEndPoint peer)
    {
        lock (m_Lock)
        {
            if (m_Count >= capacity)
            {
                if (m_Refused++ == 0)
                    Log.Warning(
                        $"The remote console closes new peers at once: {capacity} have not yet proved themselves"
                    );
                return null;
            }
            if (m_Refused > 0)
                Log.Info($"The remote console takes peers again, having closed {m_Refused}");
            (m_Refused, m_Count) = (0, m_Count + 1);
        }
        return new Place(this);
    }

    /// <summary>A place that a peer already admitted moves to, whatever the count: its connection, from its key exchange.</summary>
    public IDisposable Enter()
    {
        lock (m_Lock)
            m_Count++;
        return new Place(this);
    }

    private void Leave()
    {
        lock (m_Lock)
            m_Count--;
    }

    private sealed class Place(UnprovenPeers peers) : IDisposable
    {
        private int m_Left;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref m_Left, 1) == 0)
                peers.Leave();
        }
    }
}
