/*
 * Pings on a repeating timer and reports a dead connection to ConnectionMgr. A beat sends a ping
 * only when no earlier one is open; otherwise it checks how long nothing has arrived. The
 * receiving side must set mReceiveStanzaUtcTime and pass answered ids to RemoveHeartBeatFiredId,
 * since both feed that check. Going to the background or quitting stops the timer, and returning
 * to the foreground starts it.
 */
using NORV.Utils;
using static NORV.V3SDKManager;

namespace NORV.Chat;

/// <summary>Pings the chat server, and judges the connection lost when a ping stays unanswered and nothing else arrives.</summary>
public sealed class HeartBeat
{
    private static readonly PerRun<HeartBeat> Shared = new(() => new());

    private readonly List<string> unanswered = [];
    private SdkTimer? mHeartBeatTimer;
    private int mHeartBeatInterval = 15_000;
    private long lastReceivedUptime;
    private bool isPaused;

    private HeartBeat()
    {
        Manager.RegisterEvent(V3EventType.OnApplicationEnterBackground, _ => OnPauseStateChanged(true), this);
        Manager.RegisterEvent(V3EventType.OnApplicationEnterForeground, _ => OnPauseStateChanged(false), this);
        Manager.RegisterEvent(V3EventType.OnApplicationQuit, OnQuit, this);
    }

    public static HeartBeat Instance => Shared.Value;

    /// <summary>When the last text of a known type arrived, in Unix milliseconds.</summary>
    public long mReceiveStanzaUtcTime
    {
        get;
        // If a text arrived 600 ms ago and the uptime is 5,000, the stored uptime is 4,400.
        set
        {
            field = value;
            // Silence is measured on the uptime clock, which nobody can set back.
            lastReceivedUptime = SdkClock.UptimeMillis - (SdkClock.UnixMillis - value);
        }
    }

    public IReadOnlyList<string> HeartBeatFiredIdList => unanswered;

    /// <summary>In seconds, and at least one.</summary>
    public int HeartBeatInterval
    {
        get => mHeartBeatInterval / 1000;
        set
        {
            // Zero or less becomes 1 second. The upper bound of 2,147,483 seconds keeps the
            // product in milliseconds within an int.
            mHeartBeatInterval = Math.Clamp(value, 1, int.MaxValue / 1000) * 1000;
            if (mHeartBeatTimer is not null)
                RestartTimer();
        }
    }

    public void StartHeartBeat()
    {
        LogUtil.I?.Log($"=>StartHeartBeat isPaused:{isPaused}");
        if (!isPaused && mHeartBeatTimer is null)
            RestartTimer();
    }

    public void StopHeartBeat()
    {
        mHeartBeatTimer?.Stop();
        mHeartBeatTimer = null;
        // A later start then begins with a fresh ping, and is not judged by one from before the
        // stop.
        unanswered.Clear();
    }

    public void Ping()
    {
        LogUtil.I?.Log("=>Ping");
        var id = Id.GenerateShortGuid();
        // Listed before it is sent, so that an answer finds its id however soon it comes.
        unanswered.Add(id);
        LogUtil.I?.Log("=>Ping...SendMessage");
        WsChatManager.Instance.SendMessage(
            new WsChatMessage<string>
            {
                Type = WsChatMessageType.Ping,
                MessageId = id,
                Content = "",
            }
        );
        LogUtil.I?.Log("<=Ping");
    }

    /// <summary>One answer shows that the connection lives, so it settles every ping.</summary>
    public void RemoveHeartBeatFiredId(string? id)
    {
        if (id is not null && unanswered.Contains(id))
            unanswered.Clear();
    }

    private void RestartTimer()
    {
        mHeartBeatTimer?.Stop();
        mHeartBeatTimer = new SdkTimer(TimeSpan.FromMilliseconds(mHeartBeatInterval), Beat, repeats: true).Start();
    }

    private void Beat()
    {
        LogUtil.I?.Log($"=>HeartBeatEventHandler isPaused:{isPaused}");
        if (unanswered.Count == 0)
        {
            LogUtil.I?.Log("=>HeartBeatEventHandler...if");
            Ping();
            return;
        }
        LogUtil.I?.Log("=>HeartBeatEventHandler...else");
        // With 15 seconds between beats, a ping sent at 15 and still open at 30 fails if the last
        // text came at 14 (16 seconds of silence), but not if one came at 20. The open ping stays
        // listed, so the next beat judges again and sends no second ping.
        if (SdkClock.UptimeMillis - lastReceivedUptime <= mHeartBeatInterval)
            return;
        LogUtil.I?.Log("心跳失败. 心跳列表：" + string.Join(',', unanswered));
        ConnectionMgr.Instance.HeartBeatFailed();
    }

    private void OnPauseStateChanged(bool paused)
    {
        isPaused = paused;
        LogUtil.I?.Log($"HeartBeat OnApplication OnPauseStateChanged {paused}");
        if (paused)
            StopHeartBeat();
        else
            StartHeartBeat();
    }

    private void OnQuit(object?[] args)
    {
        LogUtil.I?.Log("HeartBeat OnApplication quit");
        StopHeartBeat();
    }
}
