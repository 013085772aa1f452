namespace KAPH.Engine;

public enum ScreenOrientation
{
    Portrait = 1,
    Landscape,
    PortraitUpsideDown,
}

/// <summary>The window as this frame sees it. Positions are in pixels from the bottom left.</summary>
public static class Screen
{
    /// <summary>Raised at the start of the first frame with a new size.</summary>
    public static event Action? Resized;

    public static Vector2Int Size { get; private set; }

    public static int Width => Size.X;

    public static int Height => Size.Y;

    public static ScreenOrientation Orientation =>
        Width > Height ? ScreenOrientation.Landscape
        : Display.IsUpsideDown ? ScreenOrientation.PortraitUpsideDown
        : ScreenOrientation.Portrait;

    public static float Dpi => Display.Dpi;

    public static Rect SafeArea => Display.SafeArea;

    public static int KeyboardHeight => Display.KeyboardHeight;

    public static bool KeepAwake
    {
        get => Display.KeepAwake;
        set => Display.KeepAwake = value;
    }

    /// <summary>The share of the window's width and height at which cameras draw.</summary>
    public static float RenderScale { get; private set; } = 1f;

    private static IDisplay Display => FrameLoop.Host.Display;

    /// <summary>Draws at about this resolution, never above the window's. The window and its coordinates stay as they are.</summary>
    public static void SetResolution(int width, int height) =>
        RenderScale = Maths.Clamp((float)Math.Min(width, height) / Math.Min(Width, Height), 0.25f, 1f);

    internal static void Reset() => (Size, RenderScale) = (Display.Size, 1f);

    internal static void BeginFrame()
    {
        if (Size == Display.Size)
            return;
        Size = Display.Size;
        Guard.Raise(Resized);
    }
}
