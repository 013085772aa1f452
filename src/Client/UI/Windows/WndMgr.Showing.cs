using KAPH.Engine.UI;

namespace KAPH.UI;

public static partial class WndMgr
{
    /// <summary>
    /// Opens a window, or brings it back to the top. One that is on top already is left as it is, with its old data.
    /// </summary>
    /// <param name="hideAll">Closes every window before a new one opens.</param>
    public static T Show<T>(string? name, UIData? data = null, bool hideAll = false)
        where T : UIBase
    {
        name = Common.NameOrType<T>(name);
        EventMgr1.FireEvent(TEventType1.ShowUI);
        if (Get(name) is T registered)
        {
            if (registered != GetTop())
            {
                DoRefreshLoadedMenu(registered, data);
                m_UIOrderStack.MoveToFirst(name);
                registered.RefreshOrder();
            }
            return registered;
        }

        if (hideAll)
            HideAll();
        // A name stands for one window, so one of another class that holds it makes way.
        Hide(name);
        return Open(new UICreateData(name, typeof(T), data)) as T
            ?? throw new InvalidOperationException($"The window {name} is not a {typeof(T).Name}.");
    }

    public static T Show<T>(UIData? data = null, bool hideAll = false)
        where T : UIBase => Show<T>("", data, hideAll);

    /// <summary>Shows a window under the full name of its class.</summary>
    public static T Show2<T>()
        where T : UIBase => Show<T>(typeof(T).FullName);

    /// <summary>Opens a window. One that is up already stays where it is in the stack.</summary>
    public static UIBase? Show(Type type, UIData? data = null) =>
        Get(type.Name) ?? Open(new UICreateData(type.Name, type, data));

    public static void DoShow(string name, UIBase u, UIData? data)
    {
        u.InitData = data;
        if (u.PopPanelType == EPopPanelType.PopUpMaskExclusive)
            HideAll();
        LeaveTopWindow();

        if (IsBlurredBackgroundWnd(u) && CommonBlurredBackground is { } background)
            background.Show(reblur: true, u.Show);
        else
            u.Show();
        if (IsNeedBlockZoom(u.PopPanelType))
            EnableCameraZoom(false);

        Register(name, u);
        if (u.HasLoadFailed)
            Hide(name);
        else if (u.IsFullScreen)
            u.WhenLoaded(() => TakeScreen(name, u));
    }

    /// <summary>Prepares a window below the top to become the top again.</summary>
    public static void DoRefreshLoadedMenu(UIBase u, UIData? data)
    {
        u.InitData = data;
        u.ReShow();
        LeaveTopWindow();

        if (IsBlurredBackgroundWnd(u))
            CommonBlurredBackground?.Show(reblur: true);
        else if (u.IsFullScreen)
            CommonBlurredBackground?.Hide();
        if (IsNeedBlockZoom(u.PopPanelType))
            EnableCameraZoom(false);

        if (!u.IsFullScreen)
            return;
        HideOtherUI(below: null);
        u.WhenLoaded(() => UICanvasShow(u));
    }

    /// <summary>Makes a window invisible and lets pointers through it, without hiding it.</summary>
    public static void UICanvasHide(UIBase ui) => SetCovered(ui, true);

    public static void UICanvasShow(UIBase ui) => SetCovered(ui, false);

    private static UIBase? Open(UICreateData request)
    {
        var window = m_UICachePool.Get(request.name, request);
        if (window is not null && !request.t.IsInstanceOfType(window))
        {
            DestroyWnd(window);
            return Open(request);
        }
        if (window is not null)
            DoShow(request.name, window, request.data);
        return window;
    }

    private static void LeaveTopWindow()
    {
        if (GetTop() is { PopPanelType: EPopPanelType.PopUpMaskExclusive })
            Pop();
        else
            GetTop()?.LostFocus();
    }

    private static void TakeScreen(string name, UIBase window)
    {
        if (Get(name) != window)
            return;
        if (IsOpaque(window))
            CommonBlurredBackground?.Hide();
        HideOtherUI(below: window);
        UICanvasShow(window);
    }

    /// <summary>Covers one window; those further down were covered when that one was shown.</summary>
    private static void HideOtherUI(UIBase? below)
    {
        if (FirstCoverable(below) is { } window)
            window.WhenLoaded(() => UICanvasHide(window));
    }

    /// <param name="below">Null to search the whole stack.</param>
    private static UIBase? FirstCoverable(UIBase? below)
    {
        foreach (string name in m_UIOrderStack)
        {
            var window = m_AllUIsDict[name];
            if (below is not null)
                below = window == below ? null : below;
            else if (IsUsable(name, window, "-1") && (window.IsFullScreen || window.NeedHideWhenShowFullScreen))
                return window;
        }
        return null;
    }

    /// <summary>The window fills the screen by itself, so that nothing behind it needs a blur.</summary>
    private static bool IsOpaque(UIBase? window) =>
        window is { PopPanelType: EPopPanelType.FullScreen or EPopPanelType.AllMaskWithoutBlur };

    private static void SetCovered(UIBase window, bool covered)
    {
        if (window.gameObject.OrNull()?.GetComponent<CanvasGroup>() is { } group)
            (group.Alpha, group.BlocksRaycasts) = (covered ? 0 : 1, !covered);
        else
            D.I?.Warning($"[WndMgr] {window.Name} should contains canvas group");
    }
}
