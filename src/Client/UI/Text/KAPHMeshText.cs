using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>A text in the world that shapes right-to-left scripts when it is set.</summary>
public class KAPHMeshText : TextRenderer
{
    private ShapingCache shaping;

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string text
    {
        get => Content;
        set => Content = shaping.GetOutputText(value);
    }
}
