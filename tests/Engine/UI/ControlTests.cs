/*
 * Plays pointer input against buttons, toggles, sliders and dropdowns and checks their values,
 * events and looks. Each test wires a control's parts by hand, such as its fill, checkmark or
 * template, then clicks or drags through Host, so the input takes the path of a real pointer
 * through raycasts and handlers.
 */
using KAPH.Engine.UI;
using KAPH.Tests.Support;

namespace KAPH.Engine.Tests.UI;

public class ControlTests : UITest
{
    private static readonly Rect Bar = new(100, 400, 200, 30);

    [Fact]
    public void A_button_in_a_group_that_is_not_interactable_is_dimmed_and_deaf()
    {
        var group = Canvas.SceneObject.AddComponent<CanvasGroup>();
        var button = Canvas.AddControl<Button>(Bar);
        button.TargetGraphic = button.GetComponent<Image>()!;
        int clicks = 0;
        button.Clicked.AddListener(() => clicks++);

        Host.Click(button);
        group.Interactable = false;
        Host.Click(button);
        // The tint is compared after this wait, so a gradual change has time to finish.
        Host.Advance(0.2);

        Assert.Equal((1, (Color32)button.DisabledTint), (clicks, (Color32)button.TargetGraphic.Tint));
    }

    [Fact]
    public void A_group_keeps_exactly_one_toggle_on()
    {
        var group = Canvas.SceneObject.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        var toggles = Enumerable
            .Range(0, 2)
            .Select(i =>
            {
                var toggle = Canvas.AddControl<Toggle>(Bar with { Y = i * 50 });
                (toggle.Group, toggle.Checkmark) = (group, toggle.AddChild<Image>(new Rect(0, 0, 9, 9)));
                toggle.ValueChanged.AddListener(on => changes.Add($"{i} {on}"));
                return toggle;
            })
            .ToList();

        // The first toggle comes on without a click, because a group may not be left with none on.
        // This click turns it off before the other goes on; the second click changes nothing and
        // raises no event.
        Host.Click(toggles[1]);
        Host.Click(toggles[1]);

        Assert.Equal(["0 True", "0 False", "1 True"], changes);
        Assert.Equal([true, false], toggles.Select(toggle => toggle.Checkmark!.Culled));
    }

    /// <summary>
    /// The bar runs from x = 100 to 300. At 152 the share is 0.26, so 2.6 rounds to 3 and the fill
    /// is 60 wide; from the right it is 0.74, so 7.4 rounds to 7 and the fill starts at 160. Beyond
    /// the bar the value stops at 10.
    /// </summary>
    [Theory]
    [InlineData(Direction.LeftToRight, 152, 3, 100, 60)]
    [InlineData(Direction.RightToLeft, 152, 7, 160, 140)]
    [InlineData(Direction.LeftToRight, 900, 10, 100, 200)]
    public void A_slider_follows_a_drag_in_whole_steps(
        Direction direction,
        float x,
        float value,
        float fillLeft,
        float fillWidth
    )
    {
        var slider = Canvas.AddControl<Slider>(Bar);
        (slider.Direction, slider.MaxValue, slider.WholeNumbers, slider.Fill) = (
            direction,
            10,
            true,
            slider.AddChild(default)
        );

        Host.Drag(Bar.Center, new Vector2(x, 0));

        Assert.Equal(value, slider.Value);
        Assert.Equal(Bar with { X = fillLeft, Width = fillWidth }, slider.Fill.ScreenRect());
    }

    /// <summary>
    /// The list shrinks from the template's 150 to three rows of 30. Below a bar at 400 it spans
    /// 310 to 400, so 325 meets the last row. Above a bar at 10 it spans 40 to 130, so 115 meets
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(400, 325, 2)] // the list hangs below
    [InlineData(10, 115, 0)] // no room below, so it stands above
    [InlineData(400, 700, 1)] // a click beside it only closes it
    public void A_dropdown_opens_over_everything_and_closes_with_a_choice(float y, float clickY, int expected)
    {
        var dropdown = Canvas.AddControl<Dropdown>(Bar with { Y = y });
        (dropdown.Options, dropdown.Caption) = (["A", "B", "C"], dropdown.AddText(default, ""));
        dropdown.Template = dropdown.AddChild(new Rect(0, -150, 200, 150));
        (dropdown.Template.Pivot, dropdown.Template.AnchoredPosition) = (new Vector2(0, 1), Vector2.Zero);
        dropdown.Template.AddControl<Toggle>(new Rect(0, 0, 200, 30)).AddText(default, "");
        dropdown.Template.SceneObject.SetActive(false);
        dropdown.Value = 1;

        Host.Click(dropdown);
        Assert.True(dropdown.IsOpen);
        // Added after the list has opened and covering the whole screen, so the choice succeeds
        // only if the list sorts above later siblings.
        Canvas.AddChild<Image>(new Rect(0, 0, 1280, 720));
        Host.Click(new Vector2(150, clickY));

        Assert.Equal((expected, dropdown.Options[expected]), (dropdown.Value, dropdown.Caption.Content));
        Assert.False(dropdown.IsOpen);
        // What is left is the caption and template, and the dropdown and full-screen image:
        // opening must leave no objects behind.
        Assert.Equal((2, 2), (dropdown.Transform.ChildCount, Canvas.Transform.ChildCount));
    }
}
