namespace KAPH.Engine;

/// <summary>The window. Sizes are in pixels, and rectangles count from the bottom left.</summary>
public interface IDisplay
{
    Vector2Int Size { get; }

    float Dpi { get; }

    /// <summary>The part that no notch or system bar covers.</summary>
    Rect SafeArea { get; }

    /// <summary>Whether the device is held with its top edge down, which a desktop never is.</summary>
    bool IsUpsideDown => false;

    /// <summary>0 while no on-screen keyboard is shown.</summary>
    int KeyboardHeight { get; }

    string Clipboard { get; set; }

    /// <summary>Whether typing is delivered as text; on a touch device this shows the keyboard.</summary>
    bool IsTextEntryActive { get; set; }

    /// <summary>Whether the screen saver is held off.</summary>
    bool KeepAwake { get; set; }
}
