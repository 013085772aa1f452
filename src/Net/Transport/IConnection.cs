using System.Net;

namespace Net.Common;

/// <summary>An established connection. Any thread may send and close.</summary>
public interface IConnection
{
    /// <summary>Null once closed.</summary>
    IHandlerMessage? Handler { get; }

    /// <summary>The peer's address.</summary>
    IPEndPoint EndPoint { get; }

    /// <summary>The frames sent before still go out, for as long as the peer takes them.</summary>
    void Close();

    void Initialize();

    /// <summary>Queues one frame and returns; frames go out in the order sent. A failure is logged and closes the connection.</summary>
    void Send(byte[] buffer, int offset, int len);
}
