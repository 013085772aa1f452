using System.Net.Sockets;

namespace Net.Common;

/// <summary>The pool of the records that carry a receive buffer, its window and its owner. Any thread may use it.</summary>
public static class SocketAsyncEventArgsPool
{
    private static readonly Stack<SocketAsyncEventArgs> m_SocketAsyncEventArgsPool = new();
    private static readonly Lock m_PoolLock = new();

    public static SocketAsyncEventArgs Get()
    {
        SocketAsyncEventArgs? args;
        lock (m_PoolLock)
            m_SocketAsyncEventArgsPool.TryPop(out args);
        args ??= new();
        BufferManager.Alloc(args);
        return args;
    }

    public static void Release(SocketAsyncEventArgs args)
    {
        args.UserToken = null;
        args.SocketError = SocketError.Success;
        BufferManager.Free(args);
        lock (m_PoolLock)
            m_SocketAsyncEventArgsPool.Push(args);
    }
}
