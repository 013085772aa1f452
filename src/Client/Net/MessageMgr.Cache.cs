/*
 * Holds messages that found no handler and offers them again later. CacheMsg adds one and starts
 * DispatchCachedMsg, which returns at once while another run is active. Each pass hands entries to
 * HandleReceived, and those still without a handler come back through CacheMsg with a new cache
 * time.
 */
using Net.Common;
using Proto.Wire;

namespace KAPH;

public static partial class MessageMgr
{
    public const int MsgMaxCacheCount = 600;

    /// <summary>The seconds that a message waits for a handler.</summary>
    public static int MsgMaxCacheTime = 60;

    private const float RetrySeconds = 0.3f;

    private static readonly List<CachedMsg> m_MsgCache = new(MsgMaxCacheCount);
    private static bool dispachingCachedMsg;

    /// <summary>A full cache drops its oldest message.</summary>
    public static void CacheMsg(IMessage msg)
    {
        var name = GetMsgName(msg, bFullName: true);
        if (m_MsgCache.Count >= MsgMaxCacheCount)
        {
            D.Error(
                $"[MessageMgr] 消息队列已满，出现了覆盖老的没分发的消息的情况 dropedMsg:{GetMsgName(m_MsgCache[0].msg, bFullName: true)} addedMsg:{name}"
            );
            m_MsgCache.RemoveAt(0);
        }
        // Keeps the connection being handled now, so that a later pass can check whether the
        // message is stale.
        m_MsgCache.Add(new(msg, Time.RealNow, s_ReceivedOn));
        if (m_MsgCache.Count > MsgMaxCacheCount / 2)
            D.I?.Log("Cache Msg : {0} {1}", name, m_MsgCache.Count);
        DispatchCachedMsg().Forget();
    }

    public static void ClearMsgCaChe() => m_MsgCache.Clear();

    /// <summary>Offers the cached messages to new handlers until the cache is empty. Only one call does so at a time.</summary>
    public static async Task DispatchCachedMsg()
    {
        if (dispachingCachedMsg)
            return;
        dispachingCachedMsg = true;
        var (tried, start) = (Time.FrameCount, Time.RealNow);
        while (m_MsgCache.Count > 0)
        {
            // A run begins when the cache gets its first message, so nothing can expire sooner
            // than this.
            if (Time.RealNow - start >= MsgMaxCacheTime)
                m_MsgCache.RemoveAll(static entry => Time.RealNow - entry.cacheTime >= MsgMaxCacheTime);
            // A registration in a later frame than the one noted forces a pass; otherwise a cached
            // message must have a handler.
            if (tried >= m_LastRegisterFrame && !m_MsgCache.Exists(static entry => HandlersOf(entry.msg) is not null))
            {
                await Frame.Delay(RetrySeconds);
                continue;
            }
            var dropped = 0;
            // The count is fixed first because unhandled messages rejoin at the end: A, B, C with
            // a handler for B alone leaves A, C. The pattern ends the pass if a handler empties
            // the cache.
            for (var left = m_MsgCache.Count; left > 0 && m_MsgCache is [var oldest, ..]; left--)
            {
                m_MsgCache.RemoveAt(0);
                if (NetMsgMgr.IsStale(oldest.receivedOn))
                    dropped++;
                else
                    HandleReceived(oldest.receivedOn, oldest.msg);
            }
            NetMsgMgr.LogDropped(dropped);
            tried = m_LastRegisterFrame;
        }
        dispachingCachedMsg = false;
    }

    private readonly record struct CachedMsg(IMessage msg, float cacheTime, IConnection? receivedOn);
}
