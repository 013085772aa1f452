using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>Shows and hides objects with a toggle, to whose signal a template binds it.</summary>
public class KAPHToggleExpand : Component
{
    public List<RectTransform?> ControlChildsOn = [];
    public List<RectTransform?> ControlChildsOff = [];

    public void RefreshChildrenActiveState(bool isOn)
    {
        KAPHContainerItem.SetActive(ControlChildsOn, isOn);
        KAPHContainerItem.SetActive(ControlChildsOff, !isOn);
    }
}
