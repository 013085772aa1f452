using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>A toggle that shows its pages while it is on.</summary>
public class KAPHTab : Toggle
{
    private const string DefaultClickSound = "Play_ui_click";

    public List<SceneObject?> TabPage = [];

    /// <summary>Names the tab in its group; the object's name unless set.</summary>
    public string TabTag = "";

    /// <summary>Shown only while the tab is on.</summary>
    public List<SceneObject?> Activate = [];

    /// <summary>Shown only while the tab is off.</summary>
    public List<SceneObject?> DeActivate = [];

    private KAPHTabGroup? m_TabGroup;

    /// <summary>Hears a click on a tab, also on the one that is on.</summary>
    public delegate void PointerTabFunc(KAPHTab tab, PointerEvent eventData);

    public event PointerTabFunc? TabClick;

    public void AddTabClickEvent(PointerTabFunc? func) => TabClick += func;

    public void RemoveTabClickEvent(PointerTabFunc? func) => TabClick -= func;

    public void RemoveAllTabClickEvent() => TabClick = null;

    /// <summary>Switches the pages too, those of the tab that this turns off included.</summary>
    public new void SetIsOnWithoutNotify(bool on)
    {
        var previous = Group?.ActiveToggle as KAPHTab;
        base.SetIsOnWithoutNotify(on);
        previous?.SetPageAndChildren(previous.IsOn);
        SetPageAndChildren(IsOn);
    }

    public void OnValueChanged(bool value) => SetPageAndChildren(value);

    public void SetPageAndChildren(bool active)
    {
        Show(TabPage, active);
        // The target graphic is the look of the tab while it is off.
        TargetGraphic.OrNull()?.Culled = active;
        SetSubChild(active);
    }

    public void SetSubChild(bool active)
    {
        Show(Activate, active);
        Show(DeActivate, !active);
    }

    /// <summary>Shows or hides an object in the next frame.</summary>
    public void Set(SceneObject? obj, bool state) => SetInNextFrame(obj, state).Forget();

    public override void OnPointerClick(PointerEvent pointer)
    {
        base.OnPointerClick(pointer);
        m_TabGroup?.CurTab = this;
        TabClick?.Invoke(this, pointer);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (string.IsNullOrEmpty(TabTag))
            TabTag = SceneObject.Name;
        ValueChanged.AddListener(OnValueChanged);
        m_TabGroup = Group as KAPHTabGroup;
        m_TabGroup?.RegisterTab(this, registerToggle: true);
        SetSubChild(IsOn);
    }

    protected override void OnStart()
    {
        if (GetComponent<UIAudio>() is { clickAudioEvent: null or "" } audio)
            audio.clickAudioEvent = DefaultClickSound;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        ValueChanged.RemoveListener(OnValueChanged);
        m_TabGroup?.UnregisterTab(this, unregisterToggle: true);
    }

    private static void Show(List<SceneObject?> objects, bool active)
    {
        foreach (var target in objects)
            target.OrNull()?.SetActive(active);
    }

    private static async Task SetInNextFrame(SceneObject? target, bool active)
    {
        await Frame.Next();
        target.OrNull()?.SetActive(active);
    }
}
