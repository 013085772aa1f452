/*
 * Draws user interface over a scene, sends it clicks and keys, and checks colors at fixed pixels.
 * Most tests share Demo, whose constructor builds camera, light, scene and canvas and hands out
 * the button and the input field; it needs a running TestWindow or HeadlessHost, so that is
 * started first. Screen coordinates count from the lower left. The last test builds its own canvas
 * to check depth against the scene.
 */
using KAPH.Engine.UI;
using KAPH.Tests.Support;

namespace KAPH.Desktop.Tests;

public sealed class UITests
{
    private static readonly Color Sky = Color.FromRgb(0x3A6EA5);
    private static readonly Color Panel = Color.FromRgb(0x20242C);

    /// <summary>
    /// These areas both place the texts and tell where to look for them, so the two cannot drift
    /// apart.
    /// </summary>
    private static readonly RectInt Latin = new(30, 290, 330, 40);
    private static readonly RectInt Chinese = new(30, 220, 330, 60);
    private static readonly RectInt Arabic = new(30, 150, 330, 60);

    [Fact]
    public void Masked_UI_with_three_scripts_is_drawn_over_a_lit_scene()
    {
        using var window = TestWindow.Start();
        _ = new Demo();

        window.Capture("ui");
        var frame = window.CaptureFromServer();

        // The round mask has its center at (470, 280) and a radius of 50. The corner point checked
        // next is 45 away both ways, about 64 in all, and so outside.
        frame.AssertPixel(470, 280, Color.Red); // inside the round mask
        frame.AssertPixel(425, 325, Sky); // its corner
        frame.AssertPixel(490, 290, Color.Yellow); // inside both masks
        // The inner mask covers x from 480 to 540 and y from 280 to 340, but this point is about
        // 62 from the round mask's center. Nested masks must both apply.
        frame.AssertPixel(515, 322, Sky); // inside the inner mask alone
        frame.AssertPixel(570, 280, Color.Green);
        // The green image reaches up to y = 330 and its mask only to 300, so without clipping this
        // point would be green.
        frame.AssertPixel(570, 310, Sky); // beyond the rectangle mask
        // The lower bound catches missing text, the upper one an area filled solid.
        Assert.All([Latin, Chinese, Arabic], area => Assert.InRange(Ink(frame, area), 300, 4000));
        Assert.InRange(frame.Count(Color.Cyan, Latin, tolerance: 60), 50, 1000);

        // The short second lines of the wrapped texts start on opposite sides.
        Assert.True(
            Ink(frame, Chinese with { Width = 60, Height = 28 }) > 0
                && Ink(frame, Chinese with { X = 300, Width = 60, Height = 28 }) == 0
        );
        Assert.True(
            Ink(frame, Arabic with { Width = 60, Height = 28 }) == 0
                && Ink(frame, Arabic with { X = 300, Width = 60, Height = 28 }) > 0
        );
        Assert.Empty(window.Errors);
    }

    [Fact]
    public void Real_clicks_and_keys_reach_a_button_and_an_input_field()
    {
        using var window = TestWindow.Start();
        var demo = new Demo();
        window.Step();

        window.Click(demo.Button.ScreenRect().Center);
        window.Click(demo.Field.ScreenRect().Center);
        window.Type("Hello there");
        window.PressKey("shift+Left");
        window.PressKey("shift+Left");
        var frame = window.Capture("ui-input");

        // The text has 11 characters; two steps left from its end select from 9, with a length of
        // 2.
        Assert.Equal(("Hello there", (9, 2)), (demo.Field.Value, demo.Field.Selection));
        // Near the button's left edge, clear of the centered caption.
        frame.AssertPixel(40, 45, Color.Green);
        Assert.InRange(frame.Count(Color.Black, new RectInt(180, 35, 180, 40), tolerance: 80), 100, 2000);
        Assert.Empty(window.Errors);
    }

    [Fact]
    public void The_same_scene_runs_without_a_window()
    {
        using var host = HeadlessHost.Start();
        var demo = new Demo();

        host.Click(demo.Button);

        // There is no picture to read here, so the click is judged by the color its listener set.
        Assert.Equal(Color.Green, demo.Button.TargetGraphic!.Color);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(CanvasMode.Camera)]
    [InlineData(CanvasMode.World)]
    public void A_canvas_in_the_scene_is_hidden_by_what_stands_before_it(CanvasMode mode)
    {
        using var window = TestWindow.Start();
        var canvas = UIBuilder.CreateCanvas();
        var camera = Stage.Camera();
        (canvas.Mode, canvas.Camera, canvas.PlaneDistance) = (mode, camera, 10);
        // In world mode this pose puts the canvas at z = 0; in camera mode the plane distance of
        // 10 does so, as the camera stands 10 units before the origin. One set of checks thus
        // serves both.
        canvas.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var image = canvas.AddChild<Image>(default);
        image.Color = Color.Green;
        image.RectTransform.Stretch();
        // One unit in front of the canvas and one unit wide: it hides the origin but not x = 2.
        Stage.Put(PrimitiveShape.Quad, Stage.Flat(Color.Red), new Vector3(0, 0, -1));

        var frame = window.Capture();

        frame.AssertPixel(camera, Vector3.Zero, Color.Red);
        frame.AssertPixel(camera, new Vector3(2, 0, 0), Color.Green);
    }

    /// <summary>
    /// The wide tolerance also counts the blended edge pixels of thin glyphs.
    /// </summary>
    private static int Ink(Picture frame, RectInt area) => frame.Count(Color.White, area, tolerance: 100);

    private sealed class Demo
    {
        public Demo()
        {
            Stage.Camera().BackgroundColor = Sky;
            Stage.Light(new Vector3(1, -2, 2));
            Stage
                .Put(PrimitiveShape.Cube, new Material { Color = Color.FromRgb(0xD9A441) }, new Vector3(4, -2, 0), 3)
                .Transform.EulerAngles = new Vector3(20, 30, 0);
            var sign = new SceneObject().AddComponent<TextRenderer>();
            (sign.Content, sign.UnitsPerPixel, sign.Transform.Position) = (
                "3D 文字",
                0.03f,
                new Vector3(6.5f, -3.5f, 0)
            );

            var canvas = UIBuilder.CreateCanvas();
            var disc = Disc();
            // Borders of 31 on a disc 64 pixels wide leave 2 in the middle to stretch, which makes
            // a panel with round corners. It is added before the texts and controls that lie on
            // it.
            var panel = canvas.AddChild<Image>(new Rect(15, 15, 360, 330));
            (panel.Sprite, panel.Type, panel.Color) = (
                new Sprite(disc) { Border = new Vector4(31), PixelsPerUnit = 200 },
                ImageType.Sliced,
                Panel
            );
            AddTexts(canvas);
            AddMasks(canvas, new Sprite(disc));

            Button = canvas.AddControl<Button>(new Rect(30, 35, 130, 40));
            var face = Button.TargetGraphic = Button.GetComponent<Image>()!;
            face.Color = Color.FromRgb(0xC8553D);
            Button.Clicked.AddListener(() => face.Color = Color.Green);
            // Without a fade the new color is there in the next captured frame.
            Button.FadeDuration = 0;
            var caption = Button.AddText(new Rect(0, 0, 130, 40), "Confirm");
            caption.Alignment = Alignment.MiddleCenter;
            caption.SceneObject.AddComponent<Outline>();

            Field = canvas.AddControl<InputField>(new Rect(180, 35, 180, 40));
            Field.Label = Field.AddText(new Rect(8, 0, 164, 40), "");
            (Field.Label.Color, Field.Label.Alignment) = (Color.Black, Alignment.MiddleLeft);
        }

        public Button Button { get; }

        public InputField Field { get; }

        private static void AddTexts(Canvas canvas)
        {
            // The areas are 330 wide; the Chinese and the Arabic text are long enough to wrap,
            // which the checks of their second lines rely on.
            Add(Latin, "Plain, <b>bold</b>, <i>italic</i>, <color=cyan>cyan</color>, <size=30>big</size>");
            Add(Chinese, "領主大人，敵軍正在靠近，请立即派遣部队守城。");
            Add(Arabic, "مرحبًا بك أيها القائد، لديك 1,250 جنديًا في القلعة (Lv 12)").Alignment = Alignment.UpperRight;
            Add(new RectInt(30, 95, 330, 40), "😀👍🏽❤️ Привет 안녕 สวัสดี かな");

            Text Add(RectInt area, string content) => canvas.AddText(new Rect(area.Min, area.Size), content);
        }

        private static void AddMasks(Canvas canvas, Sprite disc)
        {
            // Children are placed relative to their parent's lower left corner. With ShowGraphic
            // off, the disc only cuts what is inside it and is not drawn itself.
            var round = canvas.AddControl<Mask>(new Rect(420, 230, 100, 100));
            (round.GetComponent<Image>()!.Sprite, round.ShowGraphic) = (disc, false);
            // Larger than the mask by 20 on each side, so red at the corners would show that the
            // mask failed.
            round.AddChild<Image>(new Rect(-20, -20, 140, 140)).Color = Color.Red;
            round.AddControl<Mask>(new Rect(60, 50, 60, 60)).AddChild<Image>(new Rect(-50, -50, 200, 200)).Color =
                Color.Yellow;

            canvas.AddChild<RectMask>(new Rect(540, 260, 80, 40)).AddChild<Image>(new Rect(-10, -30, 120, 100)).Color =
                Color.Green;

            var dial = canvas.AddChild<Image>(new Rect(550, 170, 60, 60));
            (dial.Sprite, dial.Type, dial.FillMethod, dial.FillOrigin, dial.FillAmount) = (
                disc,
                ImageType.Filled,
                FillMethod.Radial360,
                2,
                0.7f
            );
        }

        private static Texture2D Disc()
        {
            var texture = new Texture2D(64, 64) { Wrap = TextureWrap.Clamp };
            // Opacity is 32 minus the distance to the center, held between 0 and 1: full up to 31,
            // about 0.5 at the middle of a side (31.5), and 0 in the corners. This gives the edge
            // a soft rim one pixel wide.
            texture.SetPixels([
                .. Enumerable
                    .Range(0, 64 * 64)
                    .Select(i =>
                        Color.White with
                        {
                            A = Maths.Clamp01(32 - new Vector2(i % 64 - 31.5f, i / 64 - 31.5f).Length()),
                        }
                    ),
            ]);
            texture.Apply();
            return texture;
        }
    }
}
