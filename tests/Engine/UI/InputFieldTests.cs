/*
 * Checks text editing in an input field: keys, clipboard, filters, the end of an edit and
 * scrolling. xUnit creates the class anew for each test, so each one starts with an empty field
 * that the constructor's click has focused. Tests compare the field's Value, which is the full
 * text, with the label's Content, which is the part shown.
 */
using KAPH.Engine.UI;
using KAPH.Tests.Support;

namespace KAPH.Engine.Tests.UI;

public class InputFieldTests : UITest
{
    private readonly InputField field;
    private readonly Text label;

    public InputFieldTests()
    {
        field = Canvas.AddControl<InputField>(new Rect(100, 100, 100, 50));
        field.Label = label = field.AddText(new Rect(0, 0, 100, 50), "");
        field.Placeholder = field.AddText(new Rect(0, 0, 100, 50), "Name");
        Host.Click(field);
    }

    [Fact]
    public void Keys_edit_whole_characters_and_use_the_clipboard()
    {
        Host.Type("ab👍🏽c");
        Host.Strike(Key.Left);
        // The thumb and its skin tone are four UTF-16 units but one character to the user, so a
        // single Backspace must remove them together.
        Host.Strike(Key.Backspace);
        Assert.Equal("abc", field.Value);

        Host.Strike(Key.LeftShift, Key.Home);
        Host.Strike(Key.LeftControl, Key.X);
        Host.Strike(Key.End);
        Host.Strike(Key.LeftControl, Key.V);
        Assert.Equal(("cab", "cab", false), (field.Value, label.Content, field.Placeholder!.Enabled));
    }

    [Fact]
    public void Keys_typed_in_the_frame_of_a_click_elsewhere_stay_in_their_own_field()
    {
        var other = Canvas.AddControl<InputField>(new Rect(350, 380, 100, 50));
        Host.MoveTo(new(400, 400));
        // Fed directly so that the text and the press fall into one frame: the old field must take
        // the text before focus moves.
        InputFeed.Type("ab");
        InputFeed.SetMouseButton(0, true);
        Host.Step();
        Assert.Equal(("ab", "", true), (field.Value, other.Value, other.IsFocused));
    }

    /// <summary>
    /// A minus counts only at the start and a second decimal point is dropped. In the last case the
    /// newline is refused, and the emoji's two units would bring "ab" to 4, over the limit of 3, so
    /// it is left out whole.
    /// </summary>
    [Theory]
    [InlineData(InputContent.Integer, 0, "-1-2.x3", "-123", "-123")]
    [InlineData(InputContent.Decimal, 0, "1.2.3", "1.23", "1.23")]
    [InlineData(InputContent.Password, 0, "key", "key", "***")]
    [InlineData(InputContent.Any, 3, "a\nb😀", "ab", "ab")] // the limit does not split a pair
    public void Typing_is_filtered(InputContent content, int limit, string typed, string value, string shown)
    {
        (field.ContentType, field.CharacterLimit) = (content, limit);
        Host.Type(typed);

        Assert.Equal((value, shown), (field.Value, label.Content));
    }

    [Theory]
    [InlineData(Key.Enter, KeyboardStatus.Done, "NEW")]
    [InlineData(Key.Escape, KeyboardStatus.Canceled, "")]
    public void The_outcome_of_an_edit_is_there_for_one_frame(Key key, KeyboardStatus outcome, string value)
    {
        var ended = new List<string>();
        field.EditEnded.AddListener(ended.Add);
        field.Validator = (_, _, typed) => char.ToUpperInvariant(typed);
        Assert.True(Host.Display.IsTextEntryActive);

        Host.Type("new");
        Host.Strike(key);
        Assert.Equal(outcome, field.Keyboard?.Status);
        // Lets frames pass, after which the outcome is gone, and shows that a finished field takes
        // no more text.
        Host.Type("late");

        Assert.Equal([value], ended);
        Assert.Equal((value, null, false), (field.Value, field.Keyboard, Host.Display.IsTextEntryActive));
    }

    [Fact]
    public void A_long_line_scrolls_with_the_caret_which_a_click_places()
    {
        Host.Type("一二三四五六七");
        Assert.Equal("三四五六七", label.Content);

        Host.Advance(1);
        // The label starts at x = 100 and fits five characters of 20, so 142 is nearest to the gap
        // after the second one shown. Two more are scrolled out on the left, hence caret position
        // 4.
        Host.Click(new Vector2(142, 140));
        Assert.Equal(4, field.CaretPosition);

        Host.Click(new Vector2(900, 500));
        Assert.Equal((false, "一二三四五", 0), (field.IsFocused, label.Content, label.Transform.ChildCount));
    }

    [Fact]
    public void Several_lines_scroll_with_the_caret()
    {
        field.LineMode = LineMode.MultiLineNewline;
        Host.Type("一二三四五六七");
        Host.Strike(Key.Enter);
        Host.Type("八");
        // The text wraps after five characters, making three lines, of which the label has room
        // for two. Going up twice keeps the column, so the caret ends after the first character
        // and the view scrolls back to the top.
        Assert.Equal("六七\n八", label.Content);

        Host.Strike(Key.Up);
        Host.Strike(Key.Up);
        Assert.Equal((1, "一二三四五六七"), (field.CaretPosition, label.Content));
    }
}
