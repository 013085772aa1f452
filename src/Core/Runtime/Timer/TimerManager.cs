namespace KAPH;

/// <summary>
/// Countdown and tick timers on scaled frame time, for the main thread. New and destroyed timers change the live table in
/// the late step, so a callback may create, stop and destroy any timer.
/// </summary>
public static partial class TimerManager
{
    /// <summary>The longest duration in seconds. Such a timer never runs out.</summary>
    public const long Inf = uint.MaxValue;

    private const string ListenerKey = "TimerManager";

    private static readonly Dictionary<long, Timer> m_Timers = [];
    private static readonly Dictionary<long, Timer> m_TimersToAdd = [];
    private static readonly List<long> m_TimersToRemove = [];
    private static long m_Counter;
    private static bool m_Initialized;

    public static void Init()
    {
        if (m_Initialized)
            return;
        FrameUpdateRegistry.RegisterUpdate(ListenerKey, Update);
        FrameUpdateRegistry.RegisterLateUpdate(ListenerKey, LateUpdate);
        m_Initialized = true;
    }

    public static void DeInit()
    {
        FrameUpdateRegistry.UnregisterLateUpdate(ListenerKey);
        FrameUpdateRegistry.UnregisterUpdate(ListenerKey);
        Clear();
        m_Initialized = false;
    }

    /// <summary>Drops every timer. Timers that wait for <see cref="Init"/> are left alone.</summary>
    public static void Clear()
    {
        if (!m_Initialized)
            return;
        m_TimersToRemove.Clear();
        m_TimersToAdd.Clear();
        m_Timers.Clear();
    }

    /// <summary>Calls back once, in the frame after the one in which the duration is reached.</summary>
    public static TimerHandler CountDown(double second, Action? callback) =>
        Start(second, 0, isRepeat: false, callback);

    /// <summary>Calls back every interval, at most once a frame, until the duration has passed. Ticks drift late.</summary>
    public static TimerHandler Tick(double second, float interval, Action? callback) =>
        Start(second, interval, isRepeat: true, callback);

    private static Timer Start(double second, float interval, bool isRepeat, Action? callback)
    {
        var timer = new Timer(m_Counter++, Math.Min(second, Inf), interval, isRepeat, callback);
        m_TimersToAdd.Add(timer.ID, timer);
        return timer;
    }

    private static void Update(float deltaTime)
    {
        foreach (var (_, timer) in m_Timers)
            timer.Advance(deltaTime);
    }

    // Adding comes first, so that a timer created and destroyed in one frame is gone afterwards.
    private static void LateUpdate(float deltaTime)
    {
        foreach (var (id, timer) in m_TimersToAdd)
            m_Timers.Add(id, timer);
        m_TimersToAdd.Clear();
        foreach (var id in m_TimersToRemove)
            m_Timers.Remove(id);
        m_TimersToRemove.Clear();
    }
}
