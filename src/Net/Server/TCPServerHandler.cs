using Net.Common;

namespace Net.Tcp.Server;

/// <summary>The table of a server's live connections, each with a handler of its own.</summary>
public class TCPServerHandler : IHandlerServer
{
    /// <summary>Creates a handler, and gives the connection that the maker builds for it.</summary>
    public Func<Func<IHandlerMessage, IConnection>, IConnection>? HandleConnFunc;

    private readonly HashSet<IConnection> m_Connections = [];
    private readonly Lock m_Lock = new();
    private volatile bool m_Closed;

    public TCPServerHandler H<T>()
        where T : IHandlerMessage, new()
    {
        HandleConnFunc = connect => connect(new T());
        return this;
    }

    public IHandlerMessage? HandleAcceptConnected(NewConnFunc newConnFunc)
    {
        if (m_Closed || HandleConnFunc is null)
            return null;
        var connection = HandleConnFunc(handler => newConnFunc(handler, Remove));
        // Taken first: a handler may close its connection as soon as it hears of it, and the connection then forgets
        // it, which would tell the key exchange to hang up on a socket that is the connection's by now.
        var handler = connection.Handler;
        Add(connection);
        connection.Initialize();
        return handler;
    }

    public void Add(IConnection conn)
    {
        lock (m_Lock)
        {
            if (!m_Closed)
            {
                m_Connections.Add(conn);
                return;
            }
        }
        conn.Close();
    }

    public void Remove(IConnection conn)
    {
        lock (m_Lock)
            m_Connections.Remove(conn);
    }

    public void Close()
    {
        IConnection[] open;
        lock (m_Lock)
        {
            m_Closed = true;
            open = [.. m_Connections];
            m_Connections.Clear();
        }
        foreach (var connection in open)
            connection.Close();
    }
}
