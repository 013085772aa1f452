/*
 * Builds in code the settings, texts and prefabs that a boot loads, in place of files made in an
 * editor. Each prefab starts from the same canvas root, gets its children, and has its component's
 * fields set by hand. Object names and nesting are part of the contract, because parts are looked
 * up by path. The plan decides what is left out of the installed package, so a boot has something
 * to download.
 */
using KAPH.ContentPipeline;
using KAPH.Engine.UI;
using KAPH.MergeUI;
using KAPH.Settings;
using KAPH.Tests.Support;
using KAPH.UI;
using KAPHConfig;

namespace KAPH.Client.Tests;

/// <summary>The least content that a boot needs, and a news file that is not in the package.</summary>
internal static class BootContent
{
    public const string News = "Assets/Ostra/Res/Remote/news.txt";

    /// <summary>
    /// The news path matches the first rule, so the file is left out of the package. The second
    /// does the same for whatever a test publishes below Assets/Patch.
    /// </summary>
    public static readonly ContentPlan Plan = new()
    {
        Rules = [new("*/Remote/*") { InPackage = false }, new("Assets/Patch/*") { InPackage = false }],
    };

    /// <summary>
    /// The argument is the text of the news file; a call with another text gives content that
    /// differs in that file alone.
    /// </summary>
    public static ContentSet Create(string news)
    {
        var blur = Root();
        blur.SceneObject.AddComponent<UICommonBluredBackground>().m_ImageBluredBackground = blur.AddChild<RawImage>(
            default
        );
        blur.SceneObject.AddComponent<EventTriggerListener>();
        return new ContentSet()
            .Add(
                "Resources/Settings.asset",
                new SettingMap
                {
                    m_Settings = [new HotfixConfig(), new ILFixSettingData(), new SLSConfig { enabled = true }],
                }
            )
            .Add(
                $"{GameConfig.ResRoot}i18n/en.tsv",
                "key\ttext\nBOOT_loading_GetEntrance\tKnocking\nMENU_agreement_content\t[-1#Terms](herf=https://t.example/) [-1#Run](herf=file:///bin/sh)"
            )
            .Add($"{GameConfig.ResRoot}UI/MergeUI/MergeUI.asset", new MergeUISetting())
            .Add($"{GameConfig.UIPrefabResRoot}Misc/CommonBluredBackground.prefab", blur.SceneObject)
            .Add($"{GameConfig.UIPrefabResRoot}Login/UILoginProtocol.prefab", Agreement())
            .Add($"{LogoLoading.LogoLoadingRoot}Background.prefab", Root().SceneObject)
            .Add($"{LogoLoading.LogoLoadingRoot}LogoLoading.prefab", LoadingScreen())
            .Add($"{LogoLoading.LogoLoadingRoot}LogoMessage.prefab", MessageBox())
            .Add(News, news);
    }

    /// <summary>
    /// Gives the canvas and not the object, so that callers can add children to it; what goes into
    /// the content set is its SceneObject. The raycaster is there so that controls below the canvas
    /// can be clicked.
    /// </summary>
    private static Canvas Root()
    {
        var root = SceneObject.CreateTemplate("Part");
        RectTransform.Of(root);
        root.AddComponent<GraphicRaycaster>();
        return root.AddComponent<Canvas>();
    }

    private static SceneObject LoadingScreen()
    {
        var root = Root();
        var screen = root.SceneObject.AddComponent<LogoLoading>();
        screen.m_Slider = root.AddChild<Slider>(default);
        // The range of the bar is 0 to 100, not a fraction up to 1.
        screen.m_Slider.MaxValue = 100;
        (screen.m_Label, screen.m_ResVerTxt) = (root.AddText(default, ""), root.AddText(default, ""));
        // Four places with a gap at index 1, so code that walks the marks meets a null entry.
        screen.netProgressMarks =
        [
            root.AddChild(default).SceneObject,
            null,
            root.AddChild(default).SceneObject,
            root.AddChild(default).SceneObject,
        ];
        screen.m_NetworkErrorMark = root.AddChild(default).SceneObject;
        // The three controls are 40 wide and start at x 50, 0 and 100, so they do not overlap and
        // a click reaches the one that is meant.
        screen.m_UpdateBtn = root.AddControl<EventTriggerListener>(new(50, 300, 40, 40)).SceneObject;
        screen.m_FixBtn = root.AddControl<EventTriggerListener>(new(0, 300, 40, 40)).SceneObject;
        screen.loginAccountListener = root.AddControl<EventTriggerListener>(new(100, 300, 40, 40));
        return root.SceneObject;
    }

    private static SceneObject MessageBox()
    {
        var part = Root();
        var box = part.SceneObject.AddComponent<LogoMessage.LogoMessage>();
        // BootRig finds its buttons below this root by the path Board/Content/ButtonGroup/Btn plus
        // a colour and M1. Renaming or moving a level breaks that lookup.
        var root = part.AddChild(default, "Root");
        var board = root.AddChild(default, "Board");
        var (bar, body) = (board.AddChild(default, "TitleBar"), board.AddChild(default, "Content"));
        bar.AddControl<EventTriggerListener>(new(300, 100, 30, 30), "BtnClose");
        (box.root, box.title, box.content) = (
            root.SceneObject,
            bar.AddChild(default).AddText(default, ""),
            body.AddText(default, "")
        );
        (box.countDownRoot, box.retryTime) = (body.AddChild(default).SceneObject, body.AddText(default, ""));
        box.countDownRoot.Transform.AddChild<Text>(default, "time");
        var row = body.AddChild(default, "ButtonGroup");
        // Places the buttons 60 apart at a width of 50, which leaves a gap of 10: GreenM1 has
        // index 3 and starts at x 180.
        foreach (var (index, name) in ((string[])["BlueM1", "GreenM2", "RedM1", "GreenM1", "GoldM1", "GoldM2"]).Index())
            row.AddControl<EventTriggerListener>(new(index * 60, 0, 50, 50), "Btn" + name)
                .AddChild<UniformText>(default, "UniformText")
                .AddLabel<KAPHText>(default, "");
        return part.SceneObject;
    }

    private static SceneObject Agreement()
    {
        var root = Root();
        // Starts unticked, so agreement has to be given by an action and is not there from the
        // start.
        root.AddControl<Toggle>(new(400, 100, 40, 40), "Agree").IsOn = false;
        var body = root.AddChild(default, "Animation");
        // GetOrAddComponent avoids a second listener in case the control already brought one
        // along.
        body.AddControl<ButtonScale>(new(500, 100, 40, 40), "BtnGreen")
            .SceneObject.GetOrAddComponent<EventTriggerListener>();
        body.AddChild(default, "TxtList")
            .AddChild(default, "ViewPort")
            .AddChild(default, "Content")
            .AddChild<KAPHRichText>(new(0, 200, 300, 40), "Txt");
        return root.SceneObject;
    }
}
