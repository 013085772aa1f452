namespace KAPH.Tests.Support;

/// <summary>Plays a user at the mouse and keyboard of a headless host. Each action steps the frames that it needs.</summary>
public static class Pointer
{
    public static void MoveTo(this HeadlessHost host, Vector2 position)
    {
        InputFeed.MoveMouse(position);
        host.Step();
    }

    public static void Press(this HeadlessHost host, Vector2 position)
    {
        host.MoveTo(position);
        InputFeed.SetMouseButton(0, true);
        host.Step();
    }

    public static void Release(this HeadlessHost host)
    {
        InputFeed.SetMouseButton(0, false);
        host.Step();
    }

    public static void Click(this HeadlessHost host, Vector2 position)
    {
        host.Press(position);
        host.Release();
    }

    /// <summary>Clicks the middle of an element, whatever lies there.</summary>
    public static void Click(this HeadlessHost host, Component element)
    {
        host.Step();
        host.Click(element.ScreenRect().Center);
    }

    /// <param name="restFrames">How long the pointer stands still before it lets go; with none, the drag is a fling.</param>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int frames = 10, int restFrames = 0)
    {
        host.Press(from);
        for (int i = 1; i <= frames; i++)
            host.MoveTo(Vector2.Lerp(from, to, (float)i / frames));
        host.Step(restFrames);
        host.Release();
    }

    public static void Type(this HeadlessHost host, string text)
    {
        InputFeed.Type(text);
        host.Step();
    }

    /// <summary>Presses the keys in order and releases them.</summary>
    public static void Strike(this HeadlessHost host, params Key[] chord)
    {
        foreach (var key in chord)
            InputFeed.SetKey(key, true);
        foreach (var key in chord)
            InputFeed.SetKey(key, false);
        host.Step();
    }
}
