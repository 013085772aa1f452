using System.Diagnostics.CodeAnalysis;

namespace KAPH.UI;

public static partial class WndMgr
{
    public static UIBase? Get(string? name) => name is null ? null : m_AllUIsDict.GetValueOrDefault(name);

    public static T? Get<T>(string? name = "")
        where T : UIBase => Get(Common.NameOrType<T>(name)) as T;

    /// <summary>The type gives only the default name; the window is not tested against it.</summary>
    public static UIBase? Get(Type type, string? name = "") => Get(string.IsNullOrEmpty(name) ? type.Name : name);

    public static bool TryGet<T>([NotNullWhen(true)] out T? ret)
        where T : UIBase => TryGet("", out ret);

    public static bool TryGet<T>(string? name, [NotNullWhen(true)] out T? ret)
        where T : UIBase => (ret = Get<T>(name)) is not null;

    /// <summary>A window of the class, under whatever name.</summary>
    public static T? GetByType<T>()
        where T : UIBase => FirstOf<T>(m_AllUIsDict);

    public static bool Contains<T>()
        where T : UIBase => GetByType<T>() is not null;

    public static UIBase? GetTop() => Get(m_UIOrderStack.PeekFirst());

    public static UIBase? GetShownTopUI() => GetTop();

    /// <summary>Whether the window is the uppermost of those that are logically shown.</summary>
    public static bool IsUIOnTop(UIBase? menu)
    {
        foreach (string name in m_UIOrderStack)
        {
            if (m_AllUIsDict[name] is { IsLogicShown: true } window)
                return window == menu;
        }
        return false;
    }

    public static bool IsUIStackEmpty() => m_UIOrderStack.Count == 0;

    /// <summary>Of the windows that are logically shown, the last decides: it counts unless it filters itself out.</summary>
    public static bool IsAnyUIShown()
    {
        bool shown = false;
        foreach (var window in m_AllUIsDict.Values)
        {
            if (window.IsLogicShown)
                shown = !window.IsFilterPopCheck;
        }
        return shown;
    }

    public static string PrintShownUIName() =>
        string.Concat(
            m_AllUIsDict.Where(entry => entry.Value.IsLogicShown).Select(entry => $"{entry.Key}:{entry.Value.Name};")
        );

    /// <param name="menuName">Empty for the name of <paramref name="menu"/>.</param>
    public static bool Exist(string? menuName, UIBase? menu = null) =>
        Get(menuName == "" ? menu?.Name : menuName) is not null;

    public static int GetFullScreenUICount() =>
        m_AllUIsDict.Values.Count(static window => window is { IsFullScreen: true, IsLogicShown: true });

    /// <summary>Whether a full-screen window is up, even one that is covered or still loading.</summary>
    public static bool HasLogicFullScreenUI() => m_AllUIsDict.Values.Any(static window => window.IsFullScreen);

    public static bool IsBlurredBackgroundWnd(UIBase? ui) => ui is not null && NeedBackgroundBlur(ui.PopPanelType);

    public static bool IsCommonBlurredBackgroundShown() => CommonBlurredBackground is { IsShow: true };

    private static T? FirstOf<T>(Dictionary<string, UIBase> windows)
        where T : UIBase
    {
        foreach (var window in windows.Values)
        {
            if (window is T found)
                return found;
        }
        return null;
    }
}
