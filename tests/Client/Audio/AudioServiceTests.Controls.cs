/*
 * Tests the components that turn input on a control into a sound: AudioUnit, UIAudio and
 * KAPHSliderAudio. Each test builds a control on a canvas, attaches the component, drives the
 * control through the host or by setting its value, and compares the number of voices in the
 * mixer. The fixture's constructor has already started the audio service, and the event names come
 * from the banks that AddSources defines. Counts add up within a test, so a second sound shows as
 * 2.
 */
using KAPH.Engine.UI;
using KAPH.Tests.Support;
using KAPH.UI;

namespace KAPH.Tests;

public sealed partial class AudioServiceTests
{
    /// <summary>
    /// The second number includes the voice of the press: ButtonDown sounds on the press and the
    /// release adds nothing, so it stays 1. A unit of the Slider kind ignores clicks.
    /// </summary>
    [Theory]
    [InlineData(UIType.ButtonDown, 1, 1)]
    [InlineData(UIType.ButtonUp, 0, 1)]
    [InlineData(UIType.Slider, 0, 0)]
    public void An_audio_unit_sounds_at_its_moment_of_a_click(UIType kind, int afterPress, int afterRelease)
    {
        AddUnit(UIBuilder.CreateCanvas().AddChild<Image>(new Rect(0, 0, 100, 100)), kind);

        Host.Press(new Vector2(50, 50));
        Assert.Equal(afterPress, AudioMixer.VoiceCount);
        Host.Release();
        Assert.Equal(afterRelease, AudioMixer.VoiceCount);
    }

    [Fact]
    public void An_audio_unit_sounds_once_for_each_whole_unit_of_a_slider_while_it_is_enabled()
    {
        var slider = AddSlider(maximum: 10);
        var unit = AddUnit(slider, UIType.Slider);

        // The whole part decides: 0.2 and 0.9 are still 0, 1.1 enters 1 and sounds, and 1.9 stays
        // in 1. Rounding to the nearest unit would sound twice.
        Array.ForEach([0.2f, 0.9f, 1.1f, 1.9f], value => slider.Value = value);
        unit.Enabled = false;
        slider.Value = 5;

        Assert.Equal(1, AudioMixer.VoiceCount);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_audio_unit_sounds_for_a_tab_only_while_it_is_enabled(bool enabled, int sounds)
    {
        var canvas = UIBuilder.CreateCanvas();
        var group = canvas.SceneObject.AddComponent<KAPHTabGroup>();
        var tab = canvas.AddControl<KAPHTab>(new Rect(0, 0, 100, 100));
        (tab.Enabled, tab.Group) = (false, group);
        // The tab is enabled only after its group is set, so it never becomes enabled without one.
        tab.Enabled = true;
        AddUnit(group, UIType.TabGroup).Enabled = enabled;
        Host.Step(2);

        Host.Click(tab.Transform);

        Assert.Equal(sounds, AudioMixer.VoiceCount);
    }

    [Fact]
    public void An_audio_unit_sounds_when_its_dropdown_opens_and_when_an_entry_is_chosen()
    {
        var dropdown = UIBuilder.CreateCanvas().AddControl<KAPHDropdown>(new Rect(0, 0, 200, 40));
        dropdown.Template = dropdown.AddChild(new Rect(0, -40, 200, 40));
        dropdown.Template.AddControl<Toggle>(new Rect(0, 0, 200, 20));
        dropdown.Template.SceneObject.SetActive(false);
        dropdown.Options = ["a", "b"];
        AddUnit(dropdown, UIType.DropDown).soundKeyDropDown = "Play_music";

        Host.Click(dropdown.Transform);
        Assert.Equal((true, 1), (dropdown.IsOpen, AudioMixer.VoiceCount));
        // The entry is chosen through Value rather than by a click, and the count must still rise
        // by one.
        dropdown.Value = 1;
        Assert.Equal(2, AudioMixer.VoiceCount);
    }

    [Theory]
    [InlineData(true, "Play_click", 1, 0)]
    [InlineData(false, "Play_click", 1, 1)]
    [InlineData(false, "", 0, 1)]
    public void A_pressed_ui_audio_sounds_and_may_pass_the_press_on_as_a_click(
        bool keepsPress,
        string sound,
        int sounds,
        int clicks
    )
    {
        var button = UIBuilder.CreateCanvas().AddControl<Button>(new Rect(0, 0, 200, 200));
        int clicked = 0;
        button.Clicked.AddListener(() => clicked++);
        // The image covers 50 to 150 on both axes of the button, so the press at (100, 100) lands
        // on the audio and not directly on the button. An empty sound name plays nothing, yet the
        // press is still passed on.
        var audio = button.AddChild<Image>(new Rect(50, 50, 100, 100)).SceneObject.AddComponent<UIAudio>();
        (audio.clickAudioEvent, audio.DisHandler) = (sound, keepsPress);

        // Only the press: its release would reach the button as a click in any case.
        Host.Press(new Vector2(100, 100));

        Assert.Equal((sounds, clicks), (AudioMixer.VoiceCount, clicked));
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(100, 1)]
    public void A_long_slider_beeps_only_for_a_big_step(float maximum, int beeps)
    {
        var slider = AddSlider(maximum);
        slider.SceneObject.AddComponent<KAPHSliderAudio>().slideBeepAudioEvent = "Play_click";
        Host.Step();

        // Both rows use the same values, so only the maximum changes what counts as a big step:
        // three of the four beep at 10, and one at 100. onDrag is raised by hand after each value
        // to stand for a drag.
        foreach (var value in (float[])[0.6f, 1.2f, 2.1f, 4])
        {
            slider.Value = value;
            slider.onDrag.Invoke();
        }

        Assert.Equal(beeps, AudioMixer.VoiceCount);
    }

    private static KAPHSlider AddSlider(float maximum)
    {
        var slider = UIBuilder.CreateCanvas().AddChild<KAPHSlider>(new Rect(0, 0, 100, 20));
        slider.MaxValue = maximum;
        return slider;
    }

    /// <summary>
    /// The object is inactive while the component is added and filled in, so the unit becomes
    /// active with its kind and key already set. The control on the same object is switched off and
    /// on with it.
    /// </summary>
    private static AudioUnit AddUnit(Component control, UIType kind)
    {
        control.SceneObject.SetActive(false);
        var unit = control.SceneObject.AddComponent<AudioUnit>();
        (unit.uiType, unit.soundKey) = (kind, "Play_click");
        control.SceneObject.SetActive(true);
        return unit;
    }
}
