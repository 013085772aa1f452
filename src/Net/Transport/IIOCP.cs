using System.Net.Sockets;

namespace Net.Tcp.Common;

/// <summary>What a receive thread drives. It reads into the window of the arguments' buffer, which the owner moves.</summary>
public interface IIOCP
{
    /// <summary>Null once the owner has closed.</summary>
    Socket? Socket { get; }

    void IOCPInitialize(SocketAsyncEventArgs args);

    /// <summary>False ends the thread and leaves the owner open.</summary>
    bool IOCPReceived(int len, SocketAsyncEventArgs args);

    void IOCPClose();
}
