/*
 * Owns the SDL video system, one window and its OpenGL context, and exposes the clipboard, text
 * entry, screen saver and sizes to the engine. The constructor works in a fixed order: hints,
 * initialisation, context attributes, window, context, sizes and then the graphics device that
 * draws through them. Any failure on the way passes through Failure, which tears down what exists
 * before the exception is thrown. Dispose releases the graphics device first and then shares the
 * same Close.
 */
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace KAPH.Desktop;

/// <summary>A resizable window with an OpenGL 3.3 context, bound to the thread that opens it.</summary>
public sealed unsafe partial class DesktopWindow : IDisplay, IDisposable
{
    /// <summary>
    /// A display scale of 1.5 thus gives a Dpi of 144.
    /// </summary>
    private const float DpiAtUnitScale = 96;
    private const int SmallestSide = 160;

    /// <summary>
    /// Null once closed, which is how Dispose knows that there is nothing left to release.
    /// </summary>
    private SDL_Window* window;
    private SDL_GLContextState* context;

    /// <exception cref="PlatformNotSupportedException">There is no display, or no OpenGL 3.3. The message is for the user.</exception>
    public DesktopWindow(string title, Vector2Int size)
    {
        // The engine tells fingers from the mouse, so neither may pose as the other.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        // The click that brings the window to the front also arrives as a mouse press; without
        // this SDL may swallow it.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        // SDL otherwise holds the screen saver off by default, and KeepAwake would start out true.
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        // Left to itself, SDL falls back on a driver that shows nothing.
        if (OperatingSystem.IsLinux() && SDL_GetHint(SDL_HINT_VIDEO_DRIVER) is null)
            SDL_SetHint(
                SDL_HINT_VIDEO_DRIVER,
                Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null or "" ? "x11" : "wayland,x11"
            );
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw Failure($"{title} needs a display, and there is none");

        // These attributes must be set before the window is created, because SDL picks its pixel
        // format from them.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        // Depth and alpha sizes are minimums, so 0 asks for neither in the window's own
        // framebuffer.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        window = SDL_CreateWindow(
            title,
            size.X,
            size.Y,
            SDL_WindowFlags.SDL_WINDOW_OPENGL
                | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
                | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
        );
        // A failed window skips the context, so the one check below catches both failures.
        context = window is null ? null : SDL_GL_CreateContext(window);
        if (context is null)
            throw Failure($"{title} needs OpenGL 3.3, which this machine's graphics driver does not offer");

        SDL_SetWindowMinimumSize(window, SmallestSide, SmallestSide);
        // Each swap waits for one vertical refresh, where the driver allows it.
        SDL_GL_SetSwapInterval(1);
        // Has to come before the device is made, since the device receives this window and could
        // otherwise see a Size of zero.
        ReadSize();
        Graphics = new GlDevice(GL.GetApi(name => SDL_GL_GetProcAddress(name)), this);
    }

    public GlDevice Graphics { get; }

    public Vector2Int Size { get; private set; }

    public float Dpi { get; private set; }

    public Rect SafeArea { get; private set; }

    public int KeyboardHeight => 0;

    /// <summary>The window's number on an X server; 0 on other systems.</summary>
    public long X11Id => SDL_GetNumberProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public bool IsTextEntryActive
    {
        get => SDL_TextInputActive(window);
        // The discard lets a conditional expression stand as a statement; SDL's success flag is
        // ignored.
        set => _ = value ? SDL_StartTextInput(window) : SDL_StopTextInput(window);
    }

    public bool KeepAwake
    {
        get => !SDL_ScreenSaverEnabled();
        set => _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    public void Dispose()
    {
        if (window is null)
            return;
        // The device goes while its context still exists, because OpenGL calls need a current one.
        Graphics.Dispose();
        Close();
    }

    internal void SwapBuffers() => SDL_GL_SwapWindow(window);

    private void ReadSize()
    {
        int width,
            height;
        SDL_Rect safe;
        SDL_GetWindowSizeInPixels(window, &width, &height);
        SDL_GetWindowSafeArea(window, &safe);
        // Each side is kept at 1 or more, so that code which divides by Size or allocates from it
        // does not meet a zero.
        Size = new Vector2Int(Math.Max(width, 1), Math.Max(height, 1));
        Dpi = DpiAtUnitScale * SDL_GetWindowDisplayScale(window);
        var density = SDL_GetWindowPixelDensity(window);
        // SDL gives the area in window units from the top, and the result is in pixels from the
        // bottom. With a density of 2, a height of 1440, safe.y 30 and safe.h 670, the lower edge
        // is 1440 - 700 × 2 = 40.
        SafeArea = new Rect(safe.x * density, height - (safe.y + safe.h) * density, safe.w * density, safe.h * density);
    }

    /// <summary>
    /// Builds the message before closing, since the teardown calls could replace SDL's last error.
    /// It returns the exception for the caller to throw.
    /// </summary>
    private PlatformNotSupportedException Failure(string problem)
    {
        var failure = new PlatformNotSupportedException($"{problem} ({SDL_GetError()}).");
        Close();
        return failure;
    }

    /// <summary>
    /// Copes with a half-built window, as either pointer may be null. The context is destroyed
    /// before the window it was made for, and SDL shuts down last.
    /// </summary>
    private void Close()
    {
        if (context is not null)
            SDL_GL_DestroyContext(context);
        if (window is not null)
            SDL_DestroyWindow(window);
        window = null;
        context = null;
        SDL_Quit();
    }
}
