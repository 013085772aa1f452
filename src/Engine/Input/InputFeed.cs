namespace KAPH.Engine;

/// <summary>Where a host, or a test, reports input. It shows in <see cref="Input"/> from the next frame on.</summary>
public static class InputFeed
{
    internal enum Kind
    {
        MouseMove,
        MouseButton,
        Wheel,
        Key,
        Text,
        Touch,
    }

    internal static Queue<Event> Pending { get; } = new();

    /// <summary>Pixels from the bottom left, as all positions here.</summary>
    public static void MoveMouse(Vector2 position) => Pending.Enqueue(new(Kind.MouseMove, Vector: position));

    /// <summary>0 is the left button, 1 the right, 2 the middle.</summary>
    public static void SetMouseButton(int button, bool down) => Pending.Enqueue(new(Kind.MouseButton, button, down));

    /// <summary>In notches; positive y is away from the user.</summary>
    public static void Scroll(Vector2 notches) => Pending.Enqueue(new(Kind.Wheel, Vector: notches));

    /// <summary>Pressing a key that is held is a repeat.</summary>
    public static void SetKey(Key key, bool down) => Pending.Enqueue(new(Kind.Key, (int)key, down));

    public static void Type(string text) => Pending.Enqueue(new(Kind.Text, Text: text));

    public static void SetTouch(int fingerId, Vector2 position, TouchPhase phase) =>
        Pending.Enqueue(new(Kind.Touch, fingerId, Vector: position, Phase: phase));

    internal readonly record struct Event(
        Kind Kind,
        int Id = 0,
        bool Down = false,
        Vector2 Vector = default,
        string? Text = null,
        TouchPhase Phase = default
    );
}
