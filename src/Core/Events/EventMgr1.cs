namespace KAPH;

/// <summary>
/// The application's synchronous event bus, for the main thread. A listener key has one callback for each event, and a
/// firing calls exactly the callbacks that were registered when it began.
/// </summary>
public static partial class EventMgr1
{
    private static readonly ListenerTable?[] m_Events = new ListenerTable?[(int)TEventType1.NumberOfEvent];
    private static readonly Dictionary<object, HashSet<TEventType1>> m_AllEventsOfListener = [];

    public static void RegisterEvent(TEventType1 type, Action? callback, object listener) =>
        Register(type, callback, listener);

    /// <summary>Registers a callback for firings of every form. One without arguments passes it null.</summary>
    public static void RegisterEvent(TEventType1 type, Action<object[]>? callback, object listener) =>
        Register(type, callback, listener);

    public static void RegisterEvent<T>(TEventType1 type, Action<T>? callback, object listener) =>
        Register(type, callback, listener);

    public static void RegisterEvent<T1, T2>(TEventType1 type, Action<T1, T2>? callback, object listener) =>
        Register(type, callback, listener);

    public static void RegisterEvent<T1, T2, T3>(TEventType1 type, Action<T1, T2, T3>? callback, object listener) =>
        Register(type, callback, listener);

    public static void RegisterEvent<T1, T2, T3, T4>(
        TEventType1 type,
        Action<T1, T2, T3, T4>? callback,
        object listener
    ) => Register(type, callback, listener);

    public static void RegisterEvent<T1, T2, T3, T4, T5>(
        TEventType1 type,
        Action<T1, T2, T3, T4, T5>? callback,
        object listener
    ) => Register(type, callback, listener);

    public static void UnregisterEvent(TEventType1 type, object listener)
    {
        GetEventContainer(type, registerFlag: false)?.Remove(listener);
        // An empty set is dropped so that the index does not keep a former listener alive.
        if (m_AllEventsOfListener.TryGetValue(listener, out var events) && events.Remove(type) && events.Count == 0)
            m_AllEventsOfListener.Remove(listener);
    }

    /// <summary>Removes the listener from every event.</summary>
    public static void UnregisterEvent(object? listener)
    {
        if (listener is null || !m_AllEventsOfListener.Remove(listener, out var events))
            return;
        foreach (var type in events)
            GetEventContainer(type, registerFlag: false)?.Remove(listener);
    }

    /// <summary>Removes every listener of the event.</summary>
    public static void UnregisterEvent(TEventType1 type) => GetEventContainer(type, registerFlag: false)?.Clear();

    private static void Register(TEventType1 type, Delegate? callback, object listener)
    {
        if (GetEventContainer(type, registerFlag: true) is not { } table)
        {
            D.Error("注册失败:{0},{1}", type, listener);
            return;
        }
        table[listener] = callback;
        if (!m_AllEventsOfListener.TryGetValue(listener, out var events))
            m_AllEventsOfListener[listener] = events = [];
        events.Add(type);
    }

    /// <summary>The table in which to change the event's listeners: a copy when a firing is walking the present one.</summary>
    private static ListenerTable? GetEventContainer(TEventType1 type, bool registerFlag)
    {
        if (!IsEvent(type))
            return null;
        ref var slot = ref m_Events[(int)type];
        if (slot is { Firings: > 0 })
            slot = new(slot);
        else if (slot is null && registerFlag)
            slot = [];
        return slot;
    }

    private static bool IsEvent(TEventType1 type) => type is >= 0 and < TEventType1.NumberOfEvent;

    private sealed class ListenerTable : Dictionary<object, Delegate?>
    {
        public ListenerTable() { }

        public ListenerTable(ListenerTable source)
            : base(source) { }

        /// <summary>How many firings are walking this table. A callback may fire its own event, hence a count.</summary>
        public int Firings { get; set; }
    }
}
