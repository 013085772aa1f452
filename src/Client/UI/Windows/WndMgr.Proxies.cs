namespace KAPH.UI;

// A proxy is a window outside the stack, such as the main HUD: it knows no blur, zoom, cache or pop queue.
public static partial class WndMgr
{
    private static readonly Dictionary<string, UIBase> m_ProxyUIs = [];

    /// <summary>Loads a proxy window in the place of any that has the name.</summary>
    public static T AddProxy<T>(string? name = "", UIData? data = null, bool doShow = true)
        where T : UIBase, new()
    {
        name = Common.NameOrType<T>(name);
        RemoveProxy(name);
        var window = new T();
        window.Initialize(name, data);
        m_ProxyUIs[name] = window;
        if (doShow)
            window.Show();
        return window;
    }

    /// <param name="name">Empty for any proxy of the class.</param>
    public static T? GetProxy<T>(string? name = "")
        where T : UIBase => string.IsNullOrEmpty(name) ? FirstOf<T>(m_ProxyUIs) : GetProxy(name) as T;

    public static UIBase? GetProxy(string name) => m_ProxyUIs.GetValueOrDefault(name);

    public static bool RemoveProxy<T>(string? name = "")
        where T : UIBase => RemoveProxy(Common.NameOrType<T>(name));

    public static bool RemoveProxy(string? name, bool destroyGameObj = true)
    {
        if (string.IsNullOrEmpty(name))
        {
            D.Error("Empty proxy window name");
            return false;
        }
        if (GetProxy(name) is not { } window)
            return false;
        window.Hide();
        window.Destroy(destroyGameObj);
        m_ProxyUIs.Remove(name);
        return true;
    }
}
