/*
 * Drives the widgets headless, by direct calls and by simulated clicks and drags, and checks
 * offsets, screen rectangles, active flags and callbacks. Each test gets its own host and canvas,
 * and the host field stands first because field initialisers run in order. Steps and advances of
 * the host move time on, so an animation can be read halfway as well as at its end. CreateList
 * supplies the list tests with rows of 50 units in a view of 400, the numbers on which their
 * expected offsets rest.
 */
using KAPH.Engine.UI;
using KAPH.Tests.Support;
using KAPH.UI;

namespace KAPH.Client.Tests;

/// <summary>The widgets that lead from one piece of content to another: lists, tabs, pages, slides and dials.</summary>
public sealed class NavigationTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly Canvas canvas = UIBuilder.CreateCanvas();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// An end offset is index * 50 - offset, held to the last full view. Item 99,999 would start at
    /// 4,999,950, but the list stops at 100,000 * 50 - 400 = 4,999,600. A null end stands for a
    /// list of only 100 rows, where the target 200,000 is out of range and the glide stops at
    /// 4,600.
    /// </summary>
    [Theory]
    [InlineData(Direction.TopToBottom, 60, 5000, 5200, 30, 5200 * 50 - 30, true)]
    [InlineData(Direction.TopToBottom, 8, 5000, 4900, 0, 4900 * 50, false)] // a long frame carries it past the item
    [InlineData(Direction.LeftToRight, 60, 5000, 5200, 30, 5200 * 50 - 30, true)]
    [InlineData(Direction.TopToBottom, 60, 99_900, 99_999, 0, 100_000 * 50 - 400, true)]
    [InlineData(Direction.TopToBottom, 60, 50, 200_000, 0, null, true)]
    public void A_list_glides_to_an_item_and_lands_on_it(
        Direction direction,
        int frameRate,
        int from,
        int to,
        float offset,
        int? end,
        bool straight
    )
    {
        host.FrameSeconds = 1.0 / frameRate;
        var list = CreateList(end is null ? 100 : 100_000, direction);
        list.JumpTo(from);
        int landings = 0;
        var trail = new List<float>();

        list.MoveToIndex(
            to,
            LoopListAnimData.New() with
            {
                offset = offset,
                isHorizontal = list.Axis == Axis.Horizontal,
                fastV = 2000,
                callBack = () => landings++,
            }
        );
        // Multiplying by the sign of the journey makes a straight glide ascend in either
        // direction. The cap of 1000 frames turns an animation that never ends into a failed check
        // instead of a hang.
        for (int frame = 0; list.IsPlayingAnim && frame < 1000; frame++, host.Step())
            trail.Add(list.ScrollOffset * Math.Sign(to - from));

        Assert.Equal((1, false), (landings, list.IsRolling));
        Assert.Equal(end ?? 100 * 50 - 400, list.ScrollOffset);
        // More than ten recorded frames show that the list glided rather than jumped. Comparing
        // the trail with its sorted copy reveals whether it ever turned back.
        Assert.Equal((true, straight), (trail.Count > 10, trail.SequenceEqual(trail.Order())));
    }

    [Fact]
    public void A_list_follows_its_end_closes_up_round_a_shrinking_row_and_refuses_a_bad_offset()
    {
        var list = CreateList(0, Direction.TopToBottom);
        // Filling the empty list leaves it at its start, although 30 rows take 1500 units in a
        // view of 400. The next call, on a list that has rows, goes to the end at 1600.
        list.SetListItemCountAndMoveToEnd(30);
        Assert.Equal(0, list.ScrollOffset);
        list.SetListItemCountAndMoveToEnd(40);
        Assert.Equal(40 * 50 - 400, list.ScrollOffset);

        list.JumpTo(0);
        var row = (KAPHLoopListViewItem)list.GetShownItem(1)!;
        var shrink = row.SceneObject.AddComponent<LoopItemShrink>();
        string ended = "";
        shrink.Init(row);
        shrink.PlayShrink(() => ended += "first");
        // A second call during a running shrink must neither restart it nor replace its callback,
        // so "second" is never added.
        shrink.PlayShrink(() => ended += "second");
        host.Advance(0.15);
        // About half of the row's 50 units are gone by now, so the next row lies at -(50 + 25) =
        // -75 instead of -100.
        Assert.Equal(-75, list.GetShownItem(2)!.RectTransform.AnchoredPosition.Y, 3f);
        host.Advance(0.3);
        // The scale must be back at one after the shrink, or the row would stay flattened when it
        // is used again.
        Assert.Equal(("first", Vector3.One), (ended, row.Transform.LocalScale));

        // An offset may not exceed the view's 400 units; 401 is refused with one logged error and
        // starts no animation.
        list.MoveToIndex(0, LoopListAnimData.New() with { offset = 401 });
        Assert.False(list.IsPlayingAnim);
        Assert.Contains("[KAPHLoopListView] offset invalid.", Assert.Single(host.Errors));
    }

    [Fact]
    public void Tabs_show_one_page_whichever_way_they_are_switched()
    {
        var group = canvas.SceneObject.AddComponent<KAPHTabGroup>();
        var pages = new List<SceneObject>();
        foreach (string name in (string[])["a", "b", "c"])
        {
            pages.Add(new SceneObject(name));
            pages[^1].SetActive(false);
            var tab = canvas.AddControl<KAPHTab>(new Rect(100 * pages.Count, 0, 100, 50), name);
            (tab.Enabled, tab.Group, tab.TabPage, tab.IsOn) = (false, group, [pages[^1]], name == "b");
            // The tab is enabled last, so that its group, page and state are already in place when
            // it becomes active.
            tab.Enabled = true;
        }
        // Joins the names of all active pages, so two open pages would read "ab" and fail the
        // comparison.
        string Shown() => string.Concat(pages.Where(page => page.ActiveSelf).Select(page => page.Name));
        string heard = "";
        group.AddTabsClickEvent((tab, _) => heard += tab.TabTag);

        group.SetDefaultTabOn("b");
        host.Step();
        Assert.Equal("b", Shown());
        host.Click(group.GetTab("c")!);
        // Only the click is heard, not the default choice made before it. From "c", the last tab,
        // the next one wraps round to "a".
        Assert.Equal(
            ("c", "c", "a", "b"),
            (Shown(), heard, group.FindNextTab()?.TabTag, group.FindPreviousTab()?.TabTag)
        );
        // Switching without notice still changes the page; the check of heard below shows that no
        // click event was raised.
        group.GetTab("a")!.SetIsOnWithoutNotify(true);
        Assert.Equal("a", Shown());

        // An unknown tag leaves no tab on, so there is no next tab to find. The callback waits for
        // the next step, which is why heard is still "c" at first.
        group.TurnTabOn("missing", () => heard = "later");
        Assert.Equal((null, "c"), (group.FindNextTab(), heard));
        host.Step();
        Assert.Equal("later", heard);
    }

    /// <summary>
    /// A page is 400 wide. With sensitivity 0 the nearer page wins: 150 is 0.375 of a page and
    /// falls back to 0, while 300 is 0.75 and goes on to 1. A higher sensitivity carries the same
    /// 150 further, but not beyond the last page, 2.
    /// </summary>
    [Theory]
    [InlineData(0, 150, 0)]
    [InlineData(0, 300, 1)]
    [InlineData(2, 150, 1)]
    [InlineData(20, 150, 2)]
    public void A_swipe_lands_on_a_page_which_a_resize_keeps(float sensitivity, float swipe, int page)
    {
        var view = canvas.AddScrollView<KAPHScrollRect>(new Rect(0, 0, 400, 200), 200);
        (view.Horizontal, view.Vertical) = (true, false);
        for (int i = 0; i < 3; i++)
            view.Content!.AddChild(default);
        var pages = view.SceneObject.AddComponent<KAPHPageView>();
        (pages.content, pages.sensitivity, pages.toggleList) = (
            view.Content,
            sensitivity,
            canvas.AddChild<ToggleGroup>(default).Transform
        );
        // One toggle is supplied for three pages; the check on the dots expects three, so the page
        // view has to add the others.
        pages.toggleList.AddChild<Toggle>(default).Group = pages.toggleList.GetComponent<ToggleGroup>();
        var reports = new List<int>();
        pages.OnPageChanged = reports.Add;

        host.Drag(new(380, 100), new(380 - swipe, 100));
        host.Advance(0.3);
        // Page 3 lies outside 0 to 2, so the call must change neither the position nor the list of
        // reports.
        pages.pageTo(3);
        Assert.Equal([page], reports);
        Assert.Equal(-400 * page, view.Content!.ScreenRect().X);
        Assert.Equal(
            [page == 0, page == 1, page == 2],
            pages.toggleList.GetComponentsInChildren<Toggle>().Select(dot => dot.IsOn)
        );

        // Widening the view from 400 to 500 widens the pages too, so the content has to move to
        // keep the same page in view: page 2 goes from -800 to -1000.
        view.RectTransform.OffsetMax = new(500, 200);
        host.Step(2);
        Assert.Equal(-500 * page, view.Content!.ScreenRect().X);
    }

    [Fact]
    public void Swipes_slide_a_ring_both_ways_and_a_hidden_slide_goes_on_later()
    {
        var trigger = canvas.AddControl<SlideEventTrigger>(new Rect(0, 0, 400, 200));
        EventTriggerListener.Get(trigger.SceneObject);
        var slider = trigger.SceneObject.AddComponent<ContentSlider>();
        var (a, b) = (trigger.AddChild(new Rect(0, 0, 400, 200)), trigger.AddChild(new Rect(400, 0, 400, 200)));
        slider.rectTransforms = [a, b];
        trigger.OnSlide = direction => slider.Slide(direction);

        // A drag of 60 units is too short to count as a swipe; the one of 200 units below starts a
        // slide.
        host.Drag(new(300, 100), new(240, 100));
        Assert.False(slider.IsSliding);
        host.Drag(new(300, 100), new(100, 100));
        host.Step(10);
        // Slide a left towards the left, yet it rests hidden at 400 on the right, since two slides
        // form a ring.
        Assert.Equal((400, 0, false), (a.ScreenRect().X, b.ScreenRect().X, a.SceneObject.ActiveSelf));

        Assert.Same(a.SceneObject, slider.Slide(SlideDirection.LeftToRight));
        // The incoming slide is placed at -400 and Slide itself already makes the first move of
        // 40, hence -360.
        Assert.Equal(-360, a.ScreenRect().X);
        // Hiding the object in mid-slide must not strand the two slides between places; once shown
        // again they finish their way.
        slider.SceneObject.SetActive(false);
        slider.SceneObject.SetActive(true);
        host.Step(10);
        Assert.Equal((0, -400, a.SceneObject), (a.ScreenRect().X, b.ScreenRect().X, slider.EnabledGameObject));
    }

    [Fact]
    public void A_dial_turns_on_from_the_slice_that_was_clicked()
    {
        var dial = canvas.AddControl<RollPlate>(new Rect(100, 100, 400, 400));
        (dial.rollPlate, dial.slices, dial.sizeScale) = (dial.SceneObject, 4, new(0.5f));
        dial.Buttons =
        [
            .. Enumerable.Range(0, 4).Select(i => canvas.AddControl<Button>(new Rect(600, 60 * i, 50, 50)).SceneObject),
        ];
        dial.views = [.. Enumerable.Range(0, 4).Select(_ => canvas.AddChild(new Rect(0, 0, 80, 80)).SceneObject)];
        Array.ForEach(dial.views, view => view.SetActive(false));
        // Single throws unless exactly one view is active, so each use also checks that the other
        // views are hidden.
        RectTransform Shown() => RectTransform.Of(dial.views.Single(view => view.ActiveSelf));

        host.Click(dial.Buttons[2].Transform);
        // The dial's centre is (300, 300), so this drag is a quarter turn, which is one of four
        // slices: from the clicked slice 2 to slice 3.
        host.Drag(new(300, 450), new(150, 300));

        Assert.Same(dial.views[3], Shown().SceneObject);
        // The shown view is scaled by sizeScale, 80 * 0.5 = 40, and hiding the plate gives it back
        // its own size.
        Assert.Equal(new(40), Shown().Size);
        dial.HideRollPlate();
        Assert.Equal(new(80), Shown().Size);
    }

    [Fact]
    public void An_accordion_keeps_at_most_one_list_open()
    {
        SceneObject[] Pair(float y) =>
            [
                canvas.AddChild<Image>(new Rect(0, y, 50, 50)).SceneObject,
                canvas.AddChild<Image>(new Rect(60, y, 50, 50)).SceneObject,
            ];
        // The opening and closing buttons of a list share one rectangle, so the same point (80,
        // 20) first opens the second list and then closes it.
        var lists = canvas.SceneObject.AddComponent<DropDownList>();
        (lists.btnDropDowns, lists.btnHideUps, lists.listViews) = (Pair(0), Pair(0), Pair(100));
        (bool, bool) Open() => (lists.listViews[0].ActiveSelf, lists.listViews[1].ActiveSelf);

        host.Step();
        Assert.Equal((true, false), Open());
        host.Click(new Vector2(80, 20));
        Assert.Equal((false, true), Open());
        host.Click(new Vector2(80, 20));
        Assert.Equal((false, false), Open());
    }

    /// <summary>
    /// Direction and template are set before Initialize, which builds the rows from them, and the
    /// step lets the first rows appear before a test looks at them.
    /// </summary>
    private KAPHLoopListView CreateList(int count, Direction direction)
    {
        var view = canvas.AddScrollView<ScrollRect>(new Rect(100, 100, 400, 400), 400);
        var list = view.SceneObject.AddComponent<KAPHLoopListView>();
        (list.Direction, list.Templates) = (direction, [view.AddChild(new Rect(0, 0, 50, 50))]);
        list.Initialize(count, _ => list.TakeItem());
        host.Step();
        return list;
    }
}
