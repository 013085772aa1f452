using System.Collections;

namespace KAPH.UI;

public static partial class WndMgr
{
    /// <param name="name">Empty for the top window.</param>
    public static void Hide(string? name)
    {
        if (string.IsNullOrEmpty(name))
            name = m_UIOrderStack.PeekFirst();
        if (name is not null && Get(name) is { } window)
            CoroutineMgr.StartCoroutine(DoHide(name, window));
    }

    public static void Hide<T>(string? name = "")
        where T : UIBase => Hide(Common.NameOrType<T>(name));

    /// <summary>Hides a window that was shown with <see cref="Show2"/>.</summary>
    public static void Hide2<T>()
        where T : UIBase => Hide(typeof(T).FullName);

    public static void Hide(UIBase ui) => Hide(Get(ui.Name) is null ? ui.GetType().Name : ui.Name);

    /// <summary>Hides the top window. False when there is none.</summary>
    public static bool Pop()
    {
        if (IsUIStackEmpty())
            return false;
        Hide("");
        return true;
    }

    /// <summary>Hides every window at once, without animations. Queued pop windows go on waiting.</summary>
    public static void HideAll()
    {
        if (IsUIStackEmpty())
            return;
        var windows = m_AllUIsDict.ToArray();
        foreach (var (name, _) in windows)
        {
            Unregister(name);
            if (name == m_CurPopType)
                m_CurPopType = "";
        }
        foreach (var (name, window) in windows)
        {
            window.Hide();
            m_UICachePool.Release(name, window);
        }
        CommonBlurredBackground?.Hide();
        EnableCameraZoom(true);
        EventMgr1.FireEvent(TEventType1.UIHideAll);
    }

    /// <summary>The whole of a hide. Without a closing animation it ends in its first step.</summary>
    public static IEnumerator DoHide(string name, UIBase menu)
    {
        Unregister(name);
        if (menu.IsFullScreen && FirstCoverable(below: null) is { } covered)
            covered.WhenLoaded(() => UICanvasShow(covered));

        if (menu.NeedHideAnimation)
            yield return menu.HideWithAnimation();
        // An animation that was cut short, or had no root to run on, leaves the window active.
        menu.Hide();

        bool isAnyShown = IsAnyUIShown();
        // A window that is still loading is not shown yet, but will not ask for its blur and its zoom lock again.
        if (isAnyShown || GetTop() is { IsLoading: true })
        {
            ServeRemainingWindows();
        }
        else
        {
            CommonBlurredBackground?.Hide();
            EnableCameraZoom(true);
        }
        if (isAnyShown)
            GetTop()?.Focus();
        else
            EventMgr1.FireEvent(TEventType1.UIStackEmpty);
        m_UICachePool.Release(name, menu);
        CheckPopPopWnd(name);
    }

    /// <summary>Takes a window whose template never came off the stack, where it would block the screen for good.</summary>
    internal static void DropIfUnloadable(UIBase window)
    {
        if (Get(window.Name) == window)
            Hide(window.Name);
    }

    private static void ServeRemainingWindows()
    {
        var (blur, blockZoom) = (false, false);
        foreach (string name in m_UIOrderStack)
        {
            var window = m_AllUIsDict[name];
            if (!IsUsable(name, window, "-2"))
                continue;
            blur |= NeedBackgroundBlur(window.PopPanelType);
            blockZoom |= IsNeedBlockZoom(window.PopPanelType);
        }

        ToggleCommonBlurredBackground(blur && !IsOpaque(GetTop()));
        if (!blockZoom)
            EnableCameraZoom(true);
    }

    /// <summary>Reports a window that was destroyed behind the manager's back.</summary>
    private static bool IsUsable(string name, UIBase window, string site)
    {
        if (window.IsDestroyed)
            D.Error($"当前查找的UI不存在或者已被销毁:{name}{site}");
        return !window.IsDestroyed;
    }
}
