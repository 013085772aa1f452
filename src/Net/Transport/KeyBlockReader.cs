using System.Net.Sockets;
using Helper;

namespace Net.Tcp.Common;

/// <summary>Reads the one block that a peer sends in the key exchange, and not a byte beyond it.</summary>
/// <param name="blockSize">The only length that the peer may announce.</param>
public abstract class KeyBlockReader(Socket socket, int blockSize, TimeSpan patience) : IIOCP
{
    internal static readonly TimeSpan DefaultPatience = TimeSpan.FromSeconds(10);

    private ReadState m_ReadState;

    private enum ReadState
    {
        Head,
        Body,
    }

    public Socket? Socket { get; private set; } = socket;

    public void IOCPInitialize(SocketAsyncEventArgs args)
    {
        Socket?.ReceiveTimeout = (int)patience.TotalMilliseconds;
        args.SetBuffer(0, sizeof(int));
    }

    public bool IOCPReceived(int len, SocketAsyncEventArgs args)
    {
        if (args.UserToken != this || Socket is not { } peer || args.Buffer is not { } buffer)
            return false;
        if (len < args.Count)
        {
            args.SetBuffer(args.Offset + len, args.Count - len);
            return true;
        }
        if (m_ReadState == ReadState.Body)
        {
            peer.ReceiveTimeout = 0;
            if (!Accept(peer, buffer[..blockSize]))
                IOCPClose();
            return false;
        }
        var announced = NetHelper.ToInt32(buffer, 0);
        if (announced != blockSize)
        {
            Log.Error(DescribeWrongLength(announced));
            IOCPClose();
            return false;
        }
        m_ReadState = ReadState.Body;
        args.SetBuffer(0, blockSize);
        return true;
    }

    public virtual void IOCPClose()
    {
        IOCPConn.Hangup(Socket);
        Socket = null;
    }

    /// <summary>Takes the socket over, or logs why not and gives false.</summary>
    private protected abstract bool Accept(Socket peer, byte[] block);

    private protected virtual string DescribeWrongLength(int length) => $"Aes Key IV len error {length}";
}
