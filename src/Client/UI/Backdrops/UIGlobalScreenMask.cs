namespace KAPH.UI;

/// <summary>A window that blocks the screen between the events that ask for the global mask and release it.</summary>
public class UIGlobalScreenMask : UIBase
{
    private const string ListenerKey = "UIGlobalScreenMask";

    public static bool m_IsEnable { get; private set; }

    public override string assetPath => "Guide/uiGuideMask";

    public override EPopPanelType PopPanelType => EPopPanelType.PopupNoMask;

    public override bool SyncLoad => true;

    /// <summary>Starts or stops listening to the two events.</summary>
    public static void SetEnable(bool isEnable)
    {
        m_IsEnable = isEnable;
        if (!isEnable)
        {
            EventMgr1.UnregisterEvent(ListenerKey);
            return;
        }
        EventMgr1.RegisterEvent(TEventType1.WndShowGlobalMask, ShowGLobalMask, ListenerKey);
        EventMgr1.RegisterEvent(TEventType1.WndHideGlobalMask, HideGLobalMask, ListenerKey);
    }

    public static void ShowGLobalMask(object[]? args) => WndMgr.Show<UIGlobalScreenMask>();

    public static void HideGLobalMask(object[]? args) => WndMgr.Hide<UIGlobalScreenMask>();

    protected override void OnLoad() { }
}
