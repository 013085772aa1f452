namespace KAPH.Desktop.Android;

/// <summary>The window, seen as a display that never turns.</summary>
internal sealed class WindowManager
{
    public WindowManager GetDefaultDisplay() => this;

    public int GetRotation() => 0;

    public void GetRealSize(Point size) => (size.X, size.Y) = (Screen.Width, Screen.Height);
}

/// <summary>The engine's player and its view, which fills the window.</summary>
internal sealed class PlayerView
{
    /// <summary>Text is typed into the game's own fields, so there is no input dialog.</summary>
    public object? MSoftInputDialog => null;

    public PlayerView GetView() => this;

    public void GetWindowVisibleDisplayFrame(Rectangle frame) =>
        (frame.Left, frame.Top, frame.Right, frame.Bottom) = (
            0,
            0,
            Screen.Width,
            Screen.Height - Screen.KeyboardHeight
        );
}

internal sealed class Point
{
    public int X { get; set; }

    public int Y { get; set; }
}

/// <summary>Pixels, counted from the top left.</summary>
internal sealed class Rectangle
{
    public int Left { get; set; }

    public int Top { get; set; }

    public int Right { get; set; }

    public int Bottom { get; set; }

    public int Width() => Right - Left;

    public int Height() => Bottom - Top;
}
