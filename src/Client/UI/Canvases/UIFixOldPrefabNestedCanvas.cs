using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>Makes a nested canvas sort itself anew, by overriding its sorting for one frame when it is enabled.</summary>
public class UIFixOldPrefabNestedCanvas : Component
{
    private bool _needUpdate;

    public void SetOverrideSorting(bool enable) => GetComponent<Canvas>()?.OverrideSorting = enable;

    protected override void OnEnabled() => SetOverrideSorting(_needUpdate = true);

    protected override void OnUpdate()
    {
        if (_needUpdate)
            SetOverrideSorting(_needUpdate = false);
    }
}
