namespace KAPH;

/// <summary>Offers each frame's touches to registered handlers, and turns the back key into an event.</summary>
public static class InputMgr
{
    private static readonly Dictionary<string, Func<Vector3, Vector2, int, int, bool>> m_MouseWheelFunc = [];
    private static readonly Dictionary<string, Func<List<Touch>, bool>> m_MultiPointTouchFunc = [];
    private static readonly Dictionary<string, Func<Touch, bool>> m_PointDownFunc = [];
    private static readonly List<Touch> m_Touches = [];
    private static readonly List<string> pendingIds = [];

    static InputMgr() =>
        FrameLoop.Stopped += () =>
        {
            Init();
            OnReturnClick = null;
        };

    /// <summary>The back key, which on a keyboard is Escape, went down.</summary>
    public static event Action? OnReturnClick;

    /// <summary>Zero at the start of every update; the handlers may count in it.</summary>
    public static int TouchCount { get; set; }

    /// <summary>The real time of the last frame with a touch, in seconds since the start.</summary>
    public static float LastIdleTime { get; private set; }

    public static void Init()
    {
        m_MouseWheelFunc.Clear();
        m_MultiPointTouchFunc.Clear();
        m_PointDownFunc.Clear();
        m_Touches.Clear();
        LastIdleTime = Time.RealNow;
    }

    /// <param name="callback">Gets every frame's touches, even none. True keeps them from the handlers after it.</param>
    public static void RegisterMultiPointTouch(string id, Func<List<Touch>, bool> callback)
    {
        D.I?.Assert(!m_MultiPointTouchFunc.ContainsKey(id), $"MultiPointTouch callback 回调 id({id}) 重复，已覆盖.");
        m_MultiPointTouchFunc[id] = callback;
    }

    /// <param name="callback">Gets a lone touch in its first frame. Its result is ignored.</param>
    public static void RegisterSinglePointTouch(string id, Func<Touch, bool> callback)
    {
        D.I?.Assert(!m_PointDownFunc.ContainsKey(id), $"SinglePointTouch callback 回调 id({id}) 重复，已覆盖.");
        m_PointDownFunc[id] = callback;
    }

    /// <summary>Keeps a wheel handler. The manager itself never reads the wheel.</summary>
    public static void ResisterMouseWheel(string id, Func<Vector3, Vector2, int, int, bool> callback)
    {
        D.I?.Assert(!m_MouseWheelFunc.ContainsKey(id), $"MouseWheel callback 回调 id({id}) 重复，已覆盖.");
        m_MouseWheelFunc[id] = callback;
    }

    public static void UnRegisterMultiPointTouch(string id) => m_MultiPointTouchFunc.Remove(id);

    public static void UnRegisterSinglePointTouch(string id) => m_PointDownFunc.Remove(id);

    public static void UnResisterMouseWheel(string id) => m_MouseWheelFunc.Remove(id);

    public static void Update()
    {
        m_Touches.Clear();
        TouchCount = 0;
        m_Touches.AddRange(Input.Touches);

        Offer(m_MultiPointTouchFunc, m_Touches, untilTaken: true);
        if (m_Touches is [{ Phase: TouchPhase.Began } touch])
            Offer(m_PointDownFunc, touch, untilTaken: false);
        if (m_Touches.Count > 0)
            LastIdleTime = Time.RealNow;
        CheckButtonClick();
    }

    public static void CheckButtonClick() => CheckReturnBtn();

    public static void CheckReturnBtn()
    {
        if (Input.WasPressed(Key.Escape))
            OnReturnClick?.Invoke();
    }

    /// <summary>Does nothing: the system keeps the home key to itself.</summary>
    public static void CheckHomeBtn() { }

    // Goes by a copy of the ids, because a handler may register or remove handlers.
    private static void Offer<T>(Dictionary<string, Func<T, bool>> handlers, T touches, bool untilTaken)
    {
        pendingIds.Clear();
        pendingIds.AddRange(handlers.Keys);
        foreach (string id in pendingIds)
        {
            if (handlers.TryGetValue(id, out var handler) && handler(touches) && untilTaken)
                return;
        }
    }
}
