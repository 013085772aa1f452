using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>Shapes texts with Arabic letters without breaking their lines, and remembers the last.</summary>
internal struct ShapingCache
{
    private string? m_cachedInputText;
    private string? m_cachedOutputText;

    public string GetOutputText(string? value)
    {
        if (value != m_cachedInputText)
            (m_cachedInputText, m_cachedOutputText) = (
                value,
                RightToLeft.HasArabic(value) ? RightToLeft.Fix(value) : value ?? ""
            );
        return m_cachedOutputText ?? "";
    }
}
