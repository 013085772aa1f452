namespace KAPH;

/// <summary>
/// Gives per-frame calls to objects that are not components. A listener has one handler in each list, and a second
/// registration keeps the first. The application shell drives it on the main thread.
/// </summary>
public static class FrameUpdateRegistry
{
    /// <summary>The length of a label's period in seconds.</summary>
    public const float IntervalLabelUpdate = 6f;
    public const int NumLabel = 2;

    private const float LabelFadeSeconds = 2f;

    private static readonly DeltaTimeUpdateController m_UpdateController = new();
    private static readonly DeltaTimeUpdateController m_LateUpdateController = new();
    private static readonly IntervalUpdateController m_PerSecondUpdateController = new(1f);
    private static readonly LabelUpdateController m_LabelUpdateController = new();
    private static int m_CurrentLabel;
    private static float m_TimerLabelUpdate;

    public static void RegisterUpdate(object? listener, Action<float>? handler) =>
        m_UpdateController.AddAction(listener, handler);

    public static void UnregisterUpdate(object? listener) => m_UpdateController.RemoveAction(listener);

    public static void RegisterLateUpdate(object? listener, Action<float>? handler) =>
        m_LateUpdateController.AddAction(listener, handler);

    public static void UnregisterLateUpdate(object? listener) => m_LateUpdateController.RemoveAction(listener);

    /// <param name="handler">Receives the game time since its last call.</param>
    public static void RegisterPerSecondUpdate(object? listener, Action<float>? handler) =>
        m_PerSecondUpdateController.AddAction(listener, handler);

    public static void UnregisterPerSecondUpdate(object? listener) =>
        m_PerSecondUpdateController.RemoveAction(listener);

    /// <param name="handler">Receives a weight that fades in and out within each period, and the period's label.</param>
    public static void RegisterLabelUpdate(object? listener, Action<float, int>? handler) =>
        m_LabelUpdateController.AddAction(listener, handler);

    public static void UnregisterLabelUpdate(object? listener) => m_LabelUpdateController.RemoveAction(listener);

    public static void Update(float deltaTime)
    {
        m_UpdateController.DeltaTime = deltaTime;
        m_UpdateController.Perform();
        m_PerSecondUpdateController.DeltaTime = deltaTime;
        m_PerSecondUpdateController.Perform();
        UpdateLabels(deltaTime);
    }

    public static void LateUpdate(float deltaTime)
    {
        m_LateUpdateController.DeltaTime = deltaTime;
        m_LateUpdateController.Perform();
    }

    private static void UpdateLabels(float deltaTime)
    {
        m_TimerLabelUpdate += deltaTime;
        if (m_TimerLabelUpdate >= IntervalLabelUpdate)
        {
            m_CurrentLabel = (m_CurrentLabel + 1) % NumLabel;
            m_TimerLabelUpdate = 0;
        }
        var secondsFromEdge = Math.Min(m_TimerLabelUpdate, IntervalLabelUpdate - m_TimerLabelUpdate);
        m_LabelUpdateController.DeltaTime = Math.Min(secondsFromEdge / LabelFadeSeconds, 1f);
        m_LabelUpdateController.CurrentLabel = m_CurrentLabel;
        m_LabelUpdateController.Perform();
    }
}
