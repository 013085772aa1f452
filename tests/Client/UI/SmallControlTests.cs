/*
 * Tests four small UI components, each on a canvas of sorting order 40 in a headless host: a
 * selection tint, a nested canvas, a scroll view and a skewed image. Every test builds its
 * component, steps the host so that it takes effect, and reads back the result. Dispose also fails
 * a test that logged errors.
 */
using KAPH.Engine.UI;
using KAPH.Tests.Support;
using KAPH.UI;

namespace KAPH.Client.Tests;

public sealed class SmallControlTests : IDisposable
{
    private static readonly Rect Area = new(100, 100, 200, 100);

    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly Canvas canvas = UIBuilder.CreateCanvas(sortingOrder: 40);

    public void Dispose()
    {
        var errors = host.Errors;
        host.Dispose();
        Assert.Empty(errors);
    }

    [Fact]
    public void A_selection_tints_its_graphic_until_it_moves_on()
    {
        var button = canvas.AddControl<Button>(Area).SceneObject;
        button.AddComponent<EventTriggerListener>();
        var tint = button.AddComponent<ColorInferer>();
        (tint.target, tint.onSelectColor, tint.deSelectColor) = (
            canvas.AddChild<Image>(default),
            Color.Red,
            Color.Yellow
        );
        host.Step();

        host.Click(Area.Center);
        Assert.Equal(Color.Red, tint.target.Color);
        // This point lies outside the button, which ends at (300, 200), so the click takes the
        // selection away.
        host.Click(new Vector2(600, 600));
        Assert.Equal(Color.Yellow, tint.target.Color);
    }

    [Fact]
    public void A_nested_canvas_takes_its_order_from_its_window_and_takes_clicks()
    {
        var nested = canvas.AddChild<SyncCanvasSortLayer>(Area);
        nested.isUI = true;
        var (button, clicks) = (nested.AddControl<Button>(new Rect(0, 0, 50, 50)), 0);
        button.Clicked.AddListener(() => clicks++);
        // This image is added later over the same area, so the button gets its click only if the
        // nested canvas is above the parent's order of 40.
        canvas.AddChild<Image>(Area);
        host.Step(10);
        host.Click(button);
        Assert.Equal((41, 1), (nested.GetComponent<Canvas>()!.SortingOrder, clicks));

        nested.SetOffsetOrder(5);
        host.Step();
        // The offset counts from the parent canvas: 40 + 5, where the default above gave 40 + 1.
        Assert.Equal(45, nested.GetComponent<Canvas>()!.SortingOrder);
    }

    [Fact]
    public void A_scroll_view_brings_a_point_to_its_top_as_far_as_its_content_allows()
    {
        var view = canvas.AddScrollView<KAPHScrollRect>(Area, contentHeight: 1000);
        var mark = view.Content!.AddChild(new Rect(0, 500, 0, 0));
        host.Step();

        view.SetVerticalNormalizedPositionToNodePosition(mark.Position, 10);
        Assert.Equal(Area.YMax - 10, mark.Position.Y, 0.01f);
        // A point 5000 further down cannot reach the top, so the view stops at the end of its
        // content, position 0.
        view.SetVerticalNormalizedPositionToNodePosition(mark.Position - new Vector3(0, 5000, 0));
        Assert.Equal(0, view.VerticalNormalizedPosition, 1e-4f);
    }

    [Fact]
    public void A_skewed_image_moves_only_the_corner_that_it_is_told_to()
    {
        var image = canvas.AddChild<UISkewImage>(Area);
        image.offsetRightTop = new(30, 5, 0);
        host.Step();

        // One corner moves by (30, 5), so the bounds grow from 200 by 100 to 230 by 105.
        Assert.Equal(new Vector2(230, 105), image.Geometry.Bounds.Size);
    }
}
