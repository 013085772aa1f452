using NORV.Utils;

namespace NORV.Chat;

/// <summary>
/// Keeps the chat connected: it retries failed logins, watches the network, and reconnects when the connection is judged
/// lost. It lives on the main thread, where the SDK's timers tick.
/// </summary>
public sealed class ConnectionMgr
{
    private const int reconnectInterval = 5000;
    private const int MaxReconnectSize = 3;
    private const int netCheckInterval = 5000;
    private const int netDoubleCheckInterval = 1000;
    private const int NET_DOUBLE_CHECK_MAX_COUNT = 5;

    private static readonly PerRun<ConnectionMgr> Shared = new(() => new());

    private readonly SdkTimer reconnectTimer;
    private readonly SdkTimer netCheckTimer;
    private readonly SdkTimer netDoubleCheckTimer;
    private bool autoReconnect;
    private bool isReconnecting;
    private int netDoubleCheckCount;
    private Reachability networkReachability;

    private ConnectionMgr()
    {
        reconnectTimer = new(TimeSpan.FromMilliseconds(reconnectInterval), Retry);
        netCheckTimer = new(TimeSpan.FromMilliseconds(netCheckInterval), CheckNetwork, repeats: true);
        netDoubleCheckTimer = new(TimeSpan.FromMilliseconds(netDoubleCheckInterval), CheckPings, repeats: true);
    }

    /// <summary>What caused an attempt to connect.</summary>
    public enum ReconnectType
    {
        None,

        /// <summary>The game's login. Only this kind gives up, after three retries.</summary>
        Login,
        HeartBeat,

        /// <summary>The network came back or changed.</summary>
        NetCheck,

        /// <summary>A ping went unanswered after the network went away.</summary>
        DoubleNetCheck,
    }

    public static ConnectionMgr Instance => Shared.Value;

    public bool IsOnline { get; private set; }

    /// <summary>The kind of the last failed attempt, which the retry repeats.</summary>
    public ReconnectType TaskType { get; private set; }

    public int ReconnectCount { get; private set; }

    private static bool IsPingOutstanding => HeartBeat.Instance.HeartBeatFiredIdList.Count > 0;

    /// <param name="heartbeat">Seconds between pings.</param>
    /// <param name="longterm">Has no effect.</param>
    public void Init(bool autoReconnect, int heartbeat, int longterm = 0)
    {
        (TaskType, ReconnectCount, IsOnline) = (ReconnectType.None, 0, false);
        this.autoReconnect = autoReconnect;
        HeartBeat.Instance.HeartBeatInterval = heartbeat;
    }

    public void OnLoginSuccess(ReconnectType type)
    {
        LogUtil.I?.Log($"ConnectionMgr OnLoginSuccess type={type}");
        (TaskType, ReconnectCount, IsOnline, isReconnecting) = (ReconnectType.None, 0, true, false);
        HeartBeat.Instance.StartHeartBeat();
        InitNetState();
        StartNetCheck();
    }

    public void OnLoginFail(ReconnectType type)
    {
        LogUtil.I?.Log($"ConnectionMgr OnLoginFail type={type}");
        (TaskType, IsOnline, isReconnecting) = (type, false, false);
        if (autoReconnect)
            StartReconnect();
    }

    public void HeartBeatFailed() => OnDisconnect();

    public void StartReconnect() => reconnectTimer.Start();

    public void StopReconnect() => reconnectTimer.Stop();

    public void StartNetCheck() => netCheckTimer.Start();

    public void StopNetCheck() => netCheckTimer.Stop();

    public void StartNetDoubleCheck() => netDoubleCheckTimer.Start();

    public void StopNetDoubleCheck()
    {
        netDoubleCheckCount = 0;
        netDoubleCheckTimer.Stop();
    }

    /// <summary>Goes offline, and stops everything that would connect again.</summary>
    internal void Quit()
    {
        (IsOnline, isReconnecting) = (false, false);
        StopReconnect();
        StopWatching();
    }

    private void OnDisconnect()
    {
        // The heartbeat starts whenever the application returns to the foreground, also without a login to renew.
        if (!WsChatManager.Instance.WantsConnection)
        {
            StopWatching();
            return;
        }
        LogUtil.I?.Log("检测到网路连接已断开，尝试重新连接......");
        NorvThreadMgr.RunInMainThread(() => GlobalValues.chatClientHandler.OnDisconnect());
        Reconnect(ReconnectType.HeartBeat);
    }

    private void Reconnect(ReconnectType type)
    {
        LogUtil.I?.Log($"ConnectionMgr Reconnect type={type} isReconnecting={isReconnecting}");
        if (isReconnecting)
            return;
        (IsOnline, isReconnecting) = (false, true);
        StopWatching();
        // A socket that went silent may still call itself open, and would be taken as reconnected: close it, so that
        // the attempt opens a new one.
        if (type is ReconnectType.HeartBeat or ReconnectType.DoubleNetCheck)
            WsChatManager.Instance.Disconnect();
        WsChatManager.Instance.Connect(type, autoReconnect, isSameUserConnect: false);
    }

    private void StopWatching()
    {
        StopNetCheck();
        StopNetDoubleCheck();
        HeartBeat.Instance.StopHeartBeat();
    }

    private void Retry()
    {
        if (IsOnline)
            return;
        LogUtil.I?.Log($"ConnectionMgr ReconnectEventHandler type={TaskType}");
        if (TaskType != ReconnectType.Login || ++ReconnectCount <= MaxReconnectSize)
            Reconnect(TaskType);
    }

    private void InitNetState() => networkReachability = Device.Reachability;

    private void CheckNetwork()
    {
        if (Device.Reachability == networkReachability)
            return;
        InitNetState();
        if (networkReachability == Reachability.None)
            DoubleCheckInternet();
        else
            Reconnect(ReconnectType.NetCheck);
    }

    private void DoubleCheckInternet()
    {
        if (!IsPingOutstanding)
            HeartBeat.Instance.Ping();
        StartNetDoubleCheck();
    }

    private void CheckPings()
    {
        if (IsPingOutstanding && ++netDoubleCheckCount < NET_DOUBLE_CHECK_MAX_COUNT)
            return;
        StopNetDoubleCheck();
        if (IsPingOutstanding)
            Reconnect(ReconnectType.DoubleNetCheck);
    }
}
