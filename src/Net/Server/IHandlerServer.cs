namespace Net.Common;

/// <summary>Makes the connection of a client whose keys have been exchanged.</summary>
public delegate IConnection NewConnFunc(IHandlerMessage handler, Action<IConnection> close);

/// <summary>Keeps a server's connections and gives each its handler.</summary>
public interface IHandlerServer
{
    void Close();

    void Add(IConnection conn);

    void Remove(IConnection conn);

    /// <summary>Null refuses the client.</summary>
    IHandlerMessage? HandleAcceptConnected(NewConnFunc newConnFunc);
}
