using System.Runtime.InteropServices;

namespace KAPH.Engine;

/// <summary>
/// The input of this frame. However slow the frames, a press is seen where it happened and its release in a later
/// frame, so that no click or tap is lost.
/// </summary>
public static class Input
{
    private static readonly Buttons Mouse = new();
    private static readonly Buttons Keys = new();
    private static readonly List<Touch> Fingers = [];
    private static readonly List<Keystroke> Strokes = [];
    private static readonly List<(object Owner, Action? Answer)> BackKeyOwners = [];

    public static Vector2 MousePosition { get; private set; }

    /// <summary>In notches; positive y is away from the user.</summary>
    public static Vector2 MouseScroll { get; private set; }

    /// <summary>In the order in which the fingers came down.</summary>
    public static ReadOnlySpan<Touch> Touches => CollectionsMarshal.AsSpan(Fingers);

    public static int TouchCount => Fingers.Count;

    public static ReadOnlySpan<Keystroke> Keystrokes => CollectionsMarshal.AsSpan(Strokes);

    /// <summary>A text field has had this frame's keystrokes, so one that gets the focus next must leave them alone.</summary>
    internal static bool AreKeystrokesTaken { get; set; }

    /// <inheritdoc cref="IDisplay.IsTextEntryActive"/>
    public static bool IsTextEntryActive
    {
        get => FrameLoop.Host.Display.IsTextEntryActive;
        set => FrameLoop.Host.Display.IsTextEntryActive = value;
    }

    public static string Clipboard
    {
        get => FrameLoop.Host.Display.Clipboard;
        set => FrameLoop.Host.Display.Clipboard = value;
    }

    public static bool IsMouseHeld(int button = 0) => Mouse.Held.Contains(button);

    public static bool WasMousePressed(int button = 0) => Mouse.Pressed.Contains(button);

    public static bool WasMouseReleased(int button = 0) => Mouse.Released.Contains(button);

    public static bool IsHeld(Key key) => Keys.Held.Contains((int)key);

    public static bool WasPressed(Key key) => Keys.Pressed.Contains((int)key);

    /// <summary>
    /// This frame's press of the back key (<see cref="Key.Escape"/>) went to a window of the platform that is over the
    /// game, so the game's own back handling must leave its windows alone. <see cref="WasPressed"/> still sees it.
    /// </summary>
    public static bool IsBackKeyTaken { get; private set; }

    /// <summary>
    /// Gives the back key to a window of the platform while it is over the game, as a phone gives it to the window in
    /// front. Each press goes to the newest owner before anything updates, and is marked <see cref="IsBackKeyTaken"/>.
    /// </summary>
    /// <param name="answer">What a press does to the window; null for nothing.</param>
    public static void TakeBackKey(object owner, Action? answer)
    {
        ReleaseBackKey(owner);
        BackKeyOwners.Add((owner, answer));
    }

    public static void ReleaseBackKey(object owner) => BackKeyOwners.RemoveAll(entry => entry.Owner == owner);

    /// <summary>Hands this frame's press of the back key to the newest owner, if any.</summary>
    internal static void OfferBackKey()
    {
        IsBackKeyTaken = BackKeyOwners.Count > 0 && WasPressed(Key.Escape);
        if (IsBackKeyTaken)
            BackKeyOwners[^1].Answer?.Invoke();
    }

    internal static void Reset()
    {
        InputFeed.Pending.Clear();
        Mouse.Held.Clear();
        Keys.Held.Clear();
        Fingers.Clear();
        BackKeyOwners.Clear();
        MousePosition = default;
        BeginFrame();
    }

    internal static void BeginFrame()
    {
        Mouse.BeginFrame();
        Keys.BeginFrame();
        Strokes.Clear();
        AreKeystrokesTaken = false;
        IsBackKeyTaken = false;
        MouseScroll = default;
        Fingers.RemoveAll(static touch => touch.Phase >= TouchPhase.Ended);
        foreach (ref var touch in CollectionsMarshal.AsSpan(Fingers))
            touch = touch with { Delta = default, Phase = TouchPhase.Stationary };
        while (InputFeed.Pending.TryPeek(out var next) && TryApply(next))
            InputFeed.Pending.Dequeue();
    }

    /// <summary>False when the event would hide an earlier one of this frame, and so must wait.</summary>
    private static bool TryApply(InputFeed.Event input)
    {
        var mouseChanged = Mouse.Pressed.Count + Mouse.Released.Count > 0;
        switch (input.Kind)
        {
            case InputFeed.Kind.MouseMove or InputFeed.Kind.MouseButton when mouseChanged:
                return false;
            case InputFeed.Kind.MouseMove:
                MousePosition = input.Vector;
                break;
            case InputFeed.Kind.MouseButton:
                Mouse.Set(input.Id, input.Down);
                break;
            case InputFeed.Kind.Wheel:
                MouseScroll += input.Vector;
                break;
            case InputFeed.Kind.Key:
                Keys.Set(input.Id, input.Down);
                if (input.Down)
                    Strike((Key)input.Id, null);
                break;
            case InputFeed.Kind.Text:
                Strike(Key.None, input.Text);
                break;
            case InputFeed.Kind.Touch:
                return TryApplyTouch(input.Id, input.Vector, input.Phase);
        }
        return true;
    }

    private static bool TryApplyTouch(int fingerId, Vector2 position, TouchPhase phase)
    {
        foreach (ref var touch in CollectionsMarshal.AsSpan(Fingers))
        {
            if (touch.FingerId != fingerId)
                continue;
            if (touch.Phase is not (TouchPhase.Moved or TouchPhase.Stationary))
                return false;
            touch = new(fingerId, position, touch.Delta + position - touch.Position, phase);
            return true;
        }
        if (phase == TouchPhase.Began)
            Fingers.Add(new(fingerId, position, default, phase));
        return true;
    }

    private static void Strike(Key key, string? text) =>
        Strokes.Add(
            new(
                key,
                text,
                IsHeld(Key.LeftShift) || IsHeld(Key.RightShift),
                IsHeld(Key.LeftControl) || IsHeld(Key.RightControl)
            )
        );

    private sealed class Buttons
    {
        public HashSet<int> Held { get; } = [];
        public HashSet<int> Pressed { get; } = [];
        public HashSet<int> Released { get; } = [];

        public void BeginFrame()
        {
            Pressed.Clear();
            Released.Clear();
        }

        public void Set(int button, bool down)
        {
            if (down ? Held.Add(button) : Held.Remove(button))
                (down ? Pressed : Released).Add(button);
        }
    }
}
