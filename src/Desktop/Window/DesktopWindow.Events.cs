/*
 * Drains SDL's event queue and passes each event to the application, the frame loop or the input
 * feed. PumpEvents polls and Dispatch chooses; events that match no case are dropped. MoveMouse
 * and MoveFinger turn SDL's coordinates, which run down from the top left, into pixels that run up
 * from the bottom left. Both use Size, which ReadSize renews when a resize event comes through
 * here. Fingers keep their slot in a list from touch down to release.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace KAPH.Desktop;

public sealed unsafe partial class DesktopWindow
{
    // A finger's id for the engine is its place here, the lowest that was free when it came down.
    private readonly List<(SDL_TouchID Device, SDL_FingerID Finger)?> fingers = [];

    /// <summary>Hands the window's events to the engine.</summary>
    public void PumpEvents()
    {
        // Returns only once the queue is empty. SDL wants this called on the thread that
        // initialised video, which is the one that built the window.
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Dispatch(next);
    }

    /// <summary>
    /// SDL counts left, middle, right as 1, 2, 3, while the engine has right as 1 and middle as 2,
    /// so those two are mapped by hand. Further buttons just shift down by one: 4 becomes 3.
    /// </summary>
    private static int MouseButton(SDLButton button) =>
        button switch
        {
            SDLButton.SDL_BUTTON_LEFT => 0,
            SDLButton.SDL_BUTTON_RIGHT => 1,
            SDLButton.SDL_BUTTON_MIDDLE => 2,
            _ => (int)button - 1,
        };

    private void Dispatch(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                Application.Quit();
                break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED
            or SDL_EVENT_WINDOW_SAFE_AREA_CHANGED
            or SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                ReadSize();
                break;
            case SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_HIDDEN:
                FrameLoop.SetPaused(true);
                break;
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED or SDL_EVENT_WINDOW_SHOWN:
                FrameLoop.SetPaused(false);
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                FrameLoop.SetFocused(e.Type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EVENT_MOUSE_MOTION:
                MoveMouse(e.motion.x, e.motion.y);
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                // The position goes first, so that the press or release is taken at its own place
                // even if no motion event led there.
                MoveMouse(e.button.x, e.button.y);
                InputFeed.SetMouseButton(MouseButton(e.button.Button), e.button.down);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                InputFeed.Scroll(new Vector2(e.wheel.x, e.wheel.y));
                break;
            // The guard covers both key events, so a key that KeyMap does not know falls through
            // and is ignored.
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when KeyMap.Translate(e.key) is not Key.None and var key:
                InputFeed.SetKey(key, e.key.down);
                break;
            case SDL_EVENT_TEXT_INPUT when e.text.GetText() is { Length: > 0 } text:
                InputFeed.Type(text);
                break;
            // The desktop's way to hand a running player a link: drop it on the window.
            case SDL_EVENT_DROP_TEXT when AsLink(e.drop.GetData()) is { } link:
                Application.ActivateLink(link);
                break;
            case SDL_EVENT_FINGER_DOWN:
                MoveFinger(e.tfinger, TouchPhase.Began);
                break;
            case SDL_EVENT_FINGER_MOTION:
                MoveFinger(e.tfinger, TouchPhase.Moved);
                break;
            case SDL_EVENT_FINGER_UP:
                MoveFinger(e.tfinger, TouchPhase.Ended);
                break;
            case SDL_EVENT_FINGER_CANCELED:
                MoveFinger(e.tfinger, TouchPhase.Canceled);
                break;
        }
    }

    /// <summary>The text when it is one address, so that dropped prose or a file's path is not taken for a link.</summary>
    private static string? AsLink(string? text) =>
        text?.Trim() is { Length: > 0 } trimmed
        && !trimmed.Any(char.IsWhiteSpace)
        && Uri.TryCreate(trimmed, UriKind.Absolute, out var address)
        && !address.IsFile
            ? trimmed
            : null;

    private void MoveMouse(float x, float y)
    {
        // Events come in window units, which differ from pixels on a dense display. With a density
        // of 2 and a height of 720 pixels, y = 10 becomes 720 - 1 - 20 = 699.
        var density = SDL_GetWindowPixelDensity(window);
        InputFeed.MoveMouse(new Vector2(x * density, Size.Y - 1 - y * density));
    }

    private void MoveFinger(in SDL_TouchFingerEvent touch, TouchPhase phase)
    {
        // Gives -1 for a finger without a slot. Only a new touch can claim one below, so later
        // moves and the release of a rejected finger are dropped too.
        var id = fingers.IndexOf((touch.touchID, touch.fingerID));
        if (id < 0)
        {
            // A touch pad reports fingers too, but they point at nothing on the screen.
            if (
                phase != TouchPhase.Began
                || SDL_GetTouchDeviceType(touch.touchID) > SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT
            )
                return;
            // The list grows only when no slot is free. If fingers 0 and 1 are down and 0 lifts,
            // the next finger gets 0 while the other keeps 1.
            if (!fingers.Contains(null))
                fingers.Add(null);
            fingers[id = fingers.IndexOf(null)] = (touch.touchID, touch.fingerID);
        }
        // Touch positions are fractions of the window, from 0 to 1. A y of 0.25 in a window 800
        // pixels high becomes 600.
        InputFeed.SetTouch(id, new Vector2(touch.x * Size.X, (1 - touch.y) * Size.Y), phase);
        // The slot is freed after the final report, which still needs the id. It is set to null
        // and not removed, since removal would shift the ids of the fingers still down.
        if (phase is TouchPhase.Ended or TouchPhase.Canceled)
            fingers[id] = null;
    }
}
