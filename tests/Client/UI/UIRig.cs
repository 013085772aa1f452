/*
 * Prepares what the window tests run on: it builds a small content package from templates made in
 * code, starts the asset, UI, input and window managers in that order, and adds a component that
 * updates them in each frame. Open and AwaitLoad then bring a window to the point where it can be
 * checked. Probe is the test window, which takes its type, path and loading mode from its Data and
 * records the calls it receives. AddTextManager and AddLabel set up text for the other UI tests as
 * well.
 */
using KAPH.ContentPipeline;
using KAPH.Engine.UI;
using KAPH.ResourceManagement;
using KAPH.Tests.Support;
using KAPH.UI;
using KAPHConfig;

namespace KAPH.Client.Tests;

/// <summary>Starts the window manager on a host, with the templates that it and the test windows need.</summary>
internal static class UIRig
{
    public static readonly Color Board = Color.FromRgb(0x2B3445);

    public static HeadlessHost Headless() => Start(HeadlessHost.Start());

    /// <summary>
    /// Takes a host that is already running and returns the same one, ready to show windows.
    /// </summary>
    public static T Start<T>(T host)
        where T : SteppedHost
    {
        var content = new ContentSet();
        foreach (
            var (path, root) in (ReadOnlySpan<(string, SceneObject)>)
                [
                    ("Panel", Panel()),
                    ("Misc/CommonBluredBackground", Background()),
                    ("Other/Ui_MessageBox", MessageBox()),
                ]
        )
            content.Add($"{GameConfig.UIPrefabResRoot}{path}.prefab", root);
        // The columns are parted by tabs, and {0} takes the amount: a sum of 250 reads "Spend 250
        // gems?".
        content.Add($"{GameConfig.ResRoot}i18n/en.tsv", "key\ttext\nMENU_consume_cd_confimation_desc\tSpend {0} gems?");
        // The package must be written before the asset manager starts on the next line, since the
        // templates are loaded from it.
        ContentBuilder.Build(content, null).WritePackage(Application.DataPath);
        host.Run(AssetManager.Initialize());

        var shell = new SceneObject("Shell");
        shell.AddComponent<CoroutineMgr>();
        shell.AddComponent<Pump>();
        host.Step();
        UIMgr.CreateRootObject();
        InputMgr.Init();
        WndMgr.Init();
        return host;
    }

    /// <summary>Shows a test window, and waits for its template.</summary>
    public static Probe Open(this SteppedHost host, string name, EPopPanelType type)
    {
        // The name identifies the window and not its template, which comes from Data.Path, so "A"
        // and "B" can share "Panel".
        var window = WndMgr.Show<Probe>(name, new Probe.Data(type));
        host.AwaitLoad(window);
        return window;
    }

    /// <summary>
    /// Returns after two steps if the window is null or not loading. Those steps also give a window
    /// that has just loaded time to be shown.
    /// </summary>
    public static void AwaitLoad(this SteppedHost host, UIBase? window)
    {
        host.RunUntil(() => window is not { IsLoading: true });
        host.Step(2);
    }

    public static Vector2 CentreOf(this UIBase window, string path) =>
        window.GetChild(path)!.Transform.ScreenRect().Center;

    /// <summary>A manager whose assets 0 (emoji) and 1 (stickers) are cut from a texture of a red and a yellow half.</summary>
    public static KAPHTextManager AddTextManager(this Canvas canvas)
    {
        // Point filtering keeps the two colours from blending, so a picture is wholly red or
        // wholly yellow.
        var sheet = new Texture2D(2, 1) { Filter = TextureFilter.Point };
        sheet.SetPixels([Color.Red, Color.Yellow]);
        sheet.Apply();
        var manager = canvas.SceneObject.AddComponent<KAPHTextManager>();
        // The order matters, because tests find the sticker graphic at index 1. Emoji start at
        // 0.5, the yellow half, and stickers at 0, the red one; a width of 0.49 keeps each inside
        // its half.
        foreach (var (id, tag, left) in (ReadOnlySpan<(int, string, float)>)[(0, "1F600", 0.5f), (1, "gold", 0)])
        {
            var sprite = new SpriteInfor
            {
                Uv = [new(left, 1), new(left + 0.49f, 1), new(left + 0.49f, 0), new(left, 0)],
            };
            var graphic = canvas.AddChild<KAPHSpriteGraphic>(new Rect(5, 5, 50, 50));
            graphic.MKAPHSpriteAsset = new()
            {
                id = id,
                TexSource = sheet,
                listSpriteGroup = [new() { Tag = tag, ListSpriteInfor = [sprite] }],
            };
            manager.m_spriteGraphics.Add(graphic);
        }
        // Initialize comes after both graphics are in the list, so that it finds them.
        manager.Initialize();
        return manager;
    }

    public static T AddLabel<T>(this Component parent, Rect area, string text, string? name = null)
        where T : KAPHText, new()
    {
        // The tuple assigns from left to right, so the font size is in place when the text is set
        // and translated.
        var label = parent.AddChild<T>(area, name);
        (label.FontSize, label.text) = (20, text);
        return label;
    }

    private static Canvas Root()
    {
        var root = SceneObject.CreateTemplate("Window");
        RectTransform.Of(root);
        root.AddComponent<GraphicRaycaster>();
        return root.AddComponent<Canvas>();
    }

    /// <summary>
    /// Makes a coloured board of the given size under a parent. Tests click its centre to hit the
    /// window, and a far corner of the screen to miss it.
    /// </summary>
    private static RectTransform Centred(Component parent, string name, Vector2 size)
    {
        var board = RectTransform.Create(name, parent.Transform);
        board.SizeDelta = size;
        board.SceneObject.AddComponent<KAPHImage>().Color = Board;
        return board;
    }

    private static SceneObject Panel()
    {
        var root = Root();
        Centred(root, "Board", new Vector2(200, 100));
        return root.SceneObject;
    }

    private static SceneObject Background()
    {
        var root = Root();
        var background = root.SceneObject.AddComponent<UICommonBluredBackground>();
        background.m_ImageBluredBackground = root.AddChild<RawImage>(default);
        background.m_ImageBluredBackground.RectTransform.Stretch();
        root.SceneObject.AddComponent<EventTriggerListener>();
        return root.SceneObject;
    }

    /// <summary>
    /// Builds the tree that the message box looks up by name. The tests use the same names, such as
    /// "TxtInfo", "ButtonGroup" and "BtnClose", so renaming one breaks both.
    /// </summary>
    private static SceneObject MessageBox()
    {
        var root = Root();
        var board = Centred(RectTransform.Create("CentreOther", root.Transform), "Board", new Vector2(400, 240));
        var bar = board.AddChild(new Rect(0, 200, 400, 40), "TitleBar");
        bar.AddLabel<KAPHText>(new Rect(20, 0, 300, 32), "", "TxtTitle");
        bar.AddControl<ButtonScale>(new Rect(368, 8, 24, 24), "BtnClose");
        bar.AddControl<EventTriggerListener>(new Rect(336, 8, 24, 24), "BtnDescription").SceneObject.SetActive(false);

        var body = board.AddChild(new Rect(0, 0, 400, 200), "Content");
        body.AddLabel<KAPHText>(new Rect(20, 130, 360, 60), "", "TxtInfo");
        body.AddLabel<KAPHText>(new Rect(50, 70, 330, 26), "", "Toggle")
            .AddControl<KAPHToggle>(new Rect(-30, 2, 22, 22), "CheckBox");
        var countdown = body.AddChild(new Rect(20, 100, 360, 26), "Countdown");
        countdown.AddLabel<KAPHText>(new Rect(0, 0, 360, 26), "", "time");
        countdown.SceneObject.SetActive(false);

        var row = body.AddChild<HorizontalLayoutGroup>(new Rect(20, 15, 360, 40), "ButtonGroup");
        row.Spacing = 20;
        // This order is the starting order of the row, which the test of the blue and red swap
        // relies on.
        foreach (string name in (string[])["BlueM1", "GreenM2", "RedM1", "GreenM1", "GoldM1", "GoldM2"])
        {
            var face = row.AddChild<KAPHImage>(new Rect(0, 0, 170, 40), $"Btn{name}");
            // The last two characters are cut off to get the colour, so "GreenM1" and "GreenM2"
            // look alike; Gold takes the default.
            face.Color = Color.FromRgb(
                name[..^2] switch
                {
                    "Red" => 0xC8553D,
                    "Blue" => 0x3A6EA5,
                    "Green" => 0x4C9F50,
                    _ => 0xD9A441,
                }
            );
            face.SceneObject.AddComponent<ButtonScale>();
            var caption = face.AddChild<UniformText>(new Rect(0, 0, 170, 40), "UniformText");
            caption.AddLabel<KAPHText>(new Rect(0, 0, 170, 40), "").Alignment = Alignment.MiddleCenter;
            // The M2 buttons alone carry a cost: an amount under "Layout" and a line named
            // "OwnTxt", which is hidden until a box fills it.
            if (name.EndsWith("M2", StringComparison.Ordinal))
            {
                var cost = face.AddChild(new Rect(100, 0, 70, 40), "Layout");
                cost.AddChild<KAPHImage>(new Rect(0, 10, 20, 20), "icon");
                cost.AddLabel<KAPHText>(new Rect(24, 0, 46, 40), "", "txt");
                face.AddLabel<KAPHText>(new Rect(0, 40, 170, 20), "", "OwnTxt").SceneObject.SetActive(false);
            }
        }
        return root.SceneObject;
    }

    /// <summary>
    /// Calls the static managers once a frame, input first, so that the registered updates see the
    /// input of the same frame.
    /// </summary>
    private sealed class Pump : Component
    {
        protected override void OnUpdate()
        {
            InputMgr.Update();
            FrameUpdateRegistry.Update(Time.Delta);
        }
    }
}

/// <summary>A window that notes its life cycle.</summary>
internal class Probe : UIBase
{
    public List<string> Calls { get; } = [];

    public bool AnimationDone { get; set; }

    public override string assetPath => Settings.Path;

    public override bool SyncLoad => Settings.Sync;

    public override bool NeedHideAnimation => Settings.Animated;

    public override bool EnableCache => true;

    /// <summary>
    /// Can be read only once the window has loaded, because it needs the game object and its
    /// CanvasGroup.
    /// </summary>
    public float Alpha => gameObject!.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>
    /// The default lets a window be shown without data: it is then a PopUp that loads "Panel"
    /// without animation.
    /// </summary>
    private Data Settings { get; set; } = new(EPopPanelType.PopUp);

    public override void ReShow() => Calls.Add("reshow");

    /// <summary>
    /// Takes the settings from the data given to Show, or keeps the present ones if there are none,
    /// and passes their type on to the window.
    /// </summary>
    protected override void OnInit() => PopPanelType = (Settings = InitData as Data ?? Settings).Type;

    protected override void OnLoad() => Calls.Add("load");

    protected override void OnShown() => Calls.Add("shown");

    protected override void OnHidden() => Calls.Add("hidden");

    protected override void OnFocus() => Calls.Add("focus");

    protected override void OnLostFocus() => Calls.Add("lost");

    protected override void OnDestroyed() => Calls.Add("destroyed");

    /// <summary>
    /// The test ends the closing animation itself by setting AnimationDone, so no timing is
    /// involved.
    /// </summary>
    protected override bool IsHideAnimationDone() => AnimationDone;

    internal sealed class Data(EPopPanelType type) : UIData
    {
        public EPopPanelType Type => type;

        public string Path { get; init; } = "Panel";

        public bool Sync { get; init; }

        public bool Animated { get; init; }
    }
}
