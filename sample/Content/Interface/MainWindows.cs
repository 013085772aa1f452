/*
 * Builds the templates of the main overlay and of the settings window and stores them under their
 * asset paths. Main places its panels against the screen's edges, while Settings fills a dialog
 * with lines made by its local function Line. Texts and icons that depend on the running game
 * start empty.
 */
using KAPH.ContentPipeline;
using KAPH.Engine.UI;
using static KAPH.Engine.UI.Alignment;

namespace Sample.Content.Interface;

/// <summary>The templates of the window that lies over the world, and of the settings.</summary>
public static class MainWindows
{
    public static void Add(ContentSet content)
    {
        content.AddWindow("Main/UIMain", Main());
        content.AddWindow("Main/UISettings", Settings());
    }

    private static RectTransform Main()
    {
        var root = Ui.Screen("UIMain");
        var player = root.Child("Player").At(UpperLeft, 16, -16, 270, 68).Paint(Skin.Frame, takesClicks: true);
        player.Child("Portrait").At(MiddleLeft, 10, 0, 48, 48).Portrait();
        player.Child("Name").Fill(70, 12, 8, 32).Label("", 20, Skin.Paper, MiddleLeft);
        player.Child("Lamp").At(LowerLeft, 71, 16, 10, 10).Paint(Skin.Disc, Skin.Green);
        player.Child("Link").Fill(88, 12, 36, 10).Label("", 15, Skin.Muted, MiddleLeft);

        // The chain ends on the child, so tool is the hidden button and not its row. The row's 688
        // is 720 less a margin of 16 at both ends, which has room for eight buttons: 8 * 78 + 7 *
        // 8 = 680.
        var tool = root.Child("Tools")
            .At(LowerRight, -16, 16, 688, 76)
            .Row(8, LowerRight)
            .With<CanvasGroup>()
            .Child("Tool")
            .Sized(78, 76)
            .Paint(Skin.Frame, takesClicks: true)
            .Clickable()
            .Hidden();
        tool.Child("Icon").At(UpperCenter, 0, -10, 34, 34).Paint(null, Skin.Gold);
        tool.Child("Caption").At(LowerCenter, 0, 7, 76, 22).Label("", 14);

        root.Child("Tip")
            .At(LowerCenter, 0, 108, 560, 42)
            .Paint(Skin.Plate, Skin.Night with { A = 0.85f })
            .Hidden()
            .Child("Text")
            .Fill()
            .Label("", 19);
        return root;
    }

    private static RectTransform Settings()
    {
        var root = Ui.Screen("UISettings");
        var content = root.Dialog("LC_SETTINGS_title", 660, 420);
        // Gives the box for the choices, not the line. Lines start 62 apart, so the last one ends
        // at 3 * 62 + 46 = 232, above the buttons of 50 at the foot of the content, which is 322
        // high.
        RectTransform Line(int index, string name)
        {
            var line = content.Child(name).Strip(index * 62, 46);
            line.Child("Caption")
                .At(MiddleLeft, 0, 0, 140, 46)
                .Label($"LC_SETTINGS_{name.ToLowerInvariant()}", 21, Skin.Muted, MiddleLeft);
            return line.Child("Choices").At(MiddleRight, 0, 0, 456, 46);
        }

        var languages = Line(0, "Language").Row(12);
        foreach (var code in Gameplay.PlayerChoices.Languages)
            languages.Child(code).Sized(144, 46).Button($"LC_SETTINGS_language_{code}", Skin.Steel, 20);
        var levels = Line(1, "Quality").Row(8);
        for (var level = 0; level < 4; level++)
            levels.Child($"{level}").Sized(108, 46).Button($"LC_SETTINGS_quality_{level}", Skin.Steel, 20);
        // Sized has to come before Bar, which reads the node's height to make the handle 20 + 10 =
        // 30 wide.
        Line(2, "Music").Child("Bar").Sized(456, 20).Bar(withHandle: true);
        Line(3, "Sound").Child("Bar").Sized(456, 20).Bar(withHandle: true);
        content.Child("Logout").At(LowerLeft, 0, 0, 200, 50).Button("LC_SETTINGS_logout", Skin.Steel);
        content.Child("Quit").At(LowerRight, 0, 0, 200, 50).Button("LC_SETTINGS_quit", Skin.Red);
        return root;
    }
}
