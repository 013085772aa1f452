/*
 * Checks how the event system turns mouse and touch input into hits and handler calls, and that
 * failing user code does not stop it. Input comes from Host, which plays whole gestures, from
 * InputFeed, which sets raw state for the next frame, or from a replaced Source. Recorder notes
 * the calls it receives in order, so a test can compare the full sequence.
 */
using KAPH.Engine.UI;
using KAPH.Tests.Support;

namespace KAPH.Engine.Tests.UI;

public class EventSystemTests : UITest
{
    private static readonly Rect Area = new(100, 100, 200, 200);

    /// <summary>
    /// The pointer goes down at x = 200. Five units are too few to start a drag, so a plain click
    /// follows. At 250 the release is still over the area, so a click arrives between up and end,
    /// with Dragging still set. At 400 the pointer has left the area, so there is no click.
    /// </summary>
    [Theory]
    [InlineData(205, "enter down up click")]
    [InlineData(250, "enter down begin drag up click-after-drag end")]
    [InlineData(400, "enter down exit begin drag up end")]
    public void Events_from_a_child_reach_the_handler_above_in_order(float releaseX, string expected)
    {
        var recorder = Canvas.AddChild<Recorder>(Area);
        // The recorder has no graphic of its own here, so the hit lands on this child and the
        // events have to travel up to the parent.
        recorder.AddChild<Image>(new Rect(0, 0, 200, 200));
        Host.Step();

        Host.Drag(Area.Center, new Vector2(releaseX, 200), frames: 1);

        Assert.Equal(expected, string.Join(' ', recorder.Events));
    }

    [Fact]
    public void A_hit_filter_that_throws_is_logged_and_the_frame_goes_on()
    {
        Canvas.AddChild<Image>(Area).SceneObject.AddComponent<BrokenFilter>();
        Host.Step();

        InputFeed.MoveMouse(Area.Center);
        Host.Step();

        // Assert.Single also demands that the frame logs the failure once and not repeatedly.
        Assert.Contains("broken", Assert.Single(Host.Errors));
        Host.ClearLogs();
    }

    [Fact]
    public void Each_finger_clicks_by_itself_and_a_cancelled_one_does_not()
    {
        Button[] buttons = [Canvas.AddControl<Button>(Area), Canvas.AddControl<Button>(Area with { X = 500 })];
        var clicked = new List<Button>();
        Array.ForEach(buttons, button => button.Clicked.AddListener(() => clicked.Add(button)));
        Host.Step();

        // Both touches are set before one step, so the two presses are handled in the same frame
        // and must be kept apart by finger id.
        InputFeed.SetTouch(7, new Vector2(200), TouchPhase.Began);
        InputFeed.SetTouch(8, new Vector2(600, 200), TouchPhase.Began);
        Host.Step();
        Assert.True(buttons[0].IsPressed && buttons[1].IsPressed && EventSystem.IsPointerOverUI(8));

        InputFeed.SetTouch(7, new Vector2(200), TouchPhase.Canceled);
        InputFeed.SetTouch(8, new Vector2(600, 200), TouchPhase.Ended);
        Host.Step(2);
        Assert.Equal([buttons[1]], clicked);
        Assert.False(buttons[0].IsPressed || EventSystem.IsPointerOverUI(8));
    }

    [Fact]
    public void A_source_can_fake_a_whole_click_within_one_call()
    {
        var recorder = Canvas.AddControl<Recorder>(Area);
        Host.Step();

        EventSystem.Source = Canvas.SceneObject.AddComponent<ClickingSource>();
        // Called directly and once, because the source reports a press and a release on every
        // query; further frames would add further clicks.
        EventSystem.Process();

        Assert.Equal(["enter", "down", "up", "click"], recorder.Events);
    }

    [Fact]
    public void Hits_come_front_first_and_only_from_canvases_with_a_raycaster()
    {
        var front = UIBuilder.CreateCanvas(sortingOrder: 2).AddChild<Image>(Area);
        var back = Canvas.AddChild<Image>(Area);
        var middle = Canvas.AddChild<Image>(Area);
        Canvas.AddChild<Image>(Area).RaycastTarget = false;
        // Has the highest order, yet its disabled raycaster must keep its image out of the hits.
        UIBuilder
            .CreateCanvas(sortingOrder: 9)
            .AddChild<Image>(Area)
            .GetComponentInParent<GraphicRaycaster>()!
            .Enabled = false;

        var hits = new List<UIHit>();
        EventSystem.RaycastAll(Area.Center, hits);

        // The higher canvas comes first, and within one canvas the later sibling comes before the
        // earlier.
        Assert.Equal([front, middle, back], hits.Select(hit => hit.Graphic));
    }

    [Fact]
    public void A_handler_that_throws_or_destroys_its_object_does_not_stop_later_clicks()
    {
        var survivor = Canvas.AddControl<Recorder>(Area);
        var button = Canvas.AddControl<Button>(Area);
        // The button's object disappears in the middle of its own click, yet the next listener
        // still runs and its exception is logged. The button lay on top of the survivor, so the
        // second click shows both that the button is gone and that events still flow.
        button.Clicked.AddListener(button.SceneObject.DestroyImmediate);
        button.Clicked.AddListener(() => throw new InvalidOperationException("broken"));

        Host.Click(Area.Center);
        Host.Click(Area.Center);

        Assert.Contains("click", survivor.Events);
        Assert.Contains("broken", Assert.Single(Host.Errors));
        Host.ClearLogs();
    }

    private sealed class ClickingSource : InputSource
    {
        public override Vector2 MousePosition => Area.Center;

        public override bool WasMousePressed(int button) => true;

        public override bool WasMouseReleased(int button) => true;
    }

    private sealed class Recorder : Component, IHoverHandler, IPressHandler, IClickHandler, IDragHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerEnter(PointerEvent pointer) => Events.Add("enter");

        public void OnPointerExit(PointerEvent pointer) => Events.Add("exit");

        public void OnPointerDown(PointerEvent pointer) => Events.Add("down");

        public void OnPointerUp(PointerEvent pointer) => Events.Add("up");

        /// <summary>
        /// Dragging is read at the moment of the call, which lets the tests tell whether the click
        /// came before the drag was closed.
        /// </summary>
        public void OnPointerClick(PointerEvent pointer) => Events.Add(pointer.Dragging ? "click-after-drag" : "click");

        public void OnBeginDrag(PointerEvent pointer) => Events.Add("begin");

        public void OnDrag(PointerEvent pointer) => Events.Add("drag");

        public void OnEndDrag(PointerEvent pointer) => Events.Add("end");
    }

    private sealed class BrokenFilter : Component, IHitFilter
    {
        public bool AllowsHit(Vector2 screenPoint, Camera? camera) => throw new InvalidOperationException("broken");
    }
}
