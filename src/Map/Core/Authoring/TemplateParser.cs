using System.Text;

namespace KAPH.Map;

/// <summary>Expands a text in which <c>$name$</c> stands for a replacement. There is no escape.</summary>
public sealed class TemplateParser
{
    private readonly Dictionary<string, string?> mReplacements = [];
    private string mText = "";

    public void SetInput(string text) => mText = text;

    public void SetReplacement(string name, string? value) => mReplacements[name] = value;

    /// <summary>Gives the expanded text. A name without a replacement expands to nothing.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The last name is not closed.</exception>
    public string Generate()
    {
        // Literals and names alternate, with a literal at each end.
        var pieces = mText.Split('$');
        if (pieces.Length % 2 == 0)
            throw new ArgumentOutOfRangeException(null, "The template's last name has no closing $.");

        var result = new StringBuilder();
        for (var i = 0; i < pieces.Length; i++)
            result.Append(i % 2 == 0 ? pieces[i] : mReplacements.GetValueOrDefault(pieces[i]));
        return result.ToString();
    }
}
