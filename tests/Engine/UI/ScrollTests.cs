/*
 * Drives a scroll view, and the recycling lists and grid built on it, with a simulated pointer and
 * wheel, then compares positions on the screen. The view is 200 by 400 with its origin at the
 * bottom left, so a first row at rest has its top at 400. Each test gets a fresh view from the
 * constructor, and CreateList puts a list on that same view. Input takes effect as the host steps
 * frames, so positions are read after a step, drag or advance.
 */
using KAPH.Engine.UI;
using KAPH.Tests.Support;

namespace KAPH.Engine.Tests.UI;

public class ScrollTests : UITest
{
    private readonly ScrollRect view;

    public ScrollTests() => view = Canvas.AddScrollView<ScrollRect>(new Rect(0, 0, 200, 400), contentHeight: 2000);

    /// <summary>
    /// Zero at the start of the content and growing towards its end; below zero the content is
    /// pulled past its start.
    /// </summary>
    private float Scrolled => view.Content!.AnchoredPosition.Y;

    [Fact]
    public void A_fling_from_a_button_glides_on_and_is_no_click()
    {
        // The button covers the whole content, so the press surely lands on it and the drag has to
        // take the pointer away from it.
        var button = view.Content!.AddControl<Button>(new Rect(0, 0, 200, 2000));
        button.Clicked.AddListener(() => Assert.Fail("clicked"));

        Host.Drag(new Vector2(100, 100), new Vector2(100, 300));
        Assert.InRange(Scrolled, 180, 220);
        Host.Advance(5);

        Assert.InRange(Scrolled, 600, 850); // 1200 units a second run out over half as many units
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Theory]
    [InlineData(ScrollMovement.Elastic, -100, -50, 0)]
    [InlineData(ScrollMovement.Clamped, 0, 0, 0)]
    [InlineData(ScrollMovement.Unrestricted, -180, -180, -180)]
    public void A_pull_beyond_the_start_obeys_the_movement(ScrollMovement movement, float low, float high, float atRest)
    {
        (view.Movement, view.Inertia) = (movement, false);
        Host.Press(new Vector2(100, 300));
        // The first 20 units only begin the drag. The 180 from 280 to 100 are what moves the
        // content, as the unrestricted case shows.
        Host.MoveTo(new Vector2(100, 280));
        Host.MoveTo(new Vector2(100, 100));
        Assert.InRange(Scrolled, low, high);

        Host.Release();
        Host.Advance(1);
        Assert.Equal(atRest, Scrolled, 0.01f);
    }

    [Fact]
    public void The_wheel_and_the_scroll_bar_move_the_content_and_each_other()
    {
        var bar = view.VerticalScrollbar = Canvas.AddControl<Scrollbar>(new Rect(200, 0, 20, 400));
        (bar.Direction, bar.Handle) = (Direction.BottomToTop, bar.AddChild(default));
        Host.MoveTo(new Vector2(100));
        InputFeed.Scroll(new Vector2(0, -10));
        Host.Step();
        // The handle is 400 / 2000 of the track, so 80 high, and has 320 units to travel. Scrolled
        // 400 of 1600 is a quarter of the way down: 320 - 80 = 240. Dragging it 80 further down
        // adds another quarter, which gives 800.
        Assert.Equal((400, new Rect(200, 240, 20, 80)), (Scrolled, bar.Handle.ScreenRect()));

        Host.Drag(new Vector2(210, 250), new Vector2(210, 170));
        Assert.Equal(800, Scrolled, 0.1f);
    }

    [Theory]
    [InlineData(0, 0, 400)]
    [InlineData(54_321, 100, 300)]
    [InlineData(99_999, 0, 50)] // the end of the list stops it
    public void A_list_of_uneven_rows_jumps_anywhere_with_only_the_rows_in_view(int index, float offset, float top)
    {
        // Heights repeat as 50, 70, 90. Row 99,999 is 50 high and ends at the bottom edge, so its
        // top is at 50 and not at 400.
        var list = CreateList<RecyclingList>(100_000, height: i => 50 + i % 3 * 20);

        list.JumpTo(index, offset);
        Host.Step(2);

        Assert.Equal(top, list.GetShownItem(index)!.ScreenRect().YMax, 1f);
        Assert.InRange(view.Content!.ChildCount, 6, 14);
        Assert.All(
            list.ShownItems.Zip(list.ShownItems.Skip(1)),
            pair => Assert.Equal(pair.First.ScreenRect().YMin, pair.Second.ScreenRect().YMax, 1f)
        );
    }

    [Fact]
    public void Rows_that_turn_out_taller_above_the_view_do_not_move_what_is_seen()
    {
        var list = CreateList<RecyclingList>(1000, height: _ => 90);
        list.JumpTo(500);

        Host.Drag(new Vector2(100, 380), new Vector2(100, 80), frames: 15, restFrames: 40);

        // The 15 frames move 20 units each and the first 20 begin the drag, so 280 remain. The
        // rows that come in above are 90 high where the template has 50, and that difference must
        // not shift row 500.
        Assert.Equal(400 - 280, list.GetShownItem(500)!.ScreenRect().YMax, 1f);
    }

    [Fact]
    public void Shrinking_the_count_keeps_the_view_filled_and_zero_empties_it()
    {
        var list = CreateList<RecyclingList>(100);
        list.JumpTo(90);

        list.SetItemCount(20, resetPosition: false);
        // Row 90 is gone, so the list falls back to its new end, with the bottom of row 19 on the
        // bottom edge.
        Assert.Equal((19, 0), (list.ShownItems[^1].Index, list.ShownItems[^1].ScreenRect().YMin));

        list.SetItemCount(0);
        Assert.Empty(view.Content!.GetComponentsInChildren<RecyclingItem>());
    }

    [Fact]
    public void An_endless_list_runs_backwards_and_snaps()
    {
        var list = CreateList<RecyclingList>(-1);
        var snapped = new List<int>();
        Host.Press(new Vector2(100, 300));
        Host.MoveTo(new Vector2(100, 280));
        list.Snap = true;
        list.Snapped += snapped.Add;
        // A pull of 140 over rows of 50 puts the top of row -3 at 410 and of row -2 at 360. Row -3
        // is nearer to 400, so it is the one to snap to.
        Host.MoveTo(new Vector2(100, 140));
        Host.Step(40);
        Host.Release();
        Host.Advance(2);

        Assert.Equal([-3], snapped);
        Assert.Equal(400, list.GetShownItem(-3)!.ScreenRect().YMax);
    }

    [Fact]
    public void A_grid_fills_its_lines_with_as_many_cells_as_fit()
    {
        var grid = CreateList<RecyclingGrid>(1001);

        grid.JumpTo(1000);

        Assert.Equal(new Rect(0, 0, 100, 100), grid.GetShownItem(1000)!.ScreenRect());
        Assert.Equal(new Rect(100, 100, 100, 100), grid.GetShownItem(999)!.ScreenRect());
        // Two cells of 100 fit a width of 200, so cell 1000 is alone in the last line. With it
        // come four full lines, which makes nine cells.
        Assert.Equal(9, grid.ShownItems.Count);
    }

    private T CreateList<T>(int count, Func<int, float>? height = null)
        where T : RecyclingView, new()
    {
        var list = view.SceneObject.AddComponent<T>();
        // The template hangs under the view and not its content, so the content's child count
        // covers only rows.
        list.Templates.Add(view.AddChild<Image>(new Rect(0, 0, 200, 50)).RectTransform);
        list.Initialize(
            count,
            index =>
            {
                var item = list.TakeItem();
                item.RectTransform.SetSize(Axis.Vertical, height?.Invoke(index) ?? 50);
                return item;
            }
        );
        return list;
    }
}
