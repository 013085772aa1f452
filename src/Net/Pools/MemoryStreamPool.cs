namespace Net.Common;

/// <summary>The pool of streams that carry payloads. Any thread may use it.</summary>
public static class MemoryStreamPool
{
    private static readonly Queue<PooledMemoryStream> poolQueue = new();
    private static readonly Lock s_LockHelper = new();

    public static PooledMemoryStream Get()
    {
        lock (s_LockHelper)
        {
            if (poolQueue.TryDequeue(out var stream))
            {
                stream.IsIdle = false;
                return stream;
            }
        }
        return new();
    }

    /// <summary>Releasing a stream twice is harmless.</summary>
    public static void Release(PooledMemoryStream ms)
    {
        lock (s_LockHelper)
        {
            if (ms.IsIdle)
                return;
            ms.SetLength(0);
            (ms.IsIdle, ms.Connection) = (true, null);
            poolQueue.Enqueue(ms);
        }
    }

    /// <summary>Borrows a stream until the end of a <c>using</c> block.</summary>
    public static Lease Borrow(out PooledMemoryStream stream) => new(stream = Get());

    /// <summary>Gives a borrowed stream back.</summary>
    public readonly struct Lease(PooledMemoryStream stream) : IDisposable
    {
        public void Dispose() => Release(stream);
    }
}
