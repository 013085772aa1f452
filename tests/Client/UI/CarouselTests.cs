/*
 * Drives ScrollViewPro with a simulated pointer and clock and checks where its items end up.
 * Create builds a list whose callbacks fill two records: shown maps each pooled scene object to
 * the index it last displayed, and events keeps the callbacks as text. XOf and InOrder read
 * positions from shown, and Drag makes one complete gesture and waits for the snap. Positions are
 * item centres relative to the middle of the view, so a straight list rests with its front item at
 * -175 + 50 = -125.
 */
using KAPH.Engine.UI;
using KAPH.Tests.Support;
using static ScrollViewPro;

namespace KAPH.Client.Tests;

/// <summary>The carousel is 350 wide around x = 600, with items of 100.</summary>
public sealed class CarouselTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly Dictionary<SceneObject, int> shown = [];
    private readonly List<string> events = [];

    /// <summary>
    /// A pooled object that is not in use keeps its entry in shown but has a scale of zero, so it
    /// is filtered out here and in XOf.
    /// </summary>
    private int[] InOrder =>
        [
            .. shown
                .Where(item => item.Key.Transform.LocalScale.X > 0)
                .OrderBy(item => item.Key.Transform.LocalPosition.X)
                .Select(item => item.Value),
        ];

    public void Dispose()
    {
        // Read before the host goes and asserted after it, so a failing check cannot leave the
        // host running.
        var errors = host.Errors;
        host.Dispose();
        Assert.Empty(errors);
    }

    [Fact]
    public void A_straight_list_snaps_resists_at_its_ends_and_ignores_a_drag_across_it()
    {
        var list = Create(20);
        Assert.Equal([1, 2, 3, 4], InOrder);
        Assert.Equal(-125, XOf(1), 0.01f);

        // A pull of 150 is one and a half items; the list settles on the second step, which brings
        // item 3 to the front.
        Drag(-150, 0);
        Assert.Equal(-125, XOf(3), 0.01f);
        Assert.Equal((3, "stop 3"), (list.CurrIndex(), events[^1]));

        // The movement is mainly vertical, so its 40 sideways must not count.
        Drag(-40, 300);
        Assert.Equal(-125, XOf(3), 0.01f);
        Assert.True(list.canMove);

        events.Clear();
        Drag(400, 0);
        Assert.Equal(["out True", "out False"], events.Where(name => name.StartsWith("out")));
        Assert.Equal(-125, XOf(1), 0.01f);

        list.set_index(15);
        Assert.True(list.IsAtFisrt()); // only a drag or a tween to an index moves the index
        host.Drag(new(700, 300), new(300, 300), frames: 3);
        host.Advance(3);
        // At the far end the last item touches the right edge: 175 - 50 = 125. Five objects have
        // served all twenty items.
        Assert.Equal(125, XOf(20), 0.01f);
        Assert.Equal(5, shown.Count);
    }

    [Theory]
    [InlineData(DragCycleGroupType.NormalList, -125)]
    [InlineData(DragCycleGroupType.List, 0)]
    public void A_looped_list_goes_round_and_round_and_takes_the_short_way(DragCycleGroupType type, float front)
    {
        var list = Create(9, list => (list.type, list.connectBeginEnd, list.showNum) = (type, true, 7));
        for (int step = 1; step <= 20; step++)
        {
            // A pull of 20 is a fifth of an item and still moves on by one. The expected index
            // wraps after 9: step 8 gives 9, step 9 gives 1 and step 20 gives 3.
            Drag(-20, 0);
            Assert.Equal((step % 9 + 1, $"stop {step % 9 + 1}"), (list.CurrIndex(), events[^1]));
            Assert.Equal(front, XOf(step % 9 + 1), 0.01f);
        }

        events.Clear();
        // The list stands at 3, so the short way to 9 is three steps back through 2 and 1, not six
        // forward. Each step fills one item, hence the three fills.
        list.tweenToIndex(9);
        host.Advance(1);
        Assert.Equal(front, XOf(9), 0.01f);
        Assert.Equal(3, events.Count(name => name == "fill"));
        Assert.Equal(type == DragCycleGroupType.List, events.Contains("centre 9"));
    }

    [Fact]
    public void Fewer_items_pull_the_list_back_and_lock_it_once_the_drag_is_over()
    {
        var list = Create(20);
        list.set_index(12);
        host.Press(new(600, 300));
        host.MoveTo(new(570, 300));
        // The count drops while the pointer is still down. The list stays movable until the
        // release, then returns to item 1 and locks, as two items fit in the view.
        list.maxNum = 2;
        Assert.True(list.canMove);
        host.Release();
        host.Advance(3);

        Assert.False(list.canMove);
        Assert.Equal([1, 2], InOrder);
        list.SetDynamic(true);
        list.refresh_list();
        Assert.Equal([1, 2, 3], InOrder);
    }

    [Fact]
    public void Code_steps_the_list_and_brings_a_hidden_item_into_view()
    {
        var list = Create(20);
        // Item 10 becomes the last one wholly in view: 8, 9 and 10 stand at -125, -25 and 75.
        list.set_showIndex(10);
        Assert.Equal(-125, XOf(8), 0.01f);

        list.ShowNext();
        host.Advance(2);
        Assert.Equal(10, list.CurrIndex());
        list.ShowPrev();
        host.Advance(2);
        Assert.Equal(8, list.CurrIndex());

        list.fullDisplayItem(11);
        host.Advance(1);
        // An item is wholly in view while its centre lies within 125 of the middle; the rest is
        // rounding room.
        Assert.InRange(XOf(11), -125.01f, 125.01f);
    }

    [Fact]
    public void A_merry_go_round_shrinks_and_aligns_what_is_behind()
    {
        var list = Create(
            4,
            list => (list.type, list.alignType, list.showNum) = (DragCycleGroupType.Cycle, Align.Bottom, 4)
        );
        var side = list.GetSVItemGameObject(1)!.Transform;

        // At a scale of 0.75 the item is 75 high. To keep its bottom at -50 its centre has to drop
        // by half the missing 25, which is 12.5.
        Assert.True(Vector3.Distance(new(300, -12.5f, 0), side.LocalPosition) < 0.01f);
        Assert.Equal(0.75f, side.LocalScale.X, 1e-4f);
        Assert.Null(list.GetSVItemGameObject(4));
    }

    [Fact]
    public void The_near_complete_call_comes_before_the_step_that_passes_it_and_again_at_the_end()
    {
        host.FrameSeconds = 0.125;
        var list = Create(20);
        string calls = "";
        list.tweenAngle(
            1,
            TweenValueType.Angle,
            -36,
            Method.LINEAR,
            () => calls += "u",
            () => calls += "d",
            () => calls += "n"
        );
        // Two steps more than the tween needs, so a call made after the end would show up behind
        // the "d".
        host.Step(10);

        // Linear progress goes up by eighths, and 7/8 is the first above 0.8; the eighth step ends the tween.
        Assert.Equal("uuuuuunuund", calls);
    }

    [Fact]
    public void The_curves_match_worked_values()
    {
        (UserCallBack Curve, float At, float Expected)[] cases =
        [
            (easeInOut, 0.25f, 0.0625f),
            (easeOutBack, 0.5f, 1.0876975f),
            (easeInElastic, 0.9f, -0.25f),
            (easeOutElastic, 0.1f, 1.25f),
            (easeOutBounce, 0.5f, 0.765625f),
            (easeInBounce, 0.02f, 0.0107f),
        ];
        // The elastic pair mirror each other: easeInElastic at 0.9 is 1 - 1.25, where 1.25 is
        // easeOutElastic at 0.1.
        Assert.All(cases, each => Assert.Equal(each.Expected, each.Curve(each.At), 1e-3f));
    }

    private float XOf(int index) =>
        shown.First(item => item.Value == index && item.Key.Transform.LocalScale.X > 0).Key.Transform.LocalPosition.X;

    private void Drag(float x, float y)
    {
        // The first step crosses the drag threshold, and the distance counts from there.
        var start = new Vector2(600, 300) + 15 * Vector2.Normalize(new(x, y));
        host.Press(new(600, 300));
        host.MoveTo(start);
        host.MoveTo(start + new Vector2(x, y));
        host.Step(20);
        host.Release();
        host.Advance(2);
    }

    private ScrollViewPro Create(int count, Action<ScrollViewPro>? setUp = null)
    {
        var list = UIBuilder.CreateCanvas().AddControl<ScrollViewPro>(new Rect(425, 250, 350, 100));
        (list.parent, list.baseItem) = (list.SceneObject, list.AddChild<Image>(new Rect(0, 0, 100, 100)).SceneObject);
        // The settings go in before maxNum and the first step, and the handlers are attached
        // before them too, so the first fills are recorded.
        setUp?.Invoke(list);
        list.onInitializeItem += (item, index) =>
        {
            shown[item] = index;
            events.Add("fill");
        };
        list.onStopMove += index => events.Add($"stop {index}");
        list.onOutStart += isOut => events.Add($"out {isOut}");
        // Put in front so that the last entry stays the stop event, which the drag tests read with
        // events[^1].
        list.onCenterItemChange += (_, index) => events.Insert(0, $"centre {index}");
        list.maxNum = count;
        host.Step();
        return list;
    }
}
