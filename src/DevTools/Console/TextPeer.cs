using System.Collections.Concurrent;
using System.Text;
using Net.Common;

namespace KAPH;

/// <summary>One end of a connection whose packets are texts, listed by its address while it is open.</summary>
public abstract class TextPeer<TSelf> : IHandlerMessage
    where TSelf : TextPeer<TSelf>
{
    private IConnection? m_Connection;

    /// <summary>The peer's address and port.</summary>
    public string ID { get; private set; } = "";

    private protected static ConcurrentDictionary<string, TSelf> Peers { get; } = new();

    public void HandleInitialize(IConnection conn)
    {
        (m_Connection, ID) = (conn, $"{conn.EndPoint.Address}:{conn.EndPoint.Port}");
        Peers[ID] = (TSelf)this;
    }

    public virtual void HandleConnected(bool v) { }

    public void Handle(PooledMemoryStream msg)
    {
        Receive(Encoding.UTF8.GetString(msg.Content));
        MemoryStreamPool.Release(msg);
    }

    public void HandleDisconnected() { }

    public virtual void HandleClose() => Peers.TryRemove(new(ID, (TSelf)this));

    public void Send(string? text)
    {
        var bytes = Encoding.UTF8.GetBytes(text ?? "");
        m_Connection?.Send(bytes, 0, bytes.Length);
    }

    private protected void Close() => m_Connection?.Close();

    /// <summary>Called on the connection's thread.</summary>
    private protected abstract void Receive(string text);
}
