using KAPH.Desktop;
using static SDL.SDL3;

namespace KAPH.Tests.Support;

/// <summary>
/// The engine in a real window on the <see cref="VirtualScreen"/>, with a stepped clock. Input goes through the X
/// server, and each input method steps the frames that deliver it. Positions are the engine's, from the bottom left.
/// </summary>
public sealed class TestWindow : SteppedHost
{
    private const int FramesToDeliverInput = 3;

    private TestWindow(Vector2Int size, Func<AppPackage, AppPackage>? configure)
        : base(configure)
    {
        UseVirtualScreen();
        Display = new DesktopWindow(Package.ProductName, size);
        Device = MachineFacts.Read(Package, Graphics);
    }

    public override DesktopWindow Display { get; }

    public override GlDevice Graphics => Display.Graphics;

    public override DeviceFacts Device { get; }

    public static TestWindow Start(int width = 640, int height = 360, Func<AppPackage, AppPackage>? configure = null)
    {
        var window = new TestWindow(new Vector2Int(width, height), configure);
        window.StartEngine();
        return window;
    }

    /// <summary>Makes the windows that this process opens appear on the virtual screen.</summary>
    public static void UseVirtualScreen()
    {
        SDL_setenv_unsafe("DISPLAY", VirtualScreen.Shared.Display, 1);
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
    }

    /// <summary>Steps one frame and reads it back. With a name, it is also saved (see <see cref="Pictures.Save"/>).</summary>
    public Picture Capture(string? saveAs = null)
    {
        Step();
        var frame = Engine.Graphics.ScreenTarget.ReadBack();
        return saveAs is null ? frame : frame.Save(saveAs);
    }

    /// <summary>What the X server shows of the window.</summary>
    public Picture CaptureFromServer() => VirtualScreen.Shared.Capture(Display.X11Id);

    public void MoveMouse(Vector2 position) =>
        Xdotool("mousemove", "--window", Display.X11Id, (int)position.X, Display.Size.Y - 1 - (int)position.Y);

    /// <param name="button">0 is the left button, 1 the right, 2 the middle.</param>
    public void SetMouseButton(bool down, int button = 0) =>
        Xdotool(down ? "mousedown" : "mouseup", ((int[])[1, 3, 2])[button]);

    public void Click(Vector2 position, int button = 0)
    {
        MoveMouse(position);
        SetMouseButton(true, button);
        SetMouseButton(false, button);
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        MoveMouse(from);
        SetMouseButton(true);
        for (var step = 1; step <= steps; step++)
            MoveMouse(Vector2.Lerp(from, to, (float)step / steps));
        SetMouseButton(false);
    }

    /// <param name="notches">Positive is away from the user.</param>
    public void Scroll(int notches) =>
        Xdotool("click", "--repeat", Math.Abs(notches), "--delay", 1, notches > 0 ? 4 : 5);

    /// <param name="keys">As xdotool names them: "Escape", "ctrl+a".</param>
    public void PressKey(string keys)
    {
        Focus();
        Xdotool("key", keys);
    }

    public void Type(string text)
    {
        Focus();
        Xdotool("type", "--", text);
    }

    public void Resize(int width, int height)
    {
        Xdotool("windowsize", Display.X11Id, width, height);
        RunUntil(() => Screen.Size == new Vector2Int(width, height));
    }

    public void Xdotool(params object[] arguments)
    {
        VirtualScreen.Shared.Xdotool(arguments);
        Step(FramesToDeliverInput);
    }

    public override void PumpEvents()
    {
        base.PumpEvents();
        Display.PumpEvents();
    }

    public override void Dispose()
    {
        base.Dispose();
        Display.Dispose();
    }

    private void Focus() => Xdotool("windowfocus", "--sync", Display.X11Id);
}
