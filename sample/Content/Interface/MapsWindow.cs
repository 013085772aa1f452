/*
 * Builds the map list as a dialog with one line per entry of UIMaps.Maps and stores it as a window
 * template.
 */
using KAPH.ContentPipeline;
using Sample.Gameplay.Windows;
using static KAPH.Engine.UI.Alignment;

namespace Sample.Content.Interface;

/// <summary>The template of <see cref="UIMaps"/>.</summary>
public static class MapsWindow
{
    public const float LineHeight = 70;

    public static void Add(ContentSet content)
    {
        var root = Ui.Screen("UIMaps");
        // Three maps give a height of 300: less 98 for title bar and margins, that leaves 202 for
        // lines that end at 196.
        var lines = root.Dialog("LC_MAPS_title", 660, 90 + LineHeight * UIMaps.Maps.Length);
        foreach (var (index, name) in UIMaps.Maps.Index())
        {
            var line = lines.Child(name).Strip(index * LineHeight, 56);
            line.Child("Go").At(MiddleLeft, 0, 0, 170, 52).Button($"LC_MAPS_{name}", Skin.Steel, 20);
            line.Child("Note").Fill(190, 0, 0, 0).Label($"LC_MAPS_{name}_note", 17, Skin.Muted, MiddleLeft);
        }
        content.AddWindow("Main/UIMaps", root);
    }
}
