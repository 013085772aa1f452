using System.Net.Sockets;

namespace Net.Common;

/// <summary>The pool of receive buffers. Any thread may use it.</summary>
public static class BufferManager
{
    public const int BufferSize = 4096;

    private static readonly Stack<byte[]> s_Buffers = new();
    private static readonly Lock s_BufferLock = new();

    public static byte[] Pop()
    {
        lock (s_BufferLock)
        {
            if (s_Buffers.TryPop(out var buffer))
                return buffer;
        }
        return new byte[BufferSize];
    }

    /// <summary>A buffer of any other size is left to the collector.</summary>
    public static void Push(byte[]? buffer)
    {
        if (buffer?.Length != BufferSize)
            return;
        lock (s_BufferLock)
            s_Buffers.Push(buffer);
    }

    public static void Alloc(SocketAsyncEventArgs args) => args.SetBuffer(Pop(), 0, BufferSize);

    public static void Free(SocketAsyncEventArgs args)
    {
        var buffer = args.Buffer;
        args.SetBuffer(null, 0, 0);
        Push(buffer);
    }
}
