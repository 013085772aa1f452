/*
 * Builds the window templates that the framework looks up by asset path, and the settings asset
 * for merged UI. Add is the entry: it runs one builder per window and stores the finished root in
 * the content set. The builders grow nested trees with the helpers of Ui, and the children's names
 * are the contract with the code that looks them up. MessageBoard is public so that other code can
 * put the same board under its own parent.
 */
using KAPH;
using KAPH.ContentPipeline;
using KAPH.Engine.UI;
using KAPH.MergeUI;
using KAPH.UI;
using UI;
using static KAPH.Engine.UI.Alignment;

namespace Sample.Content.Interface;

/// <summary>The templates that the framework's own windows look for, with the child names that they expect.</summary>
public static class CommonWindows
{
    public static void Add(ContentSet content)
    {
        content.AddWindow("Other/Ui_MessageBox", MessageBox());
        content.AddWindow("Misc/CommonBluredBackground", BlurredBackground());
        content.AddWindow("Guide/uiGuideMask", Ui.Screen("uiGuideMask").Paint(null, Color.Clear, takesClicks: true));
        content.AddWindow("Login/UILoginProtocol", Agreement());
        content.Add(Project.Config.uiResRoot + "MergeUI/MergeUI.asset", new MergeUISetting());
    }

    /// <summary>What the boot's message box and the game's have in common. It gives the board's content.</summary>
    public static RectTransform MessageBoard(RectTransform parent)
    {
        var content = parent.Dialog("", 580, 330);
        // The dialog of 580 by 330 leaves a content of 532 by 232. The text keeps 92 free at the
        // foot, where the buttons take 0 to 54 and the countdown 62 to 90.
        content.Child("TxtInfo").Fill(8, 8, 0, 92).Label("");
        content
            .Child("Countdown")
            .At(LowerCenter, 0, 62, 300, 28)
            .Hidden()
            .Child("time")
            .Fill()
            .Label("", 20, Skin.Gold);
        var buttons = content.Child("ButtonGroup").At(LowerCenter, 0, 0, 530, 54).Row(24);
        (string Name, Color Color)[] kinds =
        [
            ("BtnRedM1", Skin.Red),
            ("BtnGreenM1", Skin.Green),
            ("BtnGreenM2", Skin.Green),
            ("BtnGoldM1", Skin.Amber),
            ("BtnGoldM2", Skin.Amber),
            ("BtnBlueM1", Skin.Blue),
        ];
        // Kinds that end in M2 also get a cost and a text of their own above the key. Two buttons
        // fit the row, 2 * 210 + 24 = 444 of 530; three would not.
        foreach (var (name, color) in kinds)
        {
            var button = buttons.Child(name).Sized(210, 54).Button("", color);
            if (!name.EndsWith("M2"))
                continue;
            var cost = button.Child("Layout").At(MiddleRight, -10, 2, 64, 28).Row(4);
            cost.Child("icon").Sized(24, 24).Paint(Skin.Icon("Star"));
            cost.Child("txt").Sized(36, 28).Label("", 18);
            button.Child("OwnTxt").At(UpperCenter, 0, 26, 210, 24).Label("", 16, Skin.Muted);
        }
        return content;
    }

    private static RectTransform MessageBox()
    {
        var root = Ui.Screen("Ui_MessageBox");
        // BtnDescription is added below through the path CentreOther/Board/TitleBar, so this name
        // and those that Dialog gives must stay in step with it.
        var content = MessageBoard(root.Child("CentreOther").Fill());
        // The box hangs 36 left of the label, so the pair is 336 wide; moving the label right by
        // 18 centres it, from -168 to 168.
        content
            .Child("Toggle")
            .At(LowerCenter, 18, 62, 300, 28)
            .Label("", 17, Skin.Muted, MiddleLeft)
            .Child("CheckBox")
            .At(MiddleLeft, -36, 0, 26, 26)
            .CheckBox();
        ((RectTransform)root.Find("CentreOther/Board/TitleBar")!)
            .Child("BtnDescription")
            .At(MiddleLeft, 14, -1, 38, 38)
            .IconButton("Info", Skin.Steel)
            .Hidden();
        return root;
    }

    private static RectTransform BlurredBackground()
    {
        var root = Ui.Screen("CommonBluredBackground").With<EventTriggerListener>();
        var background = root.Add<UICommonBluredBackground>();
        // Blur is made before Tint, so the tint draws over it.
        background.m_ImageBluredBackground = root.Child("Blur").Fill().Add<KAPHRawImage>();
        background.m_ImageMask = root.Child("Tint")
            .Fill()
            .Paint(null, Skin.Night with { A = 0.45f }, takesClicks: true)
            .Add<KAPHImage>();
        return root;
    }

    private static RectTransform Agreement()
    {
        var root = Ui.Screen("UILoginProtocol");
        var board = root.Child("Animation").Sized(600, 360).Paint(Skin.Frame, takesClicks: true);
        // Label switches RaycastTarget off, so the last With has to follow it to let the text take
        // clicks.
        board
            .Child("TxtList")
            .Fill(32, 32, 32, 140)
            .Child("ViewPort")
            .Fill()
            .With<RectMask>()
            .Child("Content")
            .Fill()
            .Child("Txt")
            .Fill()
            .Label<KAPHRichText>("", 21, null, UpperLeft)
            .With<KAPHRichText>(text => text.RaycastTarget = true);
        board.Child("BtnGreen").At(LowerCenter, 0, 24, 210, 54).Button("LC_MENU_confirm", Skin.Green);
        // Agree hangs on the root, not on the board. Both are centred, so at -70 it covers 96 to
        // 124 above the board's foot, between the text, which ends at 140, and the button, which
        // ends at 78.
        root.Child("Agree")
            .At(MiddleCenter, -120, -70, 28, 28)
            .CheckBox()
            .Child("Label")
            .At(MiddleLeft, 40, 0, 300, 28)
            .Label("LC_MENU_agree", 19, null, MiddleLeft);
        return root;
    }
}
