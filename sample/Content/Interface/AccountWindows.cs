/*
 * Builds the account window and the dialog for linking a network, and adds the first as a window
 * and the second as a prefab among the built-in resources. Both start from Ui.Screen and Dialog
 * and then place named nodes by hand; labels without text are left for running code to fill.
 * Portrait is public, so that other templates can show the same avatar disc.
 */
using KAPH;
using KAPH.ContentPipeline;
using KAPH.Engine.UI;
using KAPH.UI;
using static KAPH.Engine.UI.Alignment;

namespace Sample.Content.Interface;

/// <summary>The templates of the account window, and of the dialog in which the SDK links a social network.</summary>
public static class AccountWindows
{
    private const int MostRemembered = 3;

    public static void Add(ContentSet content)
    {
        content.AddWindow("Account/UIAccount", Account());
        content.Add("Resources/AccountBind.prefab", Bind().SceneObject);
    }

    /// <summary>A disc with a figure on it, which the child "Picture" covers once there is an avatar.</summary>
    public static RectTransform Portrait(this RectTransform node)
    {
        // The icon's inset is a share of the node's width, so the node must have its size before
        // this is called: a width of 88 gives an inset of 16.72.
        node.Paint(Skin.Disc, Skin.Blue)
            .Child("Icon")
            .Fill(node.Rect.Width * 0.19f)
            .Paint(Skin.Icon("Account"), Skin.Paper);
        // The picture is switched off, so the figure beneath shows until it is enabled. It takes
        // no raycasts and so doesn't catch clicks meant for what holds the portrait.
        node.Child("Picture")
            .Fill()
            .With<RawImage>(picture => (picture.RaycastTarget, picture.Enabled) = (false, false));
        return node;
    }

    private static RectTransform Account()
    {
        var root = Ui.Screen("UIAccount");
        var content = root.Dialog("LC_ACCOUNT_title", 680, 640);
        content.Child("Portrait").At(UpperLeft, 0, 0, 88, 88).Portrait();
        content.Child("Name").At(UpperLeft, 104, -2, 320, 44).Label("", 26, Skin.Paper, MiddleLeft);
        content.Child("Linked").At(UpperLeft, 104, -52, 528, 40).Label("", 17, Skin.Muted, UpperLeft);
        content
            .Child("ChangePicture")
            .At(UpperRight, 0, 0, 200, 44)
            .Button("LC_ACCOUNT_change_picture", Skin.Steel, 19);

        Heading(content, "LC_ACCOUNT_by_code", 104);
        // The content is 632 wide. Here 416 and 200 leave a gap of 16; in the row below, three
        // nodes of 200 leave two gaps of 16, so both rows end flush.
        Field(content.Child("Address").At(UpperLeft, 0, -136, 416, 48), "LC_ACCOUNT_address", limit: 64);
        content.Child("SendCode").At(UpperRight, 0, -136, 200, 48).Button("LC_ACCOUNT_send_code", Skin.Steel, 19);
        Field(content.Child("Code").At(UpperLeft, 0, -194, 200, 48), "LC_ACCOUNT_code", limit: 6);
        content.Child("Link").At(UpperCenter, 0, -194, 200, 48).Button("LC_ACCOUNT_link", Skin.Green, 19);
        content.Child("SignIn").At(UpperRight, 0, -194, 200, 48).Button("LC_ACCOUNT_sign_in", Skin.Blue, 19);
        content.Child("Status").Strip(248, 36).Label("", 18, Skin.Muted);

        Heading(content, "LC_ACCOUNT_remembered", 288);
        // Three rows at steps of 52 make up the height of 156. Raising MostRemembered means
        // enlarging this strip, and the buttons at the foot limit how far it can grow.
        var list = content.Child("Remembered").Strip(320, 156);
        for (var index = 0; index < MostRemembered; index++)
        {
            var row = list.Child($"Row{index}").Strip(index * 52, 46).Paint(Skin.Plate, Skin.Night);
            row.Child("Kind").At(MiddleLeft, 16, 0, 110, 46).Label("", 17, Skin.Muted, MiddleLeft);
            row.Child("Login").Fill(130, 140, 0, 0).Label("", 19, Skin.Paper, MiddleLeft);
            // "InUse" and "Use" lie in exactly the same place, so a row should show just one of
            // them: the mark for the login in use, or the button to switch to it.
            row.Child("InUse").At(MiddleRight, -6, 0, 124, 36).Label("LC_ACCOUNT_in_use", 17, Skin.Gold);
            row.Child("Use").At(MiddleRight, -6, 0, 124, 36).Button("LC_ACCOUNT_use", Skin.Steel, 17);
        }

        content.Child("LinkNetwork").At(LowerLeft, 0, 0, 200, 50).Button("LC_ACCOUNT_link_network", Skin.Steel, 19);
        content.Child("Picker").At(LowerCenter, 0, 0, 200, 50).Button("LC_ACCOUNT_picker", Skin.Steel, 19);
        content.Child("Logout").At(LowerRight, 0, 0, 200, 50).Button("LC_SETTINGS_logout", Skin.Red, 19);
        return root;
    }

    /// <summary>The SDK shows this one by itself, so it lies above the game's windows and has the engine's own buttons.</summary>
    private static RectTransform Bind()
    {
        var root = Ui.Screen("AccountBind", order: short.MaxValue);
        root.Child("Shade").Fill().Paint(null, Color.Black with { A = 0.6f }, takesClicks: true);
        var content = root.Dialog("LC_ACCOUNT_link_network", 420, 230);
        // These nodes have lower-case names, unlike the others, and so does the close button
        // below. Treat the names as part of the prefab's contract with the SDK.
        content.Child("google").Strip(0, 58).Button("Google", Skin.Red).With<Button>();
        content.Child("facebook").Strip(72, 58).Button("Facebook", Skin.Blue).With<Button>();
        // The path must match the nodes that Dialog builds. The lookup comes before the renaming,
        // since afterwards "BtnClose" no longer exists.
        var close = root.Find("Board/TitleBar/BtnClose")!.SceneObject;
        close.Name = "close";
        close.AddComponent<Button>();
        return root;
    }

    private static void Heading(RectTransform content, string key, float top) =>
        content.Child("Heading").Strip(top, 26).Label(key, 18, Skin.Gold, MiddleLeft);

    /// <summary>
    /// Turns a node that already has its place and size into an input field. Prompt and value share
    /// their insets, so the typed text takes the prompt's place.
    /// </summary>
    private static void Field(RectTransform box, string prompt, int limit)
    {
        box.Paint(Skin.Plate, Skin.Paper, takesClicks: true);
        var placeholder = box.Child("Prompt")
            .Fill(14, 14, 0, 0)
            .Label(prompt, 19, Skin.Steel with { A = 0.6f }, MiddleLeft);
        var value = box.Child("Value").Fill(14, 14, 0, 0).Label("", 20, Skin.Night, MiddleLeft);
        // Add fetches the text components that Label has set up on the two nodes.
        box.With<KAPHInputField>(field =>
            (field.Label, field.Placeholder, field.CharacterLimit) = (
                value.Add<KAPHText>(),
                placeholder.Add<KAPHText>(),
                limit
            )
        );
    }
}
