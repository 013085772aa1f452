using System.Text.RegularExpressions;

namespace KAPH.Engine.UI;

/// <summary>A text after <see cref="RightToLeft.FixWithLines"/>.</summary>
/// <param name="InsertedLines">Line breaks were added.</param>
/// <param name="SerialOrder">The text as a whole reads from right to left, its lines in the order of writing.</param>
public readonly record struct ShapedText(string Text, bool InsertedLines, bool SerialOrder);

/// <summary>
/// Turns Arabic and Hebrew text from the order of writing into the order of display, with Arabic letters in their
/// joined forms, which is what <see cref="TextGenerator"/> expects. A text is shaped once: shaping the result again
/// reverses it again.
/// </summary>
public static class RightToLeft
{
    /// <summary>Answers whether the current language is written from right to left. The localization sets it.</summary>
    public static Func<bool>? ActiveProvider { get; set; }

    public static bool IsActive => ActiveProvider?.Invoke() ?? false;

    /// <summary>
    /// Markup that a later step reads. Each match moves as one piece, and its last group is shaped on its own.
    /// </summary>
    public static Regex? InlineMarkup { get; set; }

    public static bool HasArabic(string? text)
    {
        foreach (char unit in text.AsSpan())
        {
            if (
                unit
                is (>= '\u0600' and <= '\u06FF')
                    or (>= '\u0870' and <= '\u08FF')
                    or (>= '\uFB50' and <= '\uFDFF')
                    or (>= '\uFE70' and <= '\uFEFF')
            )
                return true;
        }
        return false;
    }

    public static bool HasHebrew(string? text)
    {
        foreach (char unit in text.AsSpan())
        {
            if (unit is (>= '\u0590' and <= '\u05FF') or (>= '\uFB1D' and <= '\uFB4F'))
                return true;
        }
        return false;
    }

    /// <summary>Whether shaping a text changes it: it holds letters of a script written from right to left.</summary>
    public static bool HasRightToLeft(string? text) => HasArabic(text) || HasHebrew(text);

    /// <summary>Whether a text holds Arabic letters that are still in the order and the forms of writing.</summary>
    public static bool IsUnshaped(string? text) => ArabicJoining.HasUnjoinedLetters(text);

    /// <summary>
    /// Whether a text that is drawn as it is given must be shaped first. Arabic tells by its letter forms, and Hebrew
    /// beside joined Arabic was ordered with it. Hebrew alone, which has no joined forms, cannot tell whether it was,
    /// so a drawer that is handed shaped text says so instead.
    /// </summary>
    public static bool NeedsShaping(string? text) => IsUnshaped(text) || (HasHebrew(text) && !HasJoinedForms(text));

    /// <summary>Whether a text holds Arabic letters in the forms that shaping writes.</summary>
    private static bool HasJoinedForms(string? text)
    {
        foreach (char unit in text.AsSpan())
        {
            if (unit is (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFC'))
                return true;
        }
        return false;
    }

    /// <summary>The left alignments become right ones.</summary>
    public static Alignment RemapAlignment(Alignment alignment) =>
        alignment.Share(Axis.Horizontal) == 0 ? alignment + 2 : alignment;

    /// <summary>Shapes each paragraph as one line.</summary>
    /// <param name="farsi">Use the Persian yeh and digits.</param>
    /// <param name="fixTextTags">Keep rich-text tags around the words that they enclose.</param>
    /// <param name="preserveNumbers">Keep European digits rather than writing Arabic ones.</param>
    /// <param name="fixLigature">Write lam and alef as one sign.</param>
    public static string Fix(
        string? text,
        bool farsi = false,
        bool fixTextTags = true,
        bool preserveNumbers = true,
        bool fixLigature = true
    ) =>
        text is not null && HasRightToLeft(text)
            ? new ArabicText(text, farsi, fixTextTags, preserveNumbers, fixLigature).Reorder([]).Text
            : text ?? "";

    /// <summary>Shapes a text and breaks it where it would wrap, so that its first words stay on the first line.</summary>
    public static ShapedText FixWithLines(
        string? text,
        TextGenerator generator,
        TextSettings settings,
        bool farsi = false,
        bool fixTextTags = true,
        bool preserveNumbers = true
    )
    {
        if (text is null || !HasRightToLeft(text))
            return new ShapedText(text ?? "", false, false);

        var arabic = new ArabicText(text, farsi, fixTextTags, preserveNumbers, ligatures: true);
        generator.Measure(arabic.Joined, settings with { VerticalOverflow = VerticalOverflow.Overflow });
        var lineStarts = new HashSet<int>();
        foreach (var line in generator.Lines)
            lineStarts.Add(line.Start);
        return arabic.Reorder(lineStarts);
    }
}
