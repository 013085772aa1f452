using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>Measures strings in a text component's font.</summary>
public static class TextExtension
{
    /// <summary>The sum of the characters' advances in the normal style, in pixels. Tags count as characters.</summary>
    public static int GetTextLength(this Text textComponent, string? text)
    {
        var font = textComponent.Font.OrNull() ?? Font.Default;
        float length = 0;
        foreach (var rune in text.AsSpan().EnumerateRunes())
            length += font.GetGlyph(rune.Value, textComponent.FontSize).Advance;
        return (int)length;
    }
}
