namespace KAPH.GameState;

/// <summary>Two questions about play that only the gameplay module can answer; false until it sets their hooks.</summary>
public static class GameStateUtility
{
    public static Func<bool>? CurrentStateFTE;
    public static Func<bool>? IsNeedHandleReconnect;

    /// <summary>Whether the first-time experience is running.</summary>
    public static bool IsCurrentStateFTE() => CurrentStateFTE?.Invoke() ?? false;

    public static bool NeedHandleReconnect() => IsNeedHandleReconnect?.Invoke() ?? false;
}
