namespace KAPH.ResourceManagement;

/// <summary>Remembers the path that each image asked for last, so that an older load cannot overwrite a newer one.</summary>
public static class ImageLoadSessionManager
{
    private static readonly Dictionary<EngineObject, string> m_LoadingSessions = [];

    public static void UpdateLoadingSession(EngineObject owner, string url) => m_LoadingSessions[owner] = url;

    public static bool ValidateLoadingSession(EngineObject owner, string url) =>
        m_LoadingSessions.TryGetValue(owner, out string? latest) && latest == url;

    public static void CleanInvalidSessions()
    {
        foreach (EngineObject owner in m_LoadingSessions.Keys)
        {
            if (owner.IsDestroyed)
                m_LoadingSessions.Remove(owner);
        }
    }
}
