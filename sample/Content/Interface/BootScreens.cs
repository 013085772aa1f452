/*
 * Builds what the player sees before the game's own windows: the boot scene with its animated
 * logo, and the prefabs for the loading screen's background, progress display and message box. Add
 * registers the two pictures and then the scene and prefabs that refer to them by path. Each
 * prefab's nodes are handed to the script on its root through fields, so the script needs no
 * lookups by name. The sort orders make the layers: background 20000, progress 20001, logo 30000,
 * message 30001.
 */
using KAPH;
using KAPH.ContentPipeline;
using KAPH.Engine.UI;
using KAPH.ResourceManagement;
using KAPH.UI;
using UI;
using static KAPH.Engine.UI.Alignment;

namespace Sample.Content.Interface;

/// <summary>The boot scene with its logo, and the three parts of the loading screen.</summary>
public static class BootScreens
{
    private static string Folder => LogoLoading.LogoLoadingRoot;

    public static void Add(ContentSet content)
    {
        // The scene is drawn before any bundle is open, so its picture lies among the built-in resources.
        var (emblem, dawn) = (new Sprite { Path = "Resources/Emblem.png" }, new Sprite { Path = Folder + "Dawn.png" });
        content
            .AddImage(emblem.Path, Illustrations.Emblem())
            .AddImage(dawn.Path, Illustrations.Dawn(), new() { Wrap = TextureWrap.Clamp });
        content.AddScene("Scenes/KAPH_Logo.scene", BootObject(), Logo(emblem));
        content.Add(Folder + "Background.prefab", Background(dawn));
        content.Add(Folder + "LogoLoading.prefab", Loading());
        content.Add(Folder + "LogoMessage.prefab", Message());
    }

    /// <summary>
    /// The object that starts the game, with a camera beneath it. A culling mask of 0 leaves the
    /// camera no layer to draw, so it only fills the screen with its background colour.
    /// </summary>
    private static SceneObject BootObject()
    {
        var boot = SceneObject.CreateTemplate("Logo");
        boot.AddComponent<GameBoot>().m_LoadType = AssetType.RemoteBundle;
        var camera = new SceneObject("UICamera", boot.Transform).AddComponent<Camera>();
        (camera.Depth, camera.CullingMask, camera.BackgroundColor) = (-10, 0, Skin.Night);
        return boot;
    }

    private static SceneObject Logo(Sprite emblem)
    {
        var root = Ui.Screen("NewLogoRoot", order: 30000).Paint(null, Skin.Night);
        var part = root.Child("LogoPart1").Sized(600, 420).With<CanvasGroup>();
        part.Child("Emblem").At(UpperCenter, 0, 0, 220, 220).Paint(emblem);
        part.Child("Name").Strip(236, 70).Label("K A P H", 56, Skin.Gold);
        part.Child("Text").Strip(330, 40).Label("", 20, Skin.Muted);
        // One curve serves both X and Y, so the logo grows evenly from 0.9 to 1 without being
        // distorted. It ends at 1.4 seconds, together with the fade.
        var grow = new Curve(new(0, 0.9f, 0, 0.25f), new(1.4f, 1));
        // The player sits on the root and its tracks find the logo by path. Using part.Name for
        // the path keeps them valid if the node is renamed, but not if it is moved under another
        // parent.
        return root.With<ClipPlayer>(player =>
            player.Clip = new()
            {
                Tracks =
                [
                    new()
                    {
                        // The logo fades in until 0.35 seconds, stays fully visible until 1.15 and
                        // is gone at 1.4. The CanvasGroup added to the part above is what this
                        // track drives, so it must stay there.
                        Path = part.Name,
                        Component = nameof(CanvasGroup),
                        Member = "Alpha",
                        Curve = new(new(0, 0), new(0.35f, 1), new(1.15f, 1), new(1.4f, 0)),
                    },
                    new()
                    {
                        Path = part.Name,
                        Member = "LocalScale.X",
                        Curve = grow,
                    },
                    new()
                    {
                        Path = part.Name,
                        Member = "LocalScale.Y",
                        Curve = grow,
                    },
                ],
            }
        ).SceneObject;
    }

    private static SceneObject Background(Sprite dawn)
    {
        // The background takes clicks, so they don't pass through to anything beneath the loading
        // screen.
        var root = Ui.Screen("Background", order: 20000)
            .Paint(null, Skin.Night, takesClicks: true)
            .With<LogoBackground>();
        // The frame reaches 1600 beyond both sides of the screen. As the aspect is preserved, the
        // height then sets the picture's size, and on narrow screens its sides are cut off instead
        // of the picture shrinking.
        root.Child("Picture")
            .Fill(-1600, -1600, 0, 0)
            .Paint(dawn)
            .With<KAPHImage>(image => (image.Type, image.PreserveAspect) = (ImageType.Simple, true));
        root.Child("Title")
            .At(UpperCenter, 0, -48, 680, 110)
            .Label("O S T R A", 92, Skin.Paper)
            .With<Shadow>(shadow => (shadow.Color, shadow.Distance) = (Skin.Night with { A = 0.6f }, new(0, -4)));
        root.Child("Motto").At(UpperCenter, 0, -152, 680, 36).Label("LC_BOOT_motto", 24, Skin.Gold);
        return root.SceneObject;
    }

    private static SceneObject Loading()
    {
        var root = Ui.Screen("LogoLoading", order: 20001);
        var screen = root.Add<LogoLoading>();
        // The chain ends in the component itself and not in the node, because the script's field
        // wants a slider. The labels below follow the same pattern.
        screen.m_Slider = root.Child("Bar").At(LowerCenter, 0, 76, 620, 22).Bar().Add<KAPHSlider>();
        screen.m_Label = root.Child("Label").At(LowerCenter, 0, 106, 620, 32).Label("", 20).Add<KAPHText>();
        var marks = root.Child("Marks").At(LowerCenter, 0, 52, 620, 10).Row(12);
        // The marks are named from Mark1 to Mark7, but the array counts from 0, so Mark1 is
        // netProgressMarks[0]. The array's order is the order in the row.
        screen.netProgressMarks =
        [
            .. Enumerable
                .Range(1, 7)
                .Select(stage => marks.Child($"Mark{stage}").Sized(8, 8).Paint(Skin.Disc, Skin.Gold).SceneObject),
        ];
        screen.m_AppVerTxt = root.Child("AppVersion")
            .At(LowerLeft, 20, 12, 240, 24)
            .Label("", 15, Skin.Muted, MiddleLeft)
            .Add<KAPHText>();
        screen.m_ResVerTxt = root.Child("ResVersion")
            .At(LowerRight, -20, 12, 240, 24)
            .Label("", 15, Skin.Muted, MiddleRight)
            .Add<KAPHText>();
        // Hidden in the template, so the sign appears only once something shows it through this
        // field.
        screen.m_NetworkErrorMark = root.Child("Offline")
            .At(UpperLeft, 20, -20, 40, 40)
            .Paint(Skin.Icon("Offline"), Skin.Red)
            .Hidden()
            .SceneObject;

        var buttons = root.Child("Buttons").At(UpperRight, -16, -16, 420, 40).Row(10, MiddleRight);
        // Three of the callers store the button's object; the account button gives its
        // EventTriggerListener instead, since that is the type its field takes.
        RectTransform Small(string name, string caption, Color color) =>
            buttons.Child(name).Sized(120, 40).Button(caption, color, 17);
        screen.m_UpdateBtn = Small("Update", "LC_BOOT_update", Skin.Green).SceneObject;
        screen.m_CustomServiceEntry = Small("Help", "LC_PLAYER_customer_service", Skin.Steel).Hidden().SceneObject;
        screen.loginAccountListener = Small("Account", "LC_BOOT_switch_account", Skin.Steel)
            .Add<EventTriggerListener>();
        screen.m_FixBtn = Small("Repair", "LC_MENU_repair_resource_title", Skin.Steel).SceneObject;
        return root.SceneObject;
    }

    private static SceneObject Message()
    {
        var screen = Ui.Screen("LogoMessage", order: 30001);
        // The script sits on the screen, and everything visible hangs under "Root". The box can
        // thus be hidden through message.root while the object with the script stays active.
        var (message, root) = (screen.Add<LogoMessage.LogoMessage>(), screen.Child("Root").Fill());
        message.root = root.SceneObject;
        message.BluredBG = root.Child("Shade").Fill().Paint(null, Skin.Night with { A = 0.6f }).SceneObject;
        // An invisible sheet that catches clicks, so that the screens beneath can't be used while
        // a message is open. It is made before the board, which therefore lies above it and keeps
        // its buttons within reach.
        message.BG = root.Child("Block").Fill().Paint(null, Color.Clear, takesClicks: true).SceneObject;
        var content = CommonWindows.MessageBoard(root);
        // The title is looked up from root, since it belongs to the board's title bar; the text
        // and the countdown are looked up from the content that MessageBoard returns. These paths
        // must match the node names used there.
        message.title = root.Find("Board/TitleBar/TxtTitle")!.GetComponent<KAPHText>();
        message.content = content.Find("TxtInfo")!.GetComponent<KAPHText>();
        message.countDownRoot = content.Find("Countdown")!.SceneObject;
        message.retryTime = content.Child("Retry").At(LowerCenter, 0, 60, 400, 26).Label("", 18).Add<KAPHText>();
        message.netObj = content
            .Child("Offline")
            .At(UpperLeft, 0, 0, 36, 36)
            .Paint(Skin.Icon("Offline"), Skin.Red)
            .Hidden()
            .SceneObject;
        return screen.SceneObject;
    }
}
