namespace Net.Common;

/// <summary>Receives the events of one connection, on the transport's threads.</summary>
public interface IHandlerMessage
{
    void HandleInitialize(IConnection conn);

    /// <summary>False for a connect or key exchange that failed; only <see cref="HandleClose"/> follows it.</summary>
    void HandleConnected(bool v);

    /// <summary>One payload. The handler owns the stream and gives it back to the <see cref="MemoryStreamPool"/>.</summary>
    void Handle(PooledMemoryStream msg);

    void HandleDisconnected();

    void HandleClose();
}
