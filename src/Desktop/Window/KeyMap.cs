/*
 * Translates an SDL key event to the engine's Key from its layout-dependent keycode, not from the
 * key's physical position. Keys without an entry give Key.None, which the event dispatch drops.
 */
using SDL;
using static SDL.SDL_Keycode;

namespace KAPH.Desktop;

/// <summary>Names keys by what the layout prints on them, so that Ctrl+C is where the user expects it.</summary>
internal static class KeyMap
{
    /// <summary>
    /// The first three ranges work by distance, so C is two past A and becomes Key.A + 2. That
    /// holds only while Key lists its letters, digits and function keys in the same unbroken order
    /// as SDL. The equals key reports Plus whether or not Shift is held, and keypad digits are not
    /// covered.
    /// </summary>
    public static Key Translate(in SDL_KeyboardEvent stroke) =>
        stroke.key switch
        {
            >= SDLK_A and <= SDLK_Z => Key.A + (int)(stroke.key - SDLK_A),
            >= SDLK_0 and <= SDLK_9 => Key.Digit0 + (int)(stroke.key - SDLK_0),
            >= SDLK_F1 and <= SDLK_F12 => Key.F1 + (int)(stroke.key - SDLK_F1),
            SDLK_ESCAPE or SDLK_AC_BACK => Key.Escape,
            SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
            SDLK_SPACE => Key.Space,
            SDLK_TAB => Key.Tab,
            SDLK_BACKSPACE => Key.Backspace,
            SDLK_DELETE => Key.Delete,
            SDLK_INSERT => Key.Insert,
            SDLK_HOME => Key.Home,
            SDLK_END => Key.End,
            SDLK_PAGEUP => Key.PageUp,
            SDLK_PAGEDOWN => Key.PageDown,
            SDLK_LEFT => Key.Left,
            SDLK_RIGHT => Key.Right,
            SDLK_UP => Key.Up,
            SDLK_DOWN => Key.Down,
            SDLK_LSHIFT => Key.LeftShift,
            SDLK_RSHIFT => Key.RightShift,
            SDLK_LCTRL => Key.LeftControl,
            SDLK_RCTRL => Key.RightControl,
            SDLK_LALT => Key.LeftAlt,
            SDLK_RALT => Key.RightAlt,
            SDLK_MINUS or SDLK_KP_MINUS => Key.Minus,
            SDLK_PLUS or SDLK_EQUALS or SDLK_KP_PLUS => Key.Plus,
            SDLK_GRAVE => Key.Backquote,
            _ => Key.None,
        };
}
