using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>An item that a click selects and deselects, showing and hiding some of its parts.</summary>
public class KAPHContainerItem : UIComponent
{
    public List<RectTransform?> ControlChildsOn = [];
    public List<RectTransform?> ControlChildsOff = [];

    /// <summary>Shown while the item is selected. One that is active at first makes the item start selected.</summary>
    public List<RectTransform?> ControlChilds = [];
    public Action<bool>? onSelectedChange;

    private bool m_Selected;

    /// <summary>Setting it does not call <see cref="onSelectedChange"/>.</summary>
    public bool Selected
    {
        get => m_Selected;
        set => RefreshSelectState(m_Selected = value);
    }

    public static void SetActive(List<RectTransform?>? list, bool active)
    {
        foreach (var part in list ?? [])
            part.OrNull()?.SceneObject.SetActive(active);
    }

    public void Click()
    {
        Selected = !Selected;
        onSelectedChange?.Invoke(m_Selected);
        RefreshSelectState(m_Selected);
    }

    public void RefreshSelectState(bool selected)
    {
        SetActive(ControlChilds, selected);
        SetActive(ControlChildsOn, selected);
        SetActive(ControlChildsOff, !selected);
    }

    protected override void OnCreated()
    {
        Selected = m_Selected || ControlChilds.Exists(static part => part.IsAlive() && part.SceneObject.ActiveSelf);
        GetComponent<EventTriggerListener>()?.onClick.AddListener((_, _) => Click());
    }

    protected override void OnDestroyed() => onSelectedChange = null;
}
