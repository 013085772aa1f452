using System.Buffers.Binary;
using System.Diagnostics;
using Net.Common;

namespace KAPH;

/// <summary>The queue by which payloads cross from the receive thread to named hooks on the main thread.</summary>
public static class NetMsgMgr
{
    /// <summary>The most messages that one frame handles.</summary>
    public const int MAX_INVOKE_COUNT = 50;

    /// <summary>The milliseconds after which a frame takes no further message.</summary>
    public const int MAX_INVOKE_TICK = 25;

    public static bool DebugMsg;

    private static readonly Queue<PooledMemoryStream> mNetMsgQueue = new();

    // The connection that opened last; nothing that an older one received is handed on.
    private static volatile IConnection? s_Newest;

    // Replaced rather than changed, so that a hook may add and remove hooks.
    private static (string Name, Action<PooledMemoryStream> Hook)[] mNetMsgListener = [];

    public static void Init() { }

    public static void FixedUpdate()
    {
        var start = Stopwatch.GetTimestamp();
        var dropped = 0;
        for (var handled = 0; handled < MAX_INVOKE_COUNT; )
        {
            PooledMemoryStream? next;
            lock (mNetMsgQueue)
            {
                if (!mNetMsgQueue.TryDequeue(out next))
                    break;
            }
            // A connection may have opened since the purge let this one through.
            if (IsStale(next.Connection))
            {
                MemoryStreamPool.Release(next);
                dropped++;
                continue;
            }
            InvokeRecvHook(next);
            handled++;
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds > MAX_INVOKE_TICK)
                break;
        }
        LogDropped(dropped);
    }

    /// <summary>
    /// Any thread may call it, as a connection opens: what older connections received and left waiting is dropped,
    /// here and in <see cref="MessageMgr"/>'s cache, so that none of it reaches a handler from now on.
    /// </summary>
    internal static void OnConnectionOpened(IConnection connection)
    {
        PooledMemoryStream[] stale;
        lock (mNetMsgQueue)
        {
            s_Newest = connection;
            stale = [.. mNetMsgQueue.Where(message => IsStale(message.Connection))];
            if (stale.Length > 0)
            {
                PooledMemoryStream[] kept = [.. mNetMsgQueue.Where(message => !IsStale(message.Connection))];
                mNetMsgQueue.Clear();
                foreach (var message in kept)
                    mNetMsgQueue.Enqueue(message);
            }
        }
        foreach (var message in stale)
            MemoryStreamPool.Release(message);
        LogDropped(stale.Length);
    }

    /// <summary>True for what a connection received when a newer one has opened since.</summary>
    internal static bool IsStale(IConnection? receivedOn) => receivedOn is not null && receivedOn != s_Newest;

    internal static void LogDropped(int count)
    {
        if (count > 0)
            Log.Info($"Dropped {count} messages of a closed connection, received before the current one opened");
    }

    /// <summary>Any thread may call it.</summary>
    public static void AddMsg(PooledMemoryStream data)
    {
        // Logged first: once queued, the stream may be back in its pool at any moment.
        if (DebugMsg && BinaryPrimitives.TryReadUInt32LittleEndian(data.Content, out var id))
            D.I?.Log(
                $"---------- Receive new msg ----------\n\nMsgID = {id}\nBuff = \n{NetUtils.ByteArray2String(data.GetBuffer(), (int)data.Length, 16)}\n"
            );
        lock (mNetMsgQueue)
            mNetMsgQueue.Enqueue(data);
    }

    /// <summary>Replaces a hook of the same name. The message layer's hook runs last, since it releases the stream.</summary>
    public static void AddListener(string name, Action<PooledMemoryStream> callback) =>
        mNetMsgListener = [
            .. mNetMsgListener
                .Where(entry => entry.Name != name)
                .Append((Name: name, callback))
                .OrderBy(entry => entry.Name == nameof(MessageMgr)),
        ];

    public static void RemoveListener(string name) =>
        mNetMsgListener = [.. mNetMsgListener.Where(entry => entry.Name != name)];

    public static void InvokeRecvHook(PooledMemoryStream data)
    {
        foreach (var (name, hook) in mNetMsgListener)
        {
            try
            {
                hook(data);
            }
            catch (Exception failure)
            {
                D.Error("[NetMgsMgr] Msg 回调异常，hook = {0}\n, error = {1}", name, failure);
            }
        }
    }
}
