/*
 * Holds display facts in plain properties, which keep whatever was last assigned.
 */
namespace KAPH.Engine;

/// <summary>A display whose facts are simply set.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    private Rect? safeArea;

    public Vector2Int Size { get; set; } = new(1280, 720);

    public float Dpi { get; set; } = 96f;

    public Rect SafeArea
    {
        // Until one is set, the safe area follows Size, at first 1280 by 720 from the origin;
        // afterwards it ignores Size.
        get => safeArea ?? new(Vector2.Zero, Size);
        set => safeArea = value;
    }

    public bool IsUpsideDown { get; set; }

    public int KeyboardHeight { get; set; }

    public string Clipboard { get; set; } = "";

    public bool IsTextEntryActive { get; set; }

    public bool KeepAwake { get; set; }
}
