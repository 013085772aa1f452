/*
 * Turns keystrokes into edits and caret moves for the focused field. TakeKeystrokes passes them to
 * Handle one by one, and Handle works on the caret and anchor, whose span is the selection. Text
 * changes go through Insert, which replaces that span, and moves go through MoveCaret, which keeps
 * the anchor while Shift is held.
 */
using System.Globalization;

namespace KAPH.Engine.UI;

public partial class InputField
{
    /// <summary>The end of the character after the caret; an emoji or an accented letter counts as one.</summary>
    private int NextBoundary => caret + StringInfo.GetNextTextElementLength(value.AsSpan(caret));

    /// <summary>
    /// Takes the last start of a text element before the caret: after "ab" and a two-unit emoji the
    /// caret is at 4, the starts are 0, 1 and 2, and the result is 2. At the start of the text it
    /// is 0.
    /// </summary>
    private int PreviousBoundary => StringInfo.ParseCombiningCharacters(value[..caret]).LastOrDefault();

    private void Handle(Keystroke stroke)
    {
        var (start, length) = Selection;
        // A plain arrow key drops the selection at its near edge: with 2 to 5 selected, Left goes
        // to 2 and Right to 5.
        bool collapses = length > 0 && !stroke.Shift;
        switch (stroke.Key)
        {
            case Key.None when stroke.Text is { Length: > 0 } typed:
                Insert(typed);
                break;
            case Key.Backspace or Key.Delete when !ReadOnly:
                // With nothing selected, the anchor is moved over the neighbouring character so
                // that Insert removes it. The ReadOnly test has to come first, or the character
                // would stay selected.
                if (length == 0)
                    anchor = stroke.Key == Key.Backspace ? PreviousBoundary : NextBoundary;
                Insert("");
                break;
            case Key.Left:
                MoveCaret(collapses ? start : PreviousBoundary, stroke.Shift);
                break;
            case Key.Right:
                MoveCaret(collapses ? start + length : NextBoundary, stroke.Shift);
                break;
            case Key.Up or Key.Down:
                MoveCaret(IndexOnLine(stroke.Key == Key.Up ? -1 : 1), stroke.Shift);
                break;
            case Key.Home:
                // Goes to just after the last break before the caret, or to 0 when LastIndexOf
                // gives -1. Wrapped lines do not count.
                MoveCaret(stroke.Control ? 0 : value.AsSpan(0, caret).LastIndexOf('\n') + 1, stroke.Shift);
                break;
            case Key.End:
                MoveCaret(
                    !stroke.Control && value.IndexOf('\n', caret) is >= 0 and var end ? end : value.Length,
                    stroke.Shift
                );
                break;
            case Key.A when stroke.Control:
                SelectAll();
                break;
            case Key.C or Key.X when stroke.Control && length > 0 && ContentType != InputContent.Password:
                Input.Clipboard = value.Substring(start, length);
                // In a read-only field Insert does nothing, so cutting only copies.
                if (stroke.Key == Key.X)
                    Insert("");
                break;
            case Key.V when stroke.Control && Input.Clipboard is { Length: > 0 } pasted:
                Insert(pasted);
                break;
            case Key.Enter when LineMode == LineMode.MultiLineNewline:
                Insert("\n");
                break;
            case Key.Enter:
                EndEdit(KeyboardStatus.Done);
                break;
            case Key.Escape:
                // Restored before EndEdit, because EditEnded reports the current value.
                Value = valueAtFocus;
                EndEdit(KeyboardStatus.Canceled);
                break;
        }
    }
}
