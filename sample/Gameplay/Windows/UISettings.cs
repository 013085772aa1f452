/*
 * Wires the language, quality and volume controls so that a choice is applied at once, with no
 * step to confirm it. OfferChoices serves the lines of buttons and OfferVolume the sliders, and
 * both reach the setting through delegates given in OnLoad. A change of language also refreshes
 * the texts already on the screen.
 */
using KAPH;
using KAPH.Engine.UI;
using KAPH.Localization;
using KAPH.UI;

namespace Sample.Gameplay.Windows;

/// <summary>Language, quality and volume, and the ways out.</summary>
public sealed class UISettings : Window
{
    private static readonly Color Chosen = Color.FromRgb(0xC98A2B);
    private static readonly Color NotChosen = Color.FromRgb(0x34496B);

    public override string assetPath => "Main/UISettings";

    protected override void OnLoad()
    {
        base.OnLoad();
        OfferChoices("Language", () => LocalizationMgr.CurrentLanguage, SetLanguage);
        // The buttons are named for the number of a level. Enum.Parse takes numbers as well as
        // names, so "2" gives the level whose value is 2.
        OfferChoices(
            "Quality",
            () => $"{(int)GameQuality.Quality}",
            level => GameQuality.SetQuality(Enum.Parse<GameQuality.RenderQuality>(level))
        );
        OfferVolume("Music", PlayerChoices.MusicVolume, volume => PlayerChoices.MusicVolume = volume);
        OfferVolume("Sound", PlayerChoices.SoundVolume, volume => PlayerChoices.SoundVolume = volume);
        OnClick("Logout", () => GameApp.I.LogoutAccount(restart: true));
        OnClick("Quit", () => Application.Quit());
    }

    private static void SetLanguage(string code)
    {
        LocalizationMgr.SetLocalizationLanguage(code);
        // A text looks its key up when it is built, so those on the screen are built again.
        foreach (var text in SceneObject.FindAll<Text>())
            text.SetAllDirty();
        // Without the filter, captions that were disabled would end up enabled.
        foreach (var caption in SceneObject.FindAll<UniformText>().Where(caption => caption.Enabled))
        {
            caption.Enabled = false;
            caption.Enabled = true;
        }
    }

    /// <summary>Each button of the line is named for the value that it stands for.</summary>
    private void OfferChoices(string line, Func<string> current, Action<string> choose)
    {
        var buttons = Find<Transform>($"{line}/Choices").Children.ToArray();
        void Highlight() =>
            Array.ForEach(
                buttons,
                button => button.GetComponent<Image>()?.Color = button.Name == current() ? Chosen : NotChosen
            );
        foreach (var button in buttons)
        {
            OnClick(
                button,
                () =>
                {
                    // Highlight asks for the current value after the choice is made, so the colour
                    // marks the value in force and not merely the button pressed.
                    choose(button.Name);
                    Highlight();
                }
            );
        }
        Highlight();
    }

    private void OfferVolume(string line, int volume, Action<int> set)
    {
        var bar = Find<Slider>($"{line}/Bar");
        // Set before the listener is added, so that showing the stored volume does not store it
        // again. The listener's cast drops the fraction: 49.9 becomes 49.
        bar.Set(volume);
        bar.ValueChanged.AddListener(value => set((int)value));
    }
}
