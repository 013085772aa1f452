/*
 * Tests KAPHInputField inside a scroll view, with simulated taps, typing and an on-screen keyboard
 * of a chosen height. The constructor builds one field that the tests share as a starting point,
 * and they then attach what they need: a validator, a scaler that sizes the field to its text, or
 * components that move a panel out of the keyboard's way. Focus is what sets most of this going,
 * so the keyboard tests activate the field and then step the host before they measure.
 */
using KAPH.Desktop.Android;
using KAPH.Engine.UI;
using KAPH.Tests.Support;
using KAPH.UI;

namespace KAPH.Client.Tests;

public sealed class InputFieldTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly ScrollRect view;
    private readonly KAPHInputField input;

    public InputFieldTests()
    {
        view = UIBuilder.CreateCanvas().AddScrollView<ScrollRect>(new Rect(0, 0, 400, 300), 900);
        // With the top 300 of the 900-high content in view, the field lies between 100 and 140 on
        // screen, which is where the drag and the click at fixed points land.
        input = view.Content!.AddControl<KAPHInputField>(new Rect(0, 700, 200, 40));
        input.Label = input.AddLabel<KAPHText>(default, "");
        input.Label.RectTransform.Stretch(new(10, 10, 0, 0));
    }

    public void Dispose()
    {
        var errors = host.Errors;
        host.Dispose();
        Assert.Empty(errors);
    }

    [Fact]
    public void A_tap_selects_all_the_validator_rewrites_and_Enter_reports_once()
    {
        var (popups, done) = (0, 0);
        EventMgr1.RegisterEvent(TEventType1.OnKeyboardPopup, () => popups++, this);
        (input.Value, input.SelectAllFlag, input.OnKeyboardDone) = ("old", true, () => done++);
        // The validator gets each typed piece and returns what to insert, so an empty string drops
        // the hyphen. The tap has selected "old", which the first letter replaces, and the emoji
        // does not remain either.
        input.SetOnValidateInput((_, _, typed) => typed == "-" ? "" : typed.ToUpperInvariant());

        host.Click(input);
        host.Type("n-ew😀");
        input.CheckKeyboardTextValid();
        host.Strike(Key.Enter);
        host.Step(3);
        // Unregistered before the assertion, so a failed check leaves no handler behind.
        EventMgr1.UnregisterEvent(this);

        Assert.Equal(("NEW", 1, 1), (input.Value, popups, done));
    }

    [Fact]
    public void A_drag_scrolls_the_list_and_opens_no_keyboard()
    {
        // This link is what lets a drag that begins on the field scroll the list.
        input.scrollRect = view;
        host.Drag(new(100, 110), new(100, 135), restFrames: 30);

        Assert.False(input.IsFocused);
        Assert.InRange(view.Content!.AnchoredPosition.Y, 10, 25);
    }

    [Theory]
    [InlineData("<color=red>a</b> \\n\\n [1#x]")]
    [InlineData("مرحبا لا abc ١٢٣ مرحبا بك أيها القائد في القلعة")]
    [InlineData("👨‍👩‍👧 领主 e\u0301\u200d")]
    public void Any_text_can_be_typed_and_deleted(string text)
    {
        host.Click(input);
        host.Type(text);
        host.Click(new Vector2(60, 120));
        // The click may put the caret inside the text, so End takes it to the end before the
        // deleting starts.
        host.Strike(Key.End);
        Assert.Equal(text, input.Value);
        // Length counts UTF-16 units, so there are at least as many presses as visible characters.
        // Any left over hit an empty field and must do nothing.
        for (int i = 0; i < text.Length; i++)
            host.Strike(Key.Backspace);
        Assert.Equal("", input.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scaled_field_grows_one_way_and_shrinks_back(bool fixedWidth)
    {
        // The object is inactive while the scaler is set up, and a copy of it is what gets tested,
        // so the settings have to survive Instantiate.
        input.SceneObject.SetActive(false);
        var scaler = input.SceneObject.AddComponent<KAPHInputFieldScaler>();
        (scaler.fixedWidth, scaler.fontSize) = (fixedWidth, 20);
        input.Transform.SetParent(view.Transform.Parent);
        var field = input.SceneObject.Instantiate(view.Transform.Parent).GetComponent<KAPHInputField>()!;
        field.SceneObject.SetActive(true);
        var empty = field.RectTransform.Size;

        field.Value = "words that need far more room than one short line";
        var growth = field.RectTransform.Size - empty;
        field.Value = "a";

        // A fixed width lets only the height grow, a free width only the width. The short text
        // must bring back exactly the size of the empty field.
        Assert.Equal((!fixedWidth, fixedWidth), (growth.X > 0, growth.Y > 0));
        Assert.Equal(empty, field.RectTransform.Size);
    }

    /// <summary>The panel starts 80 above the bottom and 220 high; the keyboard covers a quarter of the screen's 720.</summary>
    [Theory]
    [InlineData(false, 260, 220)] // moved up by the keyboard's 180
    [InlineData(true, 20, 280)] // its lower offset is taken to a quarter of itself
    public void The_keyboard_lifts_or_shrinks_a_panel_and_its_height_is_reported_for_each_focus(
        bool shrinks,
        float bottom,
        float height
    )
    {
        AndroidPlatform.Register();
        view.RectTransform.OffsetMin = new(0, 80);
        var lift = input.SceneObject.AddComponent<KAPHTouchKeyBoard>();
        (lift.m_MovePanel, lift.m_ChangRectSize) = (view.SceneObject, shrinks);
        var chat = input.SceneObject.AddComponent<ChatViewAdaptMobileKeyBoard>();
        var heights = new List<float>();
        (chat.inputField, chat.OnKeyboardHeightChanged, host.Display.KeyboardHeight) = (input, heights.Add, 180);

        // The first keyboard goes with the focus; the second is put away while the field keeps its focus.
        foreach (var endTyping in (Action[])[input.Deactivate, () => Input.IsTextEntryActive = false])
        {
            input.Activate();
            host.Step(3);
            Assert.Equal(new Rect(0, bottom, 400, height), view.ScreenRect());
            endTyping();
            host.Step(2);
            Assert.Equal(new Rect(0, 80, 400, 220), view.ScreenRect());
        }
        // One report per focus: a repeat on a later frame, or a zero when the keyboard goes, would
        // make this list longer.
        Assert.Equal([180, 180], heights);
    }

    [Fact]
    public void A_keyboard_that_hides_nothing_leaves_a_shrinking_panel_as_it_is()
    {
        AndroidPlatform.Register();
        view.RectTransform.OffsetMin = new(0, 80);
        var lift = input.SceneObject.AddComponent<KAPHTouchKeyBoard>();
        (lift.m_MovePanel, lift.m_ChangRectSize, host.Display.KeyboardHeight) = (view.SceneObject, true, 0);

        input.Activate();
        host.Step(3);

        // Scaling the lower offset by the keyboard's share of the screen would give 80 * 0 = 0 and
        // stretch the panel to 300, so a height of zero has to be left out of that sum.
        Assert.Equal(new Rect(0, 80, 400, 220), view.ScreenRect());
    }
}
