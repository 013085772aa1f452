/*
 * Checks how canvases place, scale, batch, mask, sort and store their graphics. The tests build
 * objects under the Canvas inherited from UITest, let Host.Step() bring layout and meshes up to
 * date where needed, then read screen rectangles, batches or raycast hits. Rectangles are x, y,
 * width and height, with y growing upwards and a child's position relative to its parent. The
 * expected numbers fit a 1280 by 720 screen unless a test resizes it.
 */
using KAPH.Engine.UI;
using KAPH.Tests.Support;

namespace KAPH.Engine.Tests.UI;

public class CanvasTests : UITest
{
    private static readonly Rect Square = new(0, 0, 100, 100);

    [Fact]
    public void A_rectangle_follows_its_anchors_when_the_parent_grows()
    {
        var parent = Canvas.AddChild(new Rect(100, 100, 200, 100));
        var child = parent.AddChild(Square);
        child.Pivot = new Vector2(0, 1);
        // The anchors span the parent's right half, x 200 to 300 and y 100 to 200. Offsets are
        // added to those edges: 200 + 10, 300 - 30, 100 + 20 and 200 - 40, which leaves 60 by 40
        // at (210, 120).
        child.SetAnchors(new Vector2(0.5f, 0), Vector2.One);
        child.SetOffsets(new Vector2(10, 20), new Vector2(-30, -40));
        Assert.Equal(new Rect(210, 120, 60, 40), child.ScreenRect());

        parent.OffsetMax += new Vector2(200, 100);
        Assert.Equal(new Rect(310, 120, 160, 140), child.ScreenRect());

        child.Position += new Vector3(5, 0, 0);
        // The new parent has the same size as the old one but sits elsewhere. The child must keep
        // its place on the screen, so the 5 units of the move above are the whole difference.
        child.SetParent(Canvas.AddChild(new Rect(0, 0, 400, 200)));
        Assert.Equal(new Rect(315, 120, 160, 140), child.ScreenRect());
    }

    /// <summary>
    /// The units are the screen size divided by one scale, and they fit a reference of 1280 by 720.
    /// The first case follows the width: 720 / 1280 = 0.5625, and 1280 / 0.5625 is about 2275.6. At
    /// 2560 by 720 the ratios are 2 and 1; Expand takes the smaller and Shrink the larger.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatch.WidthOrHeight, 720, 1280, 1280, 2276)]
    [InlineData(ScreenMatch.Expand, 2560, 720, 2560, 720)]
    [InlineData(ScreenMatch.Shrink, 2560, 720, 1280, 360)]
    public void A_scaled_canvas_covers_the_screen_after_a_resize(
        ScreenMatch match,
        int width,
        int height,
        float unitsWide,
        float unitsHigh
    )
    {
        Canvas.SceneObject.AddComponent<CanvasScaler>().Match = match;
        Host.Display.Size = new Vector2Int(width, height);
        Host.Step();

        Assert.Equal(new Vector2(unitsWide, unitsHigh), Vector2.Round(Canvas.RectTransform.Size));
        Assert.Equal(new Rect(0, 0, width, height), Canvas.ScreenRect());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_camera_canvas_is_seen_and_hit_where_an_overlay_would_be(bool orthographic)
    {
        var camera = new SceneObject().AddComponent<Camera>();
        camera.IsOrthographic = orthographic;
        camera.Transform.SetPositionAndRotation(new Vector3(5, 40, -3), Quaternion.Euler(50, 20, 0));
        (Canvas.Mode, Canvas.Camera) = (CanvasMode.Camera, camera);
        var image = Canvas.AddChild<Image>(new Rect(900, 500, 100, 50));
        Host.Step();

        Assert.Equal(new Rect(900, 500, 100, 50), image.ScreenRect());
        // The image ends at x = 1000, so 998 lies just inside it and 1002 just outside.
        Assert.Equal(new UIHit(image, camera), EventSystem.Raycast(new Vector2(998, 548)));
        Assert.Equal(default, EventSystem.Raycast(new Vector2(1002, 548)));
    }

    [Fact]
    public void Graphics_share_draw_calls_unless_that_would_change_what_is_on_top()
    {
        // The rows touch without overlapping, so ten backgrounds can be drawn before ten texts,
        // although the hierarchy alternates between the two textures.
        for (int row = 0; row < 10; row++)
            Canvas.AddChild<Image>(new Rect(0, row * 50, 200, 50)).AddText(new Rect(10, 10, 150, 30), $"Row {row}");
        Host.Step();
        Assert.Equal([Texture2D.White, GlyphAtlas.Texture], Canvas.Batches.Select(batch => batch.Texture));

        // Covers the first two rows and their texts. Joining the first batch, which has the same
        // texture, would put it underneath those texts, so it needs a third.
        Canvas.AddChild<Image>(Square);
        Host.Step();
        Assert.Equal(3, Canvas.Batches.Count);
    }

    [Fact]
    public void Nested_masks_count_the_stencil_up_and_down_around_their_children()
    {
        var outer = Canvas.AddControl<Mask>(Square);
        var inner = outer.AddControl<Mask>(Square);
        inner.ShowGraphic = false;
        inner.AddChild<Image>(Square);
        Canvas.AddChild<Image>(Square);
        Host.Step();

        // The outer mask draws its graphic and raises the count to 1; the inner one, whose graphic
        // is hidden, raises it to 2. After the child is drawn at 2, the masks are undone in
        // reverse order, so the last image meets 0 again.
        Assert.Equal(
            ["Keep 0", "Increment 0", "Increment 1", "Keep 2", "Decrement 2", "Decrement 1", "Keep 0"],
            Canvas.Batches.Select(batch => $"{batch.Stencil.Pass} {batch.Stencil.Reference}")
        );
    }

    [Fact]
    public void Rectangle_masks_intersect_and_keep_what_is_outside_from_being_drawn_or_hit()
    {
        // On the screen the masks span x 640 to 740 and 690 to 790, so 690 to 740 remains.
        // ClipRect is measured from the canvas centre at (640, 360), hence its x of 50 and width
        // of 50.
        var inner = Canvas
            .AddChild<RectMask>(new Rect(640, 360, 100, 100))
            .AddChild<RectMask>(new Rect(50, 0, 100, 80));
        var image = inner.AddChild<Image>(Square);
        // Starts at x = 750 on the screen, beyond the clip, so it must add nothing to the 6
        // indices of the first image.
        inner.AddChild<Image>(new Rect(60, 0, 10, 10));
        Host.Step();

        var batch = Assert.Single(Canvas.Batches);
        Assert.Equal((new Rect(50, 0, 50, 80), 6), (batch.ClipRect, batch.IndexCount));
        Assert.Same(image, EventSystem.Raycast(new Vector2(735, 400)).Graphic);
        Assert.Null(EventSystem.Raycast(new Vector2(745, 400)).Graphic);
    }

    [Fact]
    public void Groups_fade_and_release_pointers_across_a_canvas_that_sorts_by_itself()
    {
        var group = Canvas.AddChild<CanvasGroup>(Square);
        // The sorting order has no effect until OverrideSorting is set; before that the nested
        // canvas is ordered by its place in the hierarchy, below the later sibling.
        var nested = UIBuilder.CreateCanvas(sortingOrder: 5, group.Transform);
        var raised = nested.AddChild<Image>(Square);
        var later = Canvas.AddChild<Image>(Square);
        Host.Step();
        Assert.Same(later, EventSystem.Raycast(Square.Center).Graphic);

        (nested.OverrideSorting, group.Alpha) = (true, 0.5f);
        Host.Step();
        Assert.Same(raised, EventSystem.Raycast(Square.Center).Graphic);
        Assert.Equal(0.5f, nested.Batches[0].Mesh.Colors[0].A, 0.01f);
        Assert.Equal(6, Assert.Single(Canvas.Batches).IndexCount);

        (group.Alpha, group.BlocksRaycasts) = (0, false);
        Host.Step();
        Assert.Empty(nested.Batches);
        Assert.Same(later, EventSystem.Raycast(Square.Center).Graphic);
    }

    /// <summary>
    /// The cases run in order on the same objects, so their sequence matters: the image has to be
    /// tinted and outlined before SetParent(null) takes it off the canvas.
    /// </summary>
    [Fact]
    public void Every_visible_change_rebuilds_the_mesh_and_nothing_else_does()
    {
        Canvas.Mode = CanvasMode.World;
        var holder = new SceneObject("Plain", Canvas.Transform).Transform;
        var image = holder.AddChild<Image>(Square);
        var text = Canvas.AddText(Square, "a");
        Host.Step();
        // Fetched once and watched through its Version, so the test also relies on the canvas
        // refilling this same mesh.
        var mesh = Canvas.Batches[0].Mesh;

        (Action Change, bool Rebuilds)[] cases =
        [
            (() => { }, false),
            (() => Canvas.Transform.Position += Vector3.One, false),
            (() => text.Content = "a", false),
            (() => text.Content = "b", true),
            (() => holder.LocalScale *= 2, true),
            (() => holder.SetAsLastSibling(), true),
            (() => image.Tint = Color.Red, true),
            (() => image.SceneObject.AddComponent<Outline>(), true),
            (() => image.Transform.SetParent(null), true),
            (() => text.SceneObject.Destroy(), true),
        ];
        Assert.All(
            cases,
            test =>
            {
                int version = mesh.Version;
                test.Change();
                Host.Step();
                Assert.Equal(test.Rebuilds, mesh.Version != version);
            }
        );
    }

    [Fact]
    public void A_stored_window_loads_with_its_layout_values_and_wiring()
    {
        var window = Canvas.AddChild<VerticalLayoutGroup>(new Rect(0, 0, 300, 400), "Window");
        (window.Padding, window.Spacing) = (new Padding(1, 2, 3, 4), 10);
        window.AddText(new Rect(0, 0, 200, 40), "<b>標題</b>").SceneObject.AddComponent<Shadow>().Distance =
            new Vector2(2);
        var slider = window.AddControl<Slider>(new Rect(0, 0, 200, 20));
        (slider.Fill, slider.MaxValue, slider.Value) = (slider.AddChild<Image>(default).RectTransform, 100, 40);
        var toggle = window.AddControl<Toggle>(Square);
        // Switched on before the binding exists, so the original toggle does not select the slider
        // here.
        toggle.IsOn = true;
        toggle.ValueChanged.Bindings.Add(new SignalBinding { Target = slider, Method = nameof(Slider.Select) });
        window.AddScrollView<ScrollRect>(Square, 500).VerticalScrollbar = window.AddControl<Scrollbar>(
            new Rect(0, 0, 10, 50)
        );
        Host.Step();
        byte[] stored = Serializer.Store(window.SceneObject);

        var copy = ((SceneObject)Serializer.Load(stored, "Window.json")).Instantiate(Canvas.Transform);
        Host.Step();
        // Loading must restore the toggle's state without raising ValueChanged, or the stored
        // binding would have selected the slider.
        Assert.Null(EventSystem.Selected);
        Assert.Equal(
            System.Text.Encoding.UTF8.GetString(stored),
            System.Text.Encoding.UTF8.GetString(Serializer.Store(copy))
        );

        // The references must lead to objects inside the copy: its toggle selects its own slider,
        // and its scrollbar moves its own scroll view.
        Host.Click(copy.GetComponentInChildren<Toggle>()!);
        Assert.True(copy.GetComponentInChildren<Slider>()!.IsSelected);
        copy.GetComponentInChildren<Scrollbar>()!.Value = 0.25f;
        Assert.Equal(0.25f, copy.GetComponentInChildren<ScrollRect>()!.VerticalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void A_template_written_with_plain_transforms_gets_its_rectangles_when_it_comes_alive()
    {
        var template = SceneObject.CreateTemplate("Window");
        template.AddComponent<Canvas>();
        template.AddComponent<GraphicRaycaster>();
        new SceneObject("Icon", template.Transform).AddComponent<Image>();

        var icon = template.Instantiate().GetComponentInChildren<Image>()!;
        Host.Step();

        // No rectangle was given, so the icon falls back to 100 by 100 around the screen centre:
        // 640 - 50 and 360 - 50.
        Assert.Equal(new Rect(590, 310, 100, 100), icon.ScreenRect());
        Assert.Same(icon, EventSystem.Raycast(new Vector2(640, 360)).Graphic);
    }
}
