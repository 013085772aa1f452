/*
 * Sends simulated presses, drags and touches to the controls on a headless host and checks which
 * events come out, in which order, and how the controls react. Most handlers write a word to the
 * shared list heard, which a test then compares either entry by entry or, through Heard, as one
 * line without immediate repeats. Listen attaches such handlers to a listener for the event types
 * it offers. The later tests turn to layout, safe areas and polygon hits, and read results
 * directly.
 */
using KAPH.Engine.UI;
using KAPH.Tests.Support;
using KAPH.UI;

namespace KAPH.Client.Tests;

public sealed class PointerTests : IDisposable
{
    private static readonly Rect Area = new(100, 100, 200, 200);

    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly Canvas canvas = UIBuilder.CreateCanvas();
    private readonly List<string> heard = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A long press begins somewhere between 0.1 and 0.5 seconds and ends by itself before 1.2.
    /// Releasing in between interrupts it, and no long press is followed by a click.
    /// </summary>
    [Theory]
    [InlineData(0.1, "Down Up Click")]
    [InlineData(0.5, "Down LongPressBegin LongPressInProgress Up LongPressInterrupt")]
    [InlineData(1.2, "Down LongPressBegin LongPressInProgress LongPressEnd Up")]
    public void A_press_is_a_click_or_a_long_press_by_its_length(double seconds, string expected)
    {
        Listen(canvas.AddControl<EventTriggerListener>(Area));
        host.Press(Area.Center);
        host.Advance(seconds);
        host.Release();

        Assert.Equal(expected, Heard());
    }

    /// <summary>
    /// With a vertical filter, an upward drag moves the view and the listener hears only the
    /// release; a sideways drag goes to the listener and leaves the view still. No row expects
    /// Down, since a listener with a filter does not report it.
    /// </summary>
    [Theory]
    [InlineData(0, 80, "Up", true)]
    [InlineData(80, 0, "BeginDrag Drag Up EndDrag", false)]
    [InlineData(0, 0, "Up Click", false)]
    public void A_filter_gives_the_scroll_view_only_the_drags_along_it(
        float dx,
        float dy,
        string expected,
        bool scrolls
    )
    {
        var view = canvas.AddScrollView<ScrollRect>(Area, 1000);
        var listener = Listen(view.Content!.AddControl<EventTriggerListener>(new Rect(0, 0, 200, 1000)));
        listener.SRFilter = view.SceneObject.AddComponent<ScrollRectFilter>();
        (listener.SRFilter.m_kScrollRect, listener.SRFilter.m_bVertical) = (view, true);

        host.Drag(Area.Center, Area.Center + new Vector2(dx, dy), frames: 4);

        Assert.Equal((expected, scrolls), (Heard(), view.Content!.AnchoredPosition.Y > 0));
    }

    [Fact]
    public void Clicks_pass_through_a_listener_that_says_so_and_past_an_ignored_graphic()
    {
        canvas.AddControl<Button>(Area).Clicked.AddListener(() => heard.Add("Below"));
        Listen(canvas.AddControl<EventTriggerListener>(Area)).clickThrough = true;
        // Added last and therefore on top, this graphic would swallow the click if it took part in
        // hit tests. Beneath it, the listener hears the click first and then passes it on to the
        // button.
        canvas.AddControl<TouchIgnore>(Area);

        host.Click(Area.Center);

        Assert.Equal("Down Up Click Below", Heard());
    }

    [Theory]
    [InlineData(1, "single")]
    [InlineData(2, "double")]
    public void A_double_click_is_not_also_a_single_one(int clicks, string expected)
    {
        var trigger = canvas.AddControl<DoubleClickEventTrigger>(Area);
        trigger.onClick.AddListener(() => heard.Add("single"));
        trigger.onDoubleClick.AddListener(() => heard.Add("double"));
        for (int i = 0; i < clicks; i++)
            host.Click(Area.Center);
        // A single click can only be reported once the time for a second one has run out, so the
        // test waits before it looks.
        host.Advance(0.5);

        Assert.Equal([expected], heard);
    }

    [Fact]
    public void Code_can_click_where_the_pointer_is()
    {
        Listen(canvas.AddControl<EventTriggerListener>(Area));
        canvas.SceneObject.AddComponent<AttachCustomInput>();
        host.MoveTo(Area.Center);
        host.Step(2);

        // Requests the click without any press from the host; the events arrive at the pointer's
        // place during the next step.
        CustomInputUtility.SimulateOnceClick();
        host.Step();

        Assert.Equal("Down Up Click", Heard());
    }

    [Fact]
    public void Touch_handlers_run_in_order_until_one_takes_the_touches()
    {
        InputMgr.RegisterMultiPointTouch("a", touches => Hear($"a{touches.Count}", touches.Count == 2));
        InputMgr.RegisterMultiPointTouch("b", _ => Hear("b", false));
        InputMgr.RegisterSinglePointTouch(
            "c",
            _ =>
            {
                // Registers a handler while the handlers are being run; "late" must not be called
                // in that same pass.
                InputMgr.RegisterSinglePointTouch("late", _ => Hear("late", true));
                return Hear("c", true);
            }
        );
        InputMgr.RegisterSinglePointTouch("d", _ => Hear("d", true));

        // The four passes run with no finger, a new one, the same one held, and a second one. They
        // give "a0 b", then "a1 b c d", then "a1 b", then "a2". Single-touch handlers run only for
        // a new touch, and c's true does not stop d. In the last pass a takes the two touches, so
        // nothing after it runs.
        foreach (int? newFinger in (int?[])[null, 0, null, 1])
        {
            if (newFinger is { } id)
                InputFeed.SetTouch(id, Area.Center, TouchPhase.Began);
            host.Step();
            InputMgr.Update();
        }

        Assert.Equal("a0 b a1 b c d a1 b a2", Heard());
    }

    [Fact]
    public void A_button_shrinks_bounces_and_goes_grey_and_deaf()
    {
        var image = canvas.AddChild<KAPHImage>(Area);
        var button = image.SceneObject.AddComponent<ButtonScale>();
        var caption = button.AddLabel<global::UI.StatefulText>(default, "Go");
        (button.enableBound, button.clickAudioEvent) = (true, "Play_ui_close_button");
        host.Press(Area.Center);
        host.Advance(0.2);
        // Held down, the button shrinks to 0.9, and the audio event reads back without its
        // "_button" ending.
        Assert.Equal((0.9f, "Play_ui_close"), (button.Transform.LocalScale.X, button.clickAudioEvent));
        host.Release();
        host.Advance(0.06);
        // Shortly after the release the button is larger than normal, as enableBound is set, and
        // then settles at exactly one.
        Assert.InRange(button.Transform.LocalScale.X, 1.05f, 1.15f);
        host.Advance(0.2);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        // Listening starts only now, so the press above leaves nothing in heard.
        Listen(button.GetComponent<EventTriggerListener>()!);
        button.buttonFacadedChanged += grey => heard.Add($"grey {grey}");
        button.interactable = false;
        // Setting the same value again must not raise the event twice, and the click that follows
        // must add nothing.
        button.interactable = false;
        host.Click(Area.Center);

        Assert.Equal(["grey True"], heard);
        Assert.Equal(("KAPH/ImageGray", caption.disableColor), (image.Material!.Shader.Name, caption.Color));
    }

    [Fact]
    public void Fills_and_sliders_glide_to_their_latest_target()
    {
        var (image, slider) = (canvas.AddChild<KAPHImage>(Area), canvas.AddChild<KAPHSlider>(Area));
        (image.TweenFillAmount, image.TargetFillAmount, slider.Tween, slider.value) = (true, -2, true, 1);
        // The targets are held to 0 and 1: the fill is halfway from 1 to 0, not to -2, and so
        // passes 0.5 at the moment the slider does on its way up.
        host.Advance(0.15);
        Assert.Equal(0.5f, image.FillAmount, 0.06f);
        Assert.Equal(0.5f, slider.value, 0.06f);

        (image.TargetFillAmount, slider.value) = (1.5f, 0.25f);
        // New targets were set in mid-glide, so both must turn round from where they are. The fill
        // stops at 1 instead of 1.5.
        host.Advance(0.4);
        Assert.Equal((1f, false, 0.25f), (image.FillAmount, image.InProgress, slider.value));
    }

    /// <summary>
    /// A row is 100 high, so a drag of 40 falls back to row 0 and one of 80 goes on to row 1. A
    /// drag of 600 passes the end and settles on the last row, 4.
    /// </summary>
    [Theory]
    [InlineData(40, 0)]
    [InlineData(80, 1)]
    [InlineData(600, 4)]
    public void A_focus_list_centres_a_child_after_a_drag(float distance, int expected)
    {
        var holder = canvas.AddChild(new Rect(100, 0, 200, 100));
        var list = holder.AddScrollView<FocusScrollRect>(new Rect(0, 0, 200, 100), 500);
        list.RectTransform.Stretch();
        // Row 0 has the highest y, which puts it at the top of the 500 units of content.
        var rows = Enumerable
            .Range(0, 5)
            .Select(i => list.Content!.AddChild(new Rect(0, 400 - 100 * i, 200, 100)))
            .ToList();
        list.FocusItemIndexChange = index => heard.Add($"{index}");

        host.Drag(new Vector2(200, 50), new Vector2(200, 50 + distance), frames: 40);
        host.Step(5);

        Assert.Equal([$"{expected}"], heard);
        // Row and holder have the same size, so a centred row must cover the holder exactly.
        Assert.Equal(holder.ScreenRect(), rows[expected].ScreenRect());
    }

    [Fact]
    public void A_dropdown_reports_its_list_opening_and_closing()
    {
        var dropdown = canvas.AddControl<KAPHDropdown>(Area);
        dropdown.Template = dropdown.AddChild(new Rect(0, -40, 200, 40));
        dropdown.Template.AddControl<Toggle>(new Rect(0, 0, 200, 20));
        dropdown.Template.SceneObject.SetActive(false);
        dropdown.Options = ["a", "b"];
        dropdown.OnShowEvent += () => heard.Add("open");
        dropdown.OnHideEvent += () => heard.Add("closed");

        host.Click(Area.Center);
        // The point is far from both the dropdown and its list, so the click closes the list
        // without choosing an option.
        host.Click(new Vector2(600, 600));

        Assert.Equal(["open", "closed"], heard);
    }

    [Fact]
    public void A_fitter_moves_its_siblings_in_the_frame_in_which_it_grows()
    {
        var row = canvas.AddChild<HorizontalLayoutGroup>(new Rect(0, 0, 600, 40));
        var label = row.AddLabel<KAPHText>(new Rect(0, 0, 10, 40), "a");
        label.SceneObject.AddComponent<KAPHContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var after = row.AddChild(new Rect(0, 0, 40, 40));
        host.Step();

        label.text = "a much longer caption";
        // Just one step is allowed: the fitter's new width has to reach the layout group within
        // it, or the sibling would be overlapped for a frame.
        host.Step();

        Assert.Equal(label.preferredWidth, label.RectTransform.Size.X);
        Assert.True(after.ScreenRect().XMin >= label.ScreenRect().XMax);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The display is 720 high. In the third row the insets are 30 below and 90 above; the upper
    /// one is dropped and 30 + 690 reaches the top. Upside down, the 30 is kept at the top instead,
    /// so the area runs from 0 to 690. Equal insets stay as they are: 40 + 640 + 40.
    /// </summary>
    [Theory]
    [InlineData(0, 80, 640, false, 0, 80, 640)]
    [InlineData(0, 40, 640, false, 0, 40, 640)] // equal insets
    [InlineData(20, 30, 600, false, 20, 30, 690)]
    [InlineData(20, 30, 600, true, 20, 0, 690)]
    public void The_safe_area_keeps_only_the_lower_inset(
        float x,
        float y,
        float height,
        bool upsideDown,
        float expectedX,
        float expectedY,
        float expectedHeight
    )
    {
        (host.Display.Size, host.Display.IsUpsideDown) = (new Vector2Int(400, 720), upsideDown);
        host.Display.SafeArea = new Rect(x, y, 360, height);
        host.Step();

        Assert.Equal(new Rect(expectedX, expectedY, 360, expectedHeight), UISafeArea.GetSafeArea());
    }

    [Fact]
    public void A_panel_spans_the_screen_on_Android_and_mirrors_the_inset_when_it_conforms()
    {
        host.Display.Size = new Vector2Int(450, 1000);
        host.Display.SafeArea = new Rect(0, 80, 450, 920);
        host.Step();
        var panel = canvas.AddChild<UISafeArea>(default);
        Assert.Equal((false, new Rect(0, 0, 450, 1000)), (panel.Enabled, panel.ScreenRect()));

        panel.ConformY = true;
        // The display has not changed and the panel is disabled, so the new setting is applied by
        // a forced call. The lower edge moves to 80 and the upper one to 80 + 806 = 886.
        panel.Refresh(force: true);
        Assert.Equal(new Rect(0, 80, 450, 920 - 114), panel.ScreenRect());
    }

    [Fact]
    public void The_three_polygon_tests_agree_off_the_outline()
    {
        // An L shape: a square of 4 by 4 without its upper right quarter, so the tests also meet
        // an inward corner.
        Vector2[] ell = [new(0, 0), new(4, 0), new(4, 2), new(2, 2), new(2, 4), new(0, 4)];
        // A grid of 6 by 6 points from -0.5 to 4.5. The halves keep each point off the outline,
        // which runs along whole numbers; i = 8 gives (1.5, 0.5).
        foreach (var point in Enumerable.Range(0, 36).Select(i => new Vector2(i % 6 - 0.5f, i / 6 - 0.5f)))
        {
            bool inside = point is { X: > 0 and < 4, Y: > 0 and < 4 } and ({ X: < 2 } or { Y: < 2 });
            Assert.Equal(
                (inside, inside, inside),
                (
                    PolygonResponseMgr.PosInPolygon(point, ell),
                    PolygonResponseMgr.PosInPolygon2(point, ell),
                    PolygonResponseMgr.PosInPolygon3(point, ell)
                )
            );
        }
    }

    /// <summary>
    /// Returns the given result after noting the call, so a touch handler can record itself and
    /// answer in one expression.
    /// </summary>
    private bool Hear(string what, bool result)
    {
        heard.Add(what);
        return result;
    }

    /// <summary>What was heard, without immediate repeats.</summary>
    private string Heard() => string.Join(' ', heard.Where((what, i) => i == 0 || heard[i - 1] != what));

    private EventTriggerListener Listen(EventTriggerListener listener)
    {
        // Not every type need have an event on the listener, hence the null check. The enum's own
        // names are recorded, and the expected strings are spelled to match them.
        foreach (var type in Enum.GetValues<EventTriggerType>())
            listener.GetUIEventByType(type)?.AddListener((_, _) => heard.Add($"{type}"));
        return listener;
    }
}
