using System.Net;
using System.Net.Sockets;
using Crypto;
using Helper;
using Net.Common;

namespace Net.Tcp.Common;

/// <summary>
/// A connection whose keys have been exchanged. Frames are encoded under a lock, in the order of their index, and written
/// by a thread of their own, so that a sender never waits on the peer; frames in come on another thread.
/// </summary>
public class TCPConnection(
    Socket socket,
    IHandlerMessage handler,
    IPack pack,
    Action<IConnection> close,
    byte[] keyIV,
    byte cccFlag
) : IConnection, IIOCP
{
    /// <summary>A peer that announces a longer frame is cut off.</summary>
    public const int MaxFrameSize = 32 * 1024 * 1024;

    private const int LengthSize = sizeof(int);
    private const int IndexCount = 31;

    /// <summary>A peer that leaves more bytes than this waiting for it is cut off: twice the largest frame it takes.</summary>
    public const long MaxQueuedBytes = 2L * MaxFrameSize;

    // A peer that takes no byte for this long is given up, or it would hold its writer for ever.
    private const int SendTimeoutMilliseconds = 30_000;

    private readonly AesEncryptor m_AesEncryptor = new(keyIV, keyIV);
    private readonly AesDecryptor m_AesDecryptor = new(keyIV, keyIV);
    private readonly Action<IConnection> m_Close = close;
    private readonly byte m_CCCFlag = cccFlag;
    private readonly Lock m_SendLock = new();
    private readonly SendQueue m_Outbox = new(socket);
    private volatile Socket? liveSocket = socket;
    private volatile IHandlerMessage? liveHandler = handler;
    private volatile bool m_Initialized;
    private int m_SendIdx;
    private int m_RecvIdx;

    public IHandlerMessage? Handler => liveHandler;

    public IPack Pack => pack;

    public bool Running => m_Initialized && liveSocket is not null;

    public IPEndPoint EndPoint { get; } = (IPEndPoint)socket.RemoteEndPoint!;

    public Socket? Socket => liveSocket;

    public void Initialize()
    {
        if (m_Initialized || liveSocket is not { } peer || liveHandler is not { } listener)
            return;
        peer.SendTimeout = SendTimeoutMilliseconds;
        m_Initialized = true;
        m_Outbox.Start(SendFailed);
        listener.HandleInitialize(this);
        listener.HandleConnected(true);
        IOCPConn.Start(this);
    }

    /// <summary>Returns once the frame is queued. A peer that stops taking bytes is cut off, with a reason logged.</summary>
    public void Send(byte[] buffer, int offset, int len)
    {
        try
        {
            long queued;
            int size;
            lock (m_SendLock)
            {
                if (liveSocket is null)
                    return;
                using var lease = MemoryStreamPool.Borrow(out var frame);
                Pack.Encode(buffer, frame, offset, len, m_AesEncryptor, m_SendIdx, m_CCCFlag);
                m_SendIdx = (m_SendIdx + 1) % IndexCount;
                size = frame.Content.Length;
                if (m_Outbox.TryAdd(frame.Content, MaxQueuedBytes, out queued))
                    return;
                // This frame took an index and its stretch of the cipher, so no frame may be queued after it.
                m_Outbox.Close(drain: false);
            }
            Log.Error(
                $"Send queue full: the peer has not taken {queued} bytes, and {size} more would pass the limit of {MaxQueuedBytes}."
            );
        }
        catch (Exception failure)
        {
            if (Running)
                Log.Error(failure.Message);
        }
        Close(drain: false);
    }

    /// <summary>What was sent before still goes out. The handler hears of it once, and only if it has heard of the connection.</summary>
    public void Close() => Close(drain: true);

    public void IOCPInitialize(SocketAsyncEventArgs args) { }

    /// <summary>Once the connection is closed, the reading ends here, and its writer throws away what still comes.</summary>
    public bool IOCPReceived(int len, SocketAsyncEventArgs args)
    {
        if (args.UserToken != this || !Running)
            return false;
        SplitPack(len, args);
        return true;
    }

    public void IOCPClose() => Close();

    /// <summary>
    /// Closes for a fault: what is still queued is dropped and the socket hung up at once, so that a peer that reads
    /// nothing holds no thread for it. The handler hears of it as of any close.
    /// </summary>
    public void Abort() => Close(drain: false);

    /// <summary>The buffer holds the bytes kept from earlier reads up to the window, and the new ones in it.</summary>
    private void SplitPack(int len, SocketAsyncEventArgs args)
    {
        var buffer = args.Buffer!;
        var (start, end) = (0, args.Offset + len);
        while (end - start > LengthSize)
        {
            var size = NetHelper.ToUInt32(buffer, start);
            // A frame before it may narrow the limit, so it is read again for each.
            var limit = liveHandler is IFrameGate gate ? Math.Min(gate.MaxFrameSize, MaxFrameSize) : MaxFrameSize;
            if (size > limit)
                throw new InvalidDataException($"A frame of {size} bytes is over the limit of {limit}.");
            if (size > end - start - LengthSize)
                break;
            PushPack(buffer, start + LengthSize, (int)size);
            start += LengthSize + (int)size;
        }
        // The buffer grows with the bytes that have come, never with those that are only announced.
        var kept = end - start;
        var next = kept == buffer.Length ? new byte[kept * 2] : buffer;
        if (start > 0 || next != buffer)
            buffer.AsSpan(start, kept).CopyTo(next);
        args.SetBuffer(next, kept, next.Length - kept);
        if (next != buffer)
            BufferManager.Push(buffer);
    }

    private void Close(bool drain)
    {
        if (Interlocked.Exchange(ref liveSocket, null) is null)
            return;
        m_Outbox.Close(drain);
        m_Close(this);
        if (Interlocked.Exchange(ref liveHandler, null) is { } listener && m_Initialized)
        {
            listener.HandleDisconnected();
            listener.HandleClose();
        }
    }

    private void SendFailed(Exception failure)
    {
        if (Running)
            Log.Error(failure.Message);
        Close(drain: false);
    }

    private void PushPack(byte[] buffer, int offset, int size)
    {
        if (!Running)
            return;
        if (liveHandler is IFrameGate gate && !gate.Admits(buffer.AsSpan(offset, size)))
            throw new InvalidDataException("The handler refused a frame.");
        var payload = MemoryStreamPool.Get();
        payload.Connection = this;
        Pack.Decode(buffer, payload, offset, size, m_AesDecryptor, m_RecvIdx);
        m_RecvIdx = (m_RecvIdx + 1) % IndexCount;
        liveHandler?.Handle(payload);
    }
}
