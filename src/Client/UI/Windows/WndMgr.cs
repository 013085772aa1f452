using KAPH.Engine.UI;
using KAPH.GameState;
using KAPHConfig;

namespace KAPH.UI;

/// <summary>
/// Keeps the windows that are up in a stack, and with them the blurred background, the camera's zoom permission and the
/// canvas orders. A window's name is by default the short name of its class.
/// </summary>
public static partial class WndMgr
{
    private const string ListenerKey = "WndMgr";
    private const int FirstOrder = 100;
    private const int CachedNames = 6;
    private const int CachedWindowsPerName = 2;

    private static readonly Dictionary<EPopPanelType, UIOperationMode> m_UITypeOperationDict = new()
    {
        // blockClick, blockDrag, clickClose, dragClose, blockCameraZoom
        [EPopPanelType.FullScreen] = new(true, true, false, false, true),
        [EPopPanelType.PopUp] = new(true, true, true, true, true),
        [EPopPanelType.Bubble] = new(false, false, true, false, false),
        [EPopPanelType.Mask] = new(true, true, false, false, true),
        [EPopPanelType.Exclusive] = new(true, false, true, false, true),
        [EPopPanelType.AllMask] = new(true, true, false, false, true),
        [EPopPanelType.PopUpMaskExclusive] = new(true, true, true, false, false),
        [EPopPanelType.CanDragBlockClick] = new(true, false, true, false, false),
        [EPopPanelType.AllMaskWithoutBlur] = new(true, true, false, false, true),
    };

    // These two always hold the same names: only Register, Unregister and Reset change them.
    private static readonly Dictionary<string, UIBase> m_AllUIsDict = [];
    private static readonly LinkedHashList<string> m_UIOrderStack = new();

    private static CachePool<UIBase?, UICreateData> m_UICachePool = CreateCache();
    private static int m_OrderCounter = FirstOrder;

    static WndMgr() => FrameLoop.Stopped += Reset;

    public static UICommonBluredBackground? CommonBlurredBackground
    {
        get => field.OrNull();
        private set;
    }

    /// <summary>While off, every hidden window is destroyed.</summary>
    public static bool EnableUICache { get; set; }

    /// <summary>While set, the camera's zoom permission is left as it is.</summary>
    public static bool BlockZoom { get; set; }

    public static Camera? UICamera { get; private set; }

    public static bool bUseUICamera { get; set; }

    /// <summary>Hands out the next canvas order.</summary>
    public static int Order => m_OrderCounter++;

    private static string m_CommonBlurredBackgroundPath =>
        $"{GameConfig.UIPrefabResRoot}Misc/CommonBluredBackground{UIBase.TemplateExtension}";

    public static void Init()
    {
        InitCommonBlur();
        UICamera = SceneObject.Find("UICamera")?.GetComponent<Camera>();
        UICamera?.Enabled = bUseUICamera;
        EventMgr1.RegisterEvent(TEventType1.ApplicationPause, OnAppPause, ListenerKey);
    }

    /// <summary>Loads the shared background, unless an earlier start did. Without it, windows open unblurred.</summary>
    public static void InitCommonBlur()
    {
        if (CommonBlurredBackground is not null)
            return;
        if (ResourceMgr.LoadGameObject(m_CommonBlurredBackgroundPath.ToLowerInvariant()) is not { } root)
            return;
        root.GetComponent<Canvas>()?.SortingOrder = (int)ESortingOrder.BlurBackground;
        root.Transform.SetParent(UIMgr.UIRoot?.Transform);
        CommonBlurredBackground = root.GetComponent<UICommonBluredBackground>();
    }

    public static void ToggleCommonBlurredBackground(bool show, bool reblur = false, Action? onToggle = null)
    {
        if (show && CommonBlurredBackground is { } background)
        {
            background.Show(reblur, onToggle);
            return;
        }
        CommonBlurredBackground?.Hide();
        onToggle?.Invoke();
    }

    public static void EnableCameraZoom(bool isEnable)
    {
        if (!GameStateUtility.IsCurrentStateFTE() && !BlockZoom)
            GameApp.EnableCameraZoomHook?.Invoke(isEnable);
    }

    public static UIOperationMode? GetUIRespCfg(EPopPanelType popType) =>
        m_UITypeOperationDict.GetValueOrDefault(popType);

    public static bool NeedBackgroundBlur(EPopPanelType panelType) =>
        panelType
            is EPopPanelType.Other
                or EPopPanelType.Mask
                or EPopPanelType.Exclusive
                or EPopPanelType.AllMask
                or > EPopPanelType.AllMaskWithoutBlur;

    public static bool IsNeedBlockZoom(EPopPanelType popType) =>
        NeedBackgroundBlur(popType) || GetUIRespCfg(popType) is { blockCameraZoom: true };

    /// <summary>Constructs a window and starts its load. Null for a type that is no window.</summary>
    public static UIBase? CreateWnd(UICreateData md)
    {
        if (Activator.CreateInstance(md.t) is not UIBase window)
            return null;
        DoLoad(window, md.name, md.data);
        return window;
    }

    public static void DoLoad(UIBase u, string name, UIData? data)
    {
        u.IsLoading = true;
        u.Initialize(name, data);
    }

    public static bool CheckWndCache(UIBase? obj) =>
        EnableUICache && obj is { EnableCache: true, IsDestroyed: false, HasLoadFailed: false };

    public static void DestroyWnd(UIBase? obj) => DoDestroy(obj, obj?.Name);

    public static void DoDestroy(UIBase? menu, string? name)
    {
        menu?.Hide();
        menu?.Destroy(true);
    }

    private static CachePool<UIBase?, UICreateData> CreateCache() =>
        new(CachedNames, CachedWindowsPerName, CreateWnd, DestroyWnd, CheckWndCache);

    private static void Register(string name, UIBase window)
    {
        m_AllUIsDict[name] = window;
        m_UIOrderStack.Remove(name);
        m_UIOrderStack.AddFirst(name);
    }

    private static void Unregister(string name)
    {
        m_AllUIsDict.Remove(name);
        m_UIOrderStack.Remove(name);
    }

    private static void Reset()
    {
        m_AllUIsDict.Clear();
        m_UIOrderStack.Clear();
        m_ProxyUIs.Clear();
        OnAppPause();
        (m_UICachePool, m_OrderCounter) = (CreateCache(), FirstOrder);
        (CommonBlurredBackground, UICamera) = (null, null);
        EnableUICache = BlockZoom = bUseUICamera = false;
    }

    /// <summary>What it takes to create a window that the cache does not hold.</summary>
    public sealed record UICreateData(string name, Type t, UIData? data);
}
