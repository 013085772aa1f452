/*
 * Builds the chat and mail templates and stores them under their asset paths. Both builders fill a
 * dialog of 680 by 600, whose content is 632 by 502, and the positions are worked out against that
 * size. List sets up a scrolling column and gives back its one hidden row, so what is added to
 * session, line or mail goes into that row and not into the list.
 */
using KAPH;
using KAPH.ContentPipeline;
using KAPH.Engine.UI;
using Sample.Gameplay.Social;
using static KAPH.Engine.UI.Alignment;

namespace Sample.Content.Interface;

/// <summary>The templates of the chat and of the mail.</summary>
public static class SocialWindows
{
    public static void Add(ContentSet content)
    {
        content.AddWindow("Social/UIChat", Chat());
        content.AddWindow("Social/UIMail", Mail());
    }

    private static RectTransform Chat()
    {
        var root = Ui.Screen("UIChat");
        var content = root.Dialog("LC_CHAT_title", 680, 600);
        // 150 for the sessions, a gap of 10 and 472 for the right side make up the 632.
        var session = content.Child("Sessions").At(UpperLeft, 0, 0, 150, 430).List(rowHeight: 44);
        session.Child("Name").Fill(6).PlayerText(18, Color.White, MiddleCenter);

        var pin = content.Child("Pin").At(UpperRight, 0, 0, 472, 44).Paint(Skin.Plate, Skin.Gold with { A = 0.16f });
        pin.Child("Icon").At(MiddleLeft, 10, 0, 24, 24).Paint(Skin.Icon("Flag"), Skin.Gold);
        pin.Child("Text").Fill(42, 8, 2, 2).PlayerText(16, Skin.Gold, MiddleLeft);

        // Shares its place with Pin and starts hidden. The name keeps 300 free for the buttons,
        // which are 128, 80 and 80 wide with gaps of 6.
        var partner = content.Child("Partner").At(UpperRight, 0, 0, 472, 44).Hidden();
        partner.Child("Name").Fill(6, 300, 0, 0).PlayerText(20, Skin.Gold, MiddleLeft);
        partner.Child("Letter").At(MiddleRight, -172, 0, 128, 40).Button("LC_CHAT_as_letter", Skin.Steel, 16);
        partner.Child("Forget").At(MiddleRight, -86, 0, 80, 40).Button("LC_CHAT_forget", Skin.Steel, 16);
        partner.Child("Block").At(MiddleRight, 0, 0, 80, 40).Button("LC_CHAT_block", Skin.Red, 16);

        // Starts 8 below the pin and ends at 430 like the sessions. No row height is given, so the
        // layout group put on the row measures author and text, and a row grows with its message.
        var line = content.Child("Lines").At(UpperRight, 0, -52, 472, 378).List();
        line.With<VerticalLayoutGroup>(column =>
            (
                column.Padding,
                column.ControlChildWidth,
                column.ControlChildHeight,
                column.ExpandChildWidth,
                column.ExpandChildHeight
            ) = (new(12, 12, 6, 8), true, true, true, false)
        );
        line.Child("Author").PlayerText(14, Skin.Muted, UpperLeft);
        line.Child("Text").PlayerText(20, Skin.Paper, UpperLeft);

        // Fits the gap between the composer, which ends 46 above the foot, and the lines, which
        // end at 72.
        content.Child("Trouble").At(LowerRight, 0, 48, 472, 22).Label("", 15, Skin.Gold, MiddleLeft);
        var compose = content.Child("Compose").At(LowerCenter, 0, 0, 632, 46);
        // Three symbols fill the box: 3 * 46 + 2 * 6 = 150.
        var emoji = compose.Child("Emoji").At(MiddleLeft, 0, 0, 150, 46).Row(6);
        foreach (var symbol in (string[])["👋", "👍", "🏰"])
            emoji
                .Child(symbol)
                .Sized(46, 46)
                .Paint(Skin.Key, Skin.Steel, takesClicks: true)
                .Clickable()
                .Child("Symbol")
                .Fill(0, 0, 0, 4)
                .Label(symbol, 24, Color.White);
        compose.Child("Field").Fill(160, 108, 0, 0).TextBox("LC_CHAT_placeholder", characterLimit: 200);
        compose.Child("Send").At(MiddleRight, 0, 0, 100, 46).Button("LC_CHAT_send", Skin.Green, 20);
        return root;
    }

    private static RectTransform Mail()
    {
        var root = Ui.Screen("UIMail");
        var content = root.Dialog("LC_MAIL_title", 680, 600);
        var boxes = content.Child("Boxes").Strip(0, 44).Row(10);
        // The enum's names give both the child's name and the localization key, so renaming a
        // value changes both. Three buttons of 204 with gaps of 10 fill the 632.
        foreach (var box in Enum.GetNames<Post.Box>())
            boxes.Child(box).Sized(204, 44).Button($"LC_MAIL_{box.ToLowerInvariant()}", Skin.Steel, 20);

        // This mask is on the row, not on the list: it cuts off the subject, which is set to run
        // on in one line instead of wrapping.
        var mail = content.Child("Mails").At(LowerLeft, 0, 0, 250, 446).List(rowHeight: 58).With<RectMask>();
        mail.Child("Unread").At(MiddleLeft, 8, 0, 10, 10).Paint(Skin.Disc, Skin.Green);
        mail.Child("Subject")
            .Fill(26, 6, 6, 26)
            .PlayerText(18, Color.White, MiddleLeft)
            .With<Text>(text => text.HorizontalOverflow = HorizontalOverflow.Overflow);
        mail.Child("From").Fill(26, 32, 32, 6).PlayerText(14, Skin.Paper, MiddleLeft);
        mail.Child("Star").At(LowerRight, -6, 6, 20, 20).Paint(Skin.Icon("Star"), Skin.Paper);

        var page = content.Child("Page").At(LowerRight, 0, 0, 372, 446).Paint(Skin.Plate, Skin.Night);
        page.Child("Hint").Fill(16).Label("", 19, Skin.Muted);
        // Sits between the actions, which end 54 above the page's foot, and the body, which ends
        // at 80.
        page.Child("Trouble").At(LowerCenter, 0, 56, 348, 22).Label("", 15, Skin.Gold);
        var letter = page.Child("Letter").Fill(12);
        letter.Child("Subject").Strip(0, 32, margin: 4).PlayerText(22, Skin.Gold, MiddleLeft);
        letter.Child("Date").Strip(34, 20, margin: 4).PlayerText(14, Skin.Muted, MiddleLeft);
        // Label lets text run over the foot of its box, so Truncate has to be set after it; a long
        // letter would otherwise cover the actions.
        letter
            .Child("Body")
            .Fill(4, 4, 68, 68)
            .PlayerText(19, Skin.Paper, UpperLeft)
            .With<Text>(text => text.VerticalOverflow = VerticalOverflow.Truncate);
        var actions = letter.Child("Actions").At(LowerCenter, 0, 0, 348, 42).Row(6);
        // IconButton leaves 32 by 26 for the icon on a key of 48 by 42. Filling it again with 11
        // at the sides makes it 26 square.
        actions
            .Child("Star")
            .Sized(48, 42)
            .IconButton("Star", Skin.Amber)
            .Find("Icon")
            ?.GetComponent<RectTransform>()
            ?.Fill(11, 11, 6, 10);
        actions
            .Child("Move")
            .Sized(106, 42)
            .Paint(Skin.Key, Skin.Steel, takesClicks: true)
            .Clickable()
            .Child("Caption")
            .Fill(4, 4, 0, 4)
            .Label("", 17, Color.White);
        actions.Child("Share").Sized(88, 42).Button("LC_MAIL_share", Skin.Blue, 17);
        actions.Child("Delete").Sized(88, 42).Button("LC_MAIL_delete", Skin.Red, 17);
        return root;
    }

    extension(RectTransform node)
    {
        /// <summary>A label for what players write, in which a tag is only text.</summary>
        private RectTransform PlayerText(int size, Color color, Alignment alignment) =>
            node.Label("", size, color, alignment).With<Text>(text => text.RichText = false);

        /// <summary>A list that scrolls. It gives the hidden model of its rows, which are as high as their content unless told.</summary>
        private RectTransform List(float rowHeight = -1)
        {
            var rows = node.Paint(Skin.Plate, Skin.Night, takesClicks: true).With<RectMask>().Child("Rows").Strip(0, 0);
            // With the pivot at the top, the column grows downwards when the fitter changes its
            // height, and the first row stays in place.
            rows.Pivot = new(0.5f, 1);
            // The fitter takes the height from the layout group: three rows of 44 give 3 * 44 + 2
            // * 6 between them + 2 * 6 around = 156.
            rows.With<ContentSizeFitter>(fitter => fitter.VerticalFit = FitMode.PreferredSize)
                .With<VerticalLayoutGroup>(column =>
                    (
                        column.Padding,
                        column.Spacing,
                        column.ControlChildWidth,
                        column.ControlChildHeight,
                        column.ExpandChildWidth,
                        column.ExpandChildHeight
                    ) = (new(6), 6, true, true, true, false)
                );
            node.With<ScrollRect>(scroll =>
                (scroll.Content, scroll.Horizontal, scroll.Movement) = (rows, false, ScrollMovement.Clamped)
            );
            return rows.Child("Row")
                .Paint(Skin.Plate, Skin.Steel, takesClicks: true)
                .With<EventTriggerListenerWithoutDrag>()
                .With<LayoutElement>(row => row.PreferredSize = new(-1, rowHeight))
                .Hidden();
        }

        private RectTransform TextBox(string placeholder, int characterLimit)
        {
            node.Paint(Skin.Plate, Skin.Night, takesClicks: true);
            var hint = node.Child("Placeholder")
                .Fill(12, 12, 4, 4)
                .Label(placeholder, 19, Skin.Muted with { A = 0.6f }, MiddleLeft);
            // The same box as the placeholder's, so typing starts where the hint stood. Rich text
            // is off, so typed tags stay visible as text.
            var label = node.Child("Text")
                .Fill(12, 12, 4, 4)
                .With<Text>(text =>
                    (text.FontSize, text.Color, text.Alignment, text.RichText) = (20, Skin.Paper, MiddleLeft, false)
                );
            return node.With<InputField>(field =>
                (field.Label, field.Placeholder, field.CharacterLimit) = (
                    label.Add<Text>(),
                    hint.Add<Text>(),
                    characterLimit
                )
            );
        }
    }
}
