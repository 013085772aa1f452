/*
 * Draws an image button whose picture and tint follow a state that the caller owns: a press is
 * only reported, so the caller has to flip the state itself.
 */
using KAPH.Engine.UI;

namespace KAPH.Map;

/// <summary>Controls for the map's development overlays.</summary>
public static class GUIUtils
{
    private static readonly Color32 SwitchedOn = new(138, 247, 102);

    public static bool ImageToggleButton(
        Texture onImage,
        Texture offImage,
        string tooltip,
        bool state,
        float size,
        bool changeColor = true
    ) => ImageToggleButton(onImage, offImage, tooltip, state, Gui.Next(new(size)), changeColor);

    /// <summary>Gives whether it was pressed.</summary>
    public static bool ImageToggleButton(
        Texture onImage,
        Texture offImage,
        string tooltip,
        bool state,
        Rect rect,
        bool changeColor = true
    )
    {
        // The background colour outlives this call, so it is put back after the button; without
        // changeColor the caller's tint applies.
        var before = Gui.BackgroundColor;
        if (changeColor)
            Gui.BackgroundColor = state ? SwitchedOn : Color.White;
        var isPressed = Gui.Button(rect, "", image: state ? onImage : offImage, tooltip: tooltip);
        Gui.BackgroundColor = before;
        return isPressed;
    }
}
