using System.Collections;
using KAPH.Engine.UI;
using KAPH.UI;

namespace KAPH;

/// <summary>The kind of control that an <see cref="AudioUnit"/> serves.</summary>
public enum UIType
{
    ButtonDown = -1,
    ButtonUp = 0,
    Slider = 1,
    TabGroup = 2,
    DropDown = 3,
}

/// <summary>Makes the control on its object audible.</summary>
public class AudioUnit : Component, IPressHandler
{
    /// <summary>Played for a press, each whole unit of a slider, a tab's click or the opening of a dropdown.</summary>
    public string soundKey = "";

    /// <summary>Played when an entry of a dropdown is chosen.</summary>
    public string soundKeyDropDown = "";

    public UIType uiType;

    private Slider? m_slider;
    private KAPHTabGroup? m_tabGroup;
    private KAPHDropdown? m_dropDown;
    private int m_value;
    private bool mSelfPlay;

    public void OnPointerDown(PointerEvent pointer)
    {
        if (mSelfPlay && uiType == UIType.ButtonDown)
            PlayAudio(soundKey);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (mSelfPlay && uiType == UIType.ButtonUp)
            PlayAudio(soundKey);
    }

    protected override void OnEnabled()
    {
        mSelfPlay = uiType is UIType.ButtonDown or UIType.ButtonUp;
        switch (uiType)
        {
            case UIType.Slider when SceneObject.TryGetComponent(out m_slider):
                m_slider.ValueChanged.AddListener(LaunchAudioSlider);
                break;
            case UIType.TabGroup when SceneObject.TryGetComponent(out m_tabGroup):
                StartRoutine(ListenToTabs(m_tabGroup));
                break;
            case UIType.DropDown when SceneObject.TryGetComponent(out m_dropDown):
                m_dropDown.OnShowEvent += LaunchAudioDropDownShow;
                m_dropDown.ValueChanged.AddListener(LaunchAudioDropDownSelect);
                break;
        }
    }

    protected override void OnDisabled()
    {
        m_slider?.ValueChanged.RemoveListener(LaunchAudioSlider);
        m_tabGroup?.RemoveTabsClickEvent(OnTabClicked);
        m_dropDown?.OnShowEvent -= LaunchAudioDropDownShow;
        m_dropDown?.ValueChanged.RemoveListener(LaunchAudioDropDownSelect);
    }

    private static void PlayAudio(string audioEventName)
    {
        if (string.IsNullOrEmpty(audioEventName))
            return;
        SDKWwiseMgr.PlayEvent(audioEventName);
        D.I?.Log("Play Audio" + audioEventName);
    }

    // The tabs join their group when they are enabled, which may be after this.
    private IEnumerator ListenToTabs(KAPHTabGroup group)
    {
        yield return null;
        group.RemoveTabsClickEvent(OnTabClicked);
        if (IsActiveAndEnabled)
            group.AddTabsClickEvent(OnTabClicked);
    }

    private void OnTabClicked(KAPHTab tab, PointerEvent data) => PlayAudio(soundKey);

    private void LaunchAudioSlider(float value)
    {
        if ((int)value == m_value)
            return;
        m_value = (int)value;
        PlayAudio(soundKey);
    }

    private void LaunchAudioDropDownShow() => PlayAudio(soundKey);

    private void LaunchAudioDropDownSelect(int value) => PlayAudio(soundKeyDropDown);
}
