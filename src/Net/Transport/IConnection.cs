using System.Net;

namespace Net.Common;

/// <summary>An established connection. Any thread may send and close.</summary>
public interface IConnection
{
    /// <summary>Null once closed.</summary>
    IHandlerMessage? Handler { get; }

    /// <summary>The peer's address.</summary>
    IPEndPoint EndPoint { get; }

    void Close();

    void Initialize();

    /// <summary>Sends one frame. A failure is logged and closes the connection.</summary>
    void Send(byte[] buffer, int offset, int len);
}
