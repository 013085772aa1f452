using System.Collections.Concurrent;
using System.Text;
using Net.Common;
using Net.Tcp.Common;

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
        try
        {
            Receive(msg.Content);
        }
        finally
        {
            MemoryStreamPool.Release(msg);
        }
    }

    public void HandleDisconnected() { }

    public virtual void HandleClose() => Peers.TryRemove(new(ID, (TSelf)this));

    public virtual void Send(string? text) => SendPacket(Encoding.UTF8.GetBytes(text ?? ""));

    private protected void SendPacket(byte[] packet) => m_Connection?.Send(packet, 0, packet.Length);

    private protected void Close() => m_Connection?.Close();

    /// <summary>Hangs up at once for the peer's fault, dropping what it has not yet taken.</summary>
    private protected void Abort()
    {
        if (m_Connection is TCPConnection connection)
            connection.Abort();
        else
            m_Connection?.Close();
    }

    /// <summary>Called on the connection's thread, with a packet as it came.</summary>
    private protected virtual void Receive(ReadOnlySpan<byte> packet) => Receive(Encoding.UTF8.GetString(packet));

    /// <summary>Called on the connection's thread.</summary>
    private protected abstract void Receive(string text);
}
