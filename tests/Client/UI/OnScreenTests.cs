/*
 * Opens a real window of 1280 by 720, sends it clicks, drags and keys, and reads the colours of
 * captured frames. A test builds its scene or canvas, lets the window load or step, and then
 * compares chosen pixels or counts the pixels of one colour. Flat, strong colours make the
 * expected places easy to work out from the rectangles passed in. Dispose fails a test that logged
 * errors, even if its own checks passed.
 */
using KAPH.Engine.UI;
using KAPH.MergeUI;
using KAPH.Tests.Support;
using KAPH.UI;

namespace KAPH.Client.Tests;

/// <summary>The UI in a real window, under real input, judged by its pixels.</summary>
public sealed class OnScreenTests : IDisposable
{
    /// <summary>
    /// The camera clears to this colour, so finding it at a pixel shows that nothing was drawn
    /// there.
    /// </summary>
    private static readonly Color Sky = Color.Blue;

    private readonly TestWindow window = UIRig.Start(TestWindow.Start(1280, 720));
    /// <summary>
    /// Declared after the window because field initialisers run in order, and the camera is created
    /// once the window has started.
    /// </summary>
    private readonly Camera camera = Stage.Camera();

    public OnScreenTests() => camera.BackgroundColor = Sky;

    public void Dispose()
    {
        // The errors are fetched while the window still exists, but checked after its disposal, so
        // a failing check cannot leave the window open.
        var errors = window.Errors;
        window.Dispose();
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    [Fact]
    public void The_world_blurs_behind_stacked_windows_and_Escape_goes_back()
    {
        InputMgr.OnReturnClick += () => WndMgr.GetTop()?.OnReturn();
        // The nearer square is made first, so that a picture taken without depth would show the other.
        Stage.Put(PrimitiveShape.Quad, Stage.Flat(Color.Red), new Vector3(-5, 0, 0), 4);
        Stage.Put(PrimitiveShape.Quad, Stage.Flat(Color.Green), new Vector3(-5, 0, 1), 3);
        var edge = camera.WorldToScreenPoint(new Vector3(-7, 0, 0));
        // The red square is 4 wide around x = -5, so its left edge is at -7. Eight pixels further
        // left a sharp picture shows pure sky, and a blurred one a mix of red and blue.
        Color32 BesideEdge(Picture frame) => frame[(int)edge.X - 8, (int)edge.Y];

        window.Open("Menu", EPopPanelType.AllMask);
        UIMsgBox.Push(
            MsgBoxType.TwoButton,
            "Leave the alliance",
            "你的部队将返回城市，确定要离开吗？盟友们会想念你的。",
            new() { str = "Stay" },
            new() { str = "Leave", enable = false },
            ButtonColorGroup.GreenRed
        );
        window.AwaitLoad(WndMgr.GetTop());
        var frame = window.Capture("windows-blur");
        var disabled = WndMgr.GetTop()!.CentreOf("BtnRedM1");
        Assert.True(BesideEdge(frame) is { R: > 40, B: > 100 and < 220 });
        // Red at the centre shows that depth was respected in the blurred picture; otherwise the
        // green square, drawn later, would cover it.
        frame.AssertPixel(camera, new Vector3(-5, 0, 0), Color.Red);
        frame.AssertPixel(0, 719, Sky);
        // This point is covered by the message box but not by the menu beneath it, whereas (640,
        // 360) is covered by both. That is how the first Escape can be seen to close only the box.
        frame.AssertPixel(450, 360, UIRig.Board);
        frame.AssertPixel((int)disabled.X - 70, (int)disabled.Y, Color.FromRgb(0x757575));

        window.PressKey("Escape");
        frame = window.Capture();
        frame.AssertPixel(640, 360, UIRig.Board);
        Assert.False(frame[450, 360].IsNear(UIRig.Board));

        window.PressKey("Escape");
        frame = window.Capture();
        frame.AssertPixel(640, 360, Sky);
        // Once the last window is gone the blur must go too, which leaves the edge sharp again.
        Assert.True(BesideEdge(frame).IsNear(Sky));
    }

    [Fact]
    public void Queued_pops_stay_centred_and_masked_through_a_resize()
    {
        WndMgr.ShowPop<Probe>();
        WndMgr.ShowPop<UIMsgBox>(
            new UIMsgBoxData
            {
                typ = MsgBoxType.OneButton,
                content = "Next",
                btn1data = new() { str = "OK" },
            }
        );
        window.AwaitLoad(WndMgr.GetTop());

        window.Resize(720, 1280);
        window.Capture().AssertPixel(360, 640, UIRig.Board);
        // The corner lies outside the first pop, so the click lands on the mask, closes that pop
        // and lets the queued message box take its place.
        window.Click(new Vector2(5, 1270));
        var box = Assert.IsType<UIMsgBox>(WndMgr.GetTop());
        window.AwaitLoad(box);
        // The box was still waiting during the resize, so this checks that it is laid out for the
        // new portrait size.
        window.Capture("windows-portrait").AssertPixel(170, 640, UIRig.Board);

        window.Click(box.CentreOf("BtnBlueM1"));
        window.Capture().AssertPixel(360, 640, Sky);
    }

    [Fact]
    public void Rich_text_draws_pictures_and_its_links_take_clicks()
    {
        var canvas = UIBuilder.CreateCanvas();
        canvas.AddTextManager();
        var label = canvas.AddLabel<KAPHRichText>(
            new Rect(100, 500, 300, 100),
            "[-12#Alice] paid [1#gold] 250 😀 to [-7#the keeper of the northern gate]"
        );
        canvas.AddLabel<KAPHRichText>(
            new Rect(100, 380, 300, 100),
            "مرحبا بك أيها القائد، لديك [1#gold] 1,250 جنديا في [-3#القلعة] اليوم"
        );
        canvas.AddLabel<KAPHText>(new Rect(100, 280, 300, 100), "領主大人，敵軍正在靠近，请立即派遣部队守城。");
        string? clicked = null;
        label.OnHrefClick.AddListener((name, id) => clicked = $"{name} {id}");

        // The text starts with Alice's link, so a point near the upper left corner of the label
        // hits it. The negative number in the markup makes it a link, and the listener gets the
        // number without its sign.
        window.Click(new Vector2(130, 584));
        var frame = window.Capture("rich-text");

        Assert.Equal("Alice 12", clicked);
        // Pictures are 24 pixels square and unblended, so they can be counted exactly: two of
        // gold, one in each label that names it, and one emoji.
        Assert.Equal((2 * 24 * 24, 24 * 24), (frame.Count(Color.Red), frame.Count(Color.Yellow)));
        // Glyph edges are smoothed and their shapes vary, so text is counted with a tolerance and
        // within a wide range.
        Assert.InRange(frame.Count(Color.FromRgb(0x3E9C1A), tolerance: 60), 500, 5000);
    }

    [Fact]
    public void Tabs_lead_to_a_field_that_takes_typing_and_to_a_list_that_snaps()
    {
        var canvas = UIBuilder.CreateCanvas();
        var input = canvas.AddControl<KAPHInputField>(new Rect(100, 300, 300, 40));
        input.Label = input.AddLabel<KAPHText>(new Rect(0, 0, 300, 40), "");
        input.Label.Color = Color.Red;
        var list = canvas
            .AddScrollView<ScrollRect>(new Rect(500, 100, 300, 400), 400)
            .SceneObject.AddComponent<KAPHLoopListView>();
        // Becomes the row template: at 100 units each, four rows fill the view of 400.
        var row = list.AddControl<EventTriggerListener>(new Rect(0, 0, 300, 100));
        (list.Templates, list.Snap, list.ScrollRect.Inertia) = ([RectTransform.Of(row.SceneObject)], true, false);
        // The rows take the drags, and the filter hands them on to the list.
        row.SRFilter = list.SceneObject.AddComponent<ScrollRectFilter>();
        row.SRFilter.m_bVertical = true;
        list.Initialize(
            100_000,
            index =>
            {
                var item = list.TakeItem();
                // Every third row is green, beginning with index 2, so the colour tells which row
                // the list stopped at.
                item.GetComponent<Image>()!.Color = index % 3 == 2 ? Color.Green : Color.Yellow;
                return item;
            }
        );
        var group = canvas.SceneObject.AddComponent<KAPHTabGroup>();
        foreach (var (x, page) in ((int, Component)[])[(0, input), (100, list)])
        {
            // Pages start hidden, so the field and the list can only be reached by clicking their
            // tabs.
            page.SceneObject.SetActive(false);
            var tab = canvas.AddControl<KAPHTab>(new Rect(x, 0, 100, 50));
            (tab.Group, tab.TabPage) = (group, [page.SceneObject]);
        }

        window.Click(new Vector2(50, 25));
        window.Click(new Vector2(200, 320));
        window.Type("Ostra 42");
        Assert.Equal("Ostra 42", input.Value);
        Assert.InRange(window.Capture().Count(Color.Red, tolerance: 80), 100, 1000);

        window.Click(new Vector2(150, 25));
        // The drag covers 240 units, or 2.4 rows, and snapping settles on 2. Inertia is off, so
        // the distance alone decides.
        window.Drag(new(650, 150), new(650, 390), steps: 8);
        window.Advance(1);
        var frame = window.Capture();
        frame.AssertPixel(200, 320, Sky);
        // Row 2 must fill the top place exactly, 300 by 100 pixels. The count is limited to that
        // place because row 5, also green, is in view further down.
        Assert.Equal(300 * 100, frame.Count(Color.Green, new(500, 400, 300, 100)));
    }

    [Fact]
    public void A_polygon_takes_clicks_only_inside()
    {
        camera.Transform.SetPositionAndRotation(new Vector3(0, 10, -10), Quaternion.Euler(45, 0, 0));
        var collider = new SceneObject().AddComponent<PolygonResponseCollider>();
        (collider.UVPoints, collider.AutoApply) = ([new(-2, 0), new(2, 0), new(0, 4)], true);
        window.Step();
        // Moved after the first step, so the polygon has to follow its transform: the triangle now
        // spans x from 1 to 5.
        collider.Transform.Position = new Vector3(3, 0, 0);

        // With parallel rays at 45 degrees this point meets the ground at x 3, z 3, where the
        // triangle reaches from x 2.5 to 3.5. The next one meets it at x 4.2, z 2.5, inside the
        // bounding box but past the slanted side at 3.75.
        Assert.Same(collider, Click(new Vector3(3, 3, 0)));
        Assert.Null(Click(new Vector3(4.2f, 2.5f, 0)));

        PolygonResponseCollider? Click(Vector3 point)
        {
            window.Click(camera.WorldToScreenPoint(point).XY);
            var ray = camera.ScreenPointToRay(Input.MousePosition);
            // Follows the ray to the ground plane, y = 0, and keeps x and z. The ray must not run
            // level, as its y direction is the divisor; the tilted camera sees to that.
            return PolygonResponseMgr
                .GetInstance()
                .GetResponseCollider((ray.Origin - ray.Direction * ray.Origin.Y / ray.Direction.Y).XZ);
        }
    }

    [Fact]
    public void Merged_labels_are_one_draw_call()
    {
        var render = RectTransform.Create("Labels").SceneObject.AddComponent<MergeUIRender>();
        // There is no canvas here, so layout units count as world units, and the scale brings the
        // group down to a size the camera can show.
        render.Transform.LocalScale = new Vector3(0.015f);
        for (int i = 0; i < 12; i++)
        {
            // Integer division gives rows of four: label 5 is in column 1 of row 1, at x = -100
            // and y = 60.
            var plate = render.AddChild<MergeImage>(new Rect(i % 4 * 150 - 250, i / 4 * 60, 140, 36));
            plate.Color = Color.Red;
            var name = plate.AddChild<MergeText>(new Rect(0, 0, 140, 36));
            (name.Content, name.FontSize, name.Alignment) = ($"城 City {i}", 22, Alignment.MiddleCenter);
        }

        var frame = window.Capture("merged-labels");

        // Twelve plates and twelve texts count as one call only if images and glyphs share a mesh
        // and a material. The number is read after the capture, which has drawn the frame.
        Assert.Equal(1, Graphics.Statistics.DrawCalls);
        Assert.True(frame.Count(Color.Red) > 20_000 && frame.Count(Color.White, tolerance: 80) > 1000);
    }

    [Fact]
    public void An_own_blur_includes_the_UI_and_a_capture_copies_the_screen()
    {
        var canvas = UIBuilder.CreateCanvas();
        canvas.AddChild<KAPHImage>(new Rect(0, 0, 400, 300)).Color = Color.Red;
        // Overlaying a colour on middle grey gives the colour itself, so pure green is expected
        // below; plain multiplication would give a darker green.
        var overlaid = canvas.AddChild<KAPHImage>(new Rect(800, 0, 100, 100));
        (overlaid.Sprite, overlaid.blendType, overlaid.Color) = (
            new Sprite(Texture2D.Gray),
            KAPHImage.BlendType.Overlay,
            Color.Green
        );
        var capture = canvas.AddChild<KAPHRawImage>(new Rect(800, 400, 200, 200)).SceneObject.AddComponent<UICapture>();
        window.Step();

        // The source covers x 300 to 500 and y 200 to 400, and is shown unscaled from (800, 400).
        // Pixel (850, 450) therefore comes from (350, 250), inside the red image, and (850, 550)
        // from (350, 350), above it.
        capture.CaptureScreen(new Rect(300, 200, 200, 200));
        var frame = window.Capture();
        frame.AssertPixel(850, 450, Color.Red);
        frame.AssertPixel(850, 550, Sky);
        frame.AssertPixel(850, 50, Color.Green);
        byte[] file = capture.CaptureScreenUI(new Rect(0, 0, 50, 20), out string path, scaleFactor: 2);
        Assert.Equal(file, File.ReadAllBytes(path));
        // The scale factor multiplies both sides: 50 by 20 becomes 100 by 40.
        Assert.Equal(new Vector2Int(100, 40), Texture2D.Decode(file, "").Area.Size);

        canvas.AddControl<UIBlur>(new Rect(0, 0, 1280, 720));
        window.Step();
        frame = window.Capture("own-blur");
        frame.AssertPixel(100, 100, Color.Red);
        // Two pixels beyond the red image's edge at 400 there would be pure sky without the blur.
        // Red mixed in here proves that the blur takes in the UI drawn beneath it.
        Assert.True(frame[402, 100] is { R: > 40, B: > 100 and < 220 });
    }
}
