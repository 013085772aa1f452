namespace KAPH.UI;

public static partial class WndMgr
{
    private static readonly Queue<(Type Type, UIData? Data)> m_CachePopWindows = [];

    /// <summary>The name of the pop window that is up; empty when there is none.</summary>
    private static string m_CurPopType = "";

    /// <summary>Shows a window once the pop windows before it have closed. One that has to wait loses its custom name.</summary>
    public static void ShowPop<T>(string? name, UIData? data = null)
        where T : UIBase
    {
        if (m_CachePopWindows.Count == 0 && m_CurPopType == "")
        {
            m_CurPopType = Common.NameOrType<T>(name);
            Show<T>(name, data);
            return;
        }
        m_CachePopWindows.Enqueue((typeof(T), data));
        ShowNextPop();
    }

    public static void ShowPop<T>(UIData? data = null)
        where T : UIBase => ShowPop<T>("", data);

    /// <summary>Tells the pop queue that a window has left.</summary>
    public static void CheckPopPopWnd(string name)
    {
        if (name == m_CurPopType)
            m_CurPopType = "";
        ShowNextPop();
    }

    /// <summary>Drops the queued pop windows, which would be stale by the time the player returns.</summary>
    public static void OnAppPause()
    {
        m_CachePopWindows.Clear();
        m_CurPopType = "";
    }

    private static void ShowNextPop()
    {
        if (m_CurPopType != "" || !m_CachePopWindows.TryDequeue(out var next))
            return;
        m_CurPopType = next.Type.Name;
        Show(next.Type, next.Data);
    }
}
