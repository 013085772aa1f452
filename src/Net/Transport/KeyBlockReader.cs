using System.Diagnostics;
using System.Net.Sockets;
using Helper;

namespace Net.Tcp.Common;

/// <summary>Reads the one block that a peer sends in the key exchange, and not a byte beyond it.</summary>
/// <param name="blockSize">The only length that the peer may announce.</param>
/// <param name="patience">
/// How long the whole exchange may take, from now, which is just after the connect: a peer that sends a byte now and then
/// gains no time by it.
/// </param>
public abstract class KeyBlockReader(Socket socket, int blockSize, TimeSpan patience) : IIOCP
{
    /// <summary>What the log says when the exchange's time runs out, whether a read was waiting then or not.</summary>
    internal const string TimedOut = "Key exchange timed out";

    private readonly long m_Start = Stopwatch.GetTimestamp();
    private ReadState m_ReadState;

    private enum ReadState
    {
        Head,
        Body,
    }

    public Socket? Socket { get; private set; } = socket;

    /// <summary>The patience where none is given, as on a server's side; tests shorten it.</summary>
    internal static TimeSpan DefaultPatience { get; set; } = TimeSpan.FromSeconds(10);

    public void IOCPInitialize(SocketAsyncEventArgs args)
    {
        args.SetBuffer(0, sizeof(int));
        WaitForMore();
    }

    public bool IOCPReceived(int len, SocketAsyncEventArgs args)
    {
        if (args.UserToken != this || Socket is not { } peer || args.Buffer is not { } buffer)
            return false;
        if (len < args.Count)
        {
            args.SetBuffer(args.Offset + len, args.Count - len);
            return WaitForMore();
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
        return WaitForMore();
    }

    public virtual void IOCPClose()
    {
        IOCPConn.Hangup(Socket);
        Socket = null;
    }

    /// <summary>Lets the next read wait only for what is left of the exchange's time; once it is up, closes.</summary>
    private bool WaitForMore()
    {
        var left = (long)Math.Ceiling((patience - Stopwatch.GetElapsedTime(m_Start)).TotalMilliseconds);
        if (left <= 0)
        {
            Log.Error(TimedOut);
            IOCPClose();
            return false;
        }
        // Zero would mean no limit at all. A read still waiting when it passes fails with a time-out.
        Socket?.ReceiveTimeout = (int)Math.Min(left, int.MaxValue);
        return true;
    }

    /// <summary>Takes the socket over, or logs why not and gives false.</summary>
    private protected abstract bool Accept(Socket peer, byte[] block);

    private protected virtual string DescribeWrongLength(int length) => $"Aes Key IV len error {length}";
}
