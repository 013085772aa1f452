namespace KAPH.LOD;

/// <summary>An optional override of the render quality, for the content that chooses to follow it.</summary>
public static class QualityRedirect
{
    private static readonly List<IGameQualityChangeHandler> m_QualityChangeHandlers = [];
    private static GameQuality.RenderQuality? m_RedirectQuality;

    static QualityRedirect() =>
        FrameLoop.Stopped += () =>
        {
            m_QualityChangeHandlers.Clear();
            (m_RedirectQuality, QualityChanged) = (null, null);
        };

    /// <summary>Raised with the old and the new level, before the registered handlers are told.</summary>
    public static event Action<GameQuality.RenderQuality, GameQuality.RenderQuality>? QualityChanged;

    /// <summary>The game's quality until another level is set here; from then on the override, for good.</summary>
    public static GameQuality.RenderQuality RenderQuality
    {
        get => m_RedirectQuality ?? GameQuality.Quality;
        set
        {
            GameQuality.RenderQuality old = RenderQuality;
            if (value == old)
                return;
            m_RedirectQuality = value;
            QualityChanged?.Invoke(old, value);
            foreach (IGameQualityChangeHandler handler in m_QualityChangeHandlers.ToArray())
                handler.OnQualityChanged(old, value);
        }
    }

    public static void RegisterQualityChangeHandler(IGameQualityChangeHandler handler)
    {
        if (!m_QualityChangeHandlers.Contains(handler))
            m_QualityChangeHandlers.Add(handler);
    }

    public static void UnregisterQualityChangeHandler(IGameQualityChangeHandler handler) =>
        m_QualityChangeHandlers.Remove(handler);
}
