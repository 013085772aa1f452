/*
 * Activates one of two arrow objects and deactivates the other, skipping a missing one; the
 * component starts with OnShowButton active.
 */
namespace KAPH.UI;

/// <summary>Swaps the two arrows of a dropdown.</summary>
public class KAPHDropdownTemple : Component
{
    public SceneObject? OnShowButton;
    public SceneObject? OnHideButton;

    public void SetButtonState(bool isShow)
    {
        OnShowButton.OrNull()?.SetActive(isShow);
        OnHideButton.OrNull()?.SetActive(!isShow);
    }

    protected override void OnStart() => SetButtonState(true);
}
