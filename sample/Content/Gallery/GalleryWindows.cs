/*
 * Builds the gallery window and the card as trees of nodes and adds them to the content set after
 * the pictures they refer to. Gallery walks the Pages table, and for each entry makes a hidden
 * page, lets the entry's method fill its body, and ties it to a tab button. Node names double as
 * parts of the text keys, so renaming a node also changes the key it looks up. Positions are
 * worked out by hand for a body of fixed size, so a change to one height usually moves its
 * neighbours.
 */
using KAPH;
using KAPH.ContentPipeline;
using KAPH.Engine.UI;
using KAPH.UI;
using Sample.Content.Interface;
using static KAPH.Engine.UI.Alignment;

namespace Sample.Content.Gallery;

/// <summary>The templates of the gallery, which has a tab for each family of widgets, and of the cards that it opens.</summary>
public static partial class GalleryWindows
{
    private const float PageWidth = 640;

    /// <summary>Each fills the body of its page, which is 640 by 444.</summary>
    private static readonly (string Name, Action<RectTransform> Fill)[] Pages =
    [
        ("Windows", WindowsPage),
        ("Text", TextPage),
        ("Input", InputPage),
        ("List", ListPage),
        ("Swipe", SwipePage),
        ("Shape", ShapePage),
        ("Charts", ChartsPage),
        ("Video", VideoPage),
    ];

    public static void Add(ContentSet content)
    {
        GalleryArt.Add(content);
        content.AddWindow("Gallery/UIGallery", Gallery());
        content.AddWindow("Gallery/UICard", Card());
    }

    private static RectTransform Gallery()
    {
        var root = Ui.Screen("UIGallery");
        var content = root.Dialog("LC_GALLERY_title", 688, 680);
        // Four cells of 154 with three gaps of 8 fill the width of 640, and two rows of 40 with
        // one gap make the height of 88. The eight pages fit exactly; a ninth would need a third
        // row and a larger top inset for "Pages".
        var tabs = content
            .Child("Tabs")
            .Strip(0, 88)
            .With<GridLayoutGroup>(grid => (grid.CellSize, grid.Spacing) = (new(154, 40), new(8)));
        var group = tabs.Add<KAPHTabGroup>();
        var pages = content.Child("Pages").Fill(0, 0, 100, 0);
        foreach (var (name, fill) in Pages)
        {
            string key = $"LC_GALLERY_{name.ToLowerInvariant()}";
            // Pages start hidden and lie on top of each other; the tab is handed its page below
            // through TabPage.
            var page = pages.Child(name).Fill().Hidden();
            page.Child("Hint").Strip(0, 28).Label($"{key}_hint", 17, Skin.Muted);
            fill(page.Child("Body").Fill(0, 0, 38, 0));

            var button = tabs.Child($"Tab{name}").Paint(Skin.Key, Skin.Steel, takesClicks: true).With<UIAudio>();
            var lit = button.Child("Lit").Fill().Paint(Skin.Key, Skin.Amber);
            button.Child("Caption").Fill(4, 4, 0, 4).Label(key, 19);
            var tab = button.Add<KAPHTab>();
            (tab.Group, tab.TabTag, tab.TabPage) = (group, name, [page.SceneObject]);
            (tab.TargetGraphic, tab.Checkmark) = (button.Add<KAPHImage>(), lit.Add<KAPHImage>());
            // The count is 1 only in the first pass, when the button just made is the sole child,
            // so the first entry of Pages becomes the default tab.
            if (tabs.ChildCount == 1)
                group.SetDefaultTabOn(tab);
        }

        // The pictures of all rich texts are drawn here, after the texts.
        var pictures = pages.Add<KAPHTextManager>();
        // Each asset number gets a graphic of its own that covers all the pages. A number added in
        // GalleryArt therefore gets its layer with no change here.
        foreach (int id in GalleryArt.SpriteAssetIds)
        {
            var graphic = pages.Child($"Pictures{id}").Fill().Add<KAPHSpriteGraphic>();
            graphic.MKAPHSpriteAsset = GalleryArt.SpriteAsset(id);
            pictures.m_spriteGraphics.Add(graphic);
        }
        return root;
    }

    private static RectTransform Card()
    {
        var root = Ui.Screen("UICard");
        var content = root.Dialog("", 440, 280);
        // The note ends 64 above the foot, which leaves a gap of 14 over the button of 50.
        content.Child("Note").Fill(0, 0, 0, 64).Label("", 20);
        content.Child("Another").At(LowerCenter, 0, 0, 240, 50).Button("LC_GALLERY_another", Skin.Green, 20);
        return root;
    }

    private static void WindowsPage(RectTransform body)
    {
        // Five wells of 82 at steps of 90 end at 442, just inside the body's 444, so a sixth would
        // not fit. "Stack" names the button and gives the keys LC_GALLERY_stack and
        // LC_GALLERY_stack_note.
        foreach (var (index, name) in ((string[])["Stack", "Mask", "Cache", "Box", "Queue"]).Index())
        {
            string key = $"LC_GALLERY_{name.ToLowerInvariant()}";
            var line = body.Child($"{name}Line").Strip(index * 90, 82).Well();
            line.Child(name).At(MiddleLeft, 16, 0, 180, 52).Button(key, Skin.Blue, 20);
            line.Child("Note").Fill(216, 16, 0, 0).Label($"{key}_note", 18, null, MiddleLeft);
        }
    }

    /// <summary>
    /// The samples depend on GalleryArt: [1#gold] names asset 1 and its tag "gold", and the two
    /// emoji are those whose code points are tagged in asset 0. A tag renamed there must be changed
    /// here too.
    /// </summary>
    private static void TextPage(RectTransform body)
    {
        (string Name, string Text)[] samples =
        [
            (
                "Rich",
                "[-12#Aldric] paid [1#gold] <color=#E5B454>2,500</color> and [1#gem] 40 to the keeper of "
                    + "[-7#the northern tower], who was <b>very</b> glad of it 😀 💖"
            ),
            (
                "Chinese",
                "领主大人，北方的商队已经抵达城门。他们带来了粮食、木材和远方的消息，请尽快前往市场查看，不要让客人久等。"
            ),
            (
                "Arabic",
                "مرحباً بك أيها القائد، وصلت قافلة الشمال إلى أبواب المدينة ومعها 300 كيس من القمح والخشب، فأسرع إلى السوق قبل أن تغرب الشمس."
            ),
        ];
        // The third well ends at 2 * 132 + 124 = 388, which leaves 12 above the line "Clicked".
        foreach (var (index, (name, text)) in samples.Index())
            body.Child($"{name}Well").Strip(index * 132, 124).Well().Child(name).Fill(18, 18, 8, 8).RichLabel(text);
        body.Child("Clicked").At(LowerCenter, 0, 0, PageWidth, 44).Label("", 20, Skin.Gold);
    }

    private static void InputPage(RectTransform body)
    {
        // Builds a captioned row and returns its input field, so that the caller can set what
        // differs from field to field. The node that holds the field bears the bare name, and its
        // row has "Line" added.
        KAPHInputField Field(string name, float top, float height, int limit)
        {
            string key = $"LC_GALLERY_{name.ToLowerInvariant()}";
            var line = body.Child($"{name}Line").Strip(top, height);
            line.Child("Caption").At(UpperLeft, 0, 0, 130, 50).Label(key, 20, Skin.Muted, MiddleLeft);
            var box = line.Child(name).Fill(140, 0, 0, 0).Paint(Skin.Plate, Skin.Paper, takesClicks: true);
            var placeholder = box.Child("Placeholder")
                .Fill(14, 14, 11, 9)
                .Label($"{key}_prompt", 21, Skin.Steel with { A = 0.6f }, UpperLeft);
            // The value has the same insets as the placeholder, so typed text begins exactly where
            // the prompt stood.
            var label = box.Child("Value").Fill(14, 14, 11, 9).Label("", 21, Skin.Night, UpperLeft);
            // The labels were set up above; Add is used here to get hold of their text components
            // and hand them to the field.
            var field = box.Add<KAPHInputField>();
            (field.Label, field.Placeholder, field.CharacterLimit) = (
                label.Add<KAPHText>(),
                placeholder.Add<KAPHText>(),
                limit
            );
            return field;
        }

        // The rows end at 50, 112 and 236, and the preview starts at 256. A taller row means
        // moving what lies below it.
        Field("Name", 0, 50, 16).SelectAllFlag = true;
        Field("Tag", 62, 50, 4);
        Field("Message", 124, 112, 90).LineMode = LineMode.MultiLineSubmit;
        // Truncation keeps a long message from running out of the well.
        body.Child("PreviewWell")
            .Fill(0, 0, 256, 0)
            .Well()
            .Child("Preview")
            .Fill(18)
            .RichLabel("")
            .With<KAPHRichText>(text => text.VerticalOverflow = VerticalOverflow.Truncate);
    }

    private static void ListPage(RectTransform body)
    {
        var well = body.Child("Well").Fill(0, 0, 0, 62).Well();
        // The right inset of 30 leaves room for the scroll bar, which lies between 22 and 8 from
        // the edge. The clear paint shows nothing, but lets the view take clicks in the gaps
        // between rows.
        var view = well.Child("Rows")
            .Fill(8, 30, 8, 8)
            .Paint(null, Color.Clear, takesClicks: true)
            .With<KAPHRectMask2D>();
        var content = view.Child("Content").Strip(0, 0);
        // This hidden row is the template given to the list view below. With 46 for the row and a
        // spacing of 6, rows follow each other at steps of 52.
        var row = content.Child("Row").Strip(0, 46).Paint(Skin.Plate, Skin.Slate).Hidden();
        row.Child("Rank").At(MiddleLeft, 8, 0, 92, 46).Label("", 19, Skin.Gold, MiddleRight);
        row.Child("Banner").At(MiddleLeft, 120, 0, 28, 28).Paint(Skin.Icon("Flag"));
        row.Child("Ruler").Fill(162, 160, 0, 0).Label("", 20, null, MiddleLeft);
        row.Child("Power").At(MiddleRight, -16, 0, 140, 46).Label("", 19, Skin.Muted, MiddleRight);

        var bar = well.Child("Bar").Paint(Skin.Plate, Skin.Slate, takesClicks: true);
        bar.SetAnchors(new(1, 0), new(1, 1));
        bar.SetOffsets(new(-22, 8), new(-8, -8));
        // In a list this long the handle's share is nothing, so it overhangs its track by a fixed length.
        var handle = bar.Child("Track")
            .Fill(0, 0, 20, 20)
            .Child("Handle")
            .Fill(0, 0, -20, -20)
            .Paint(Skin.Plate, Skin.Muted, takesClicks: true);
        bar.With<KAPHScrollBar>(scrollbar => (scrollbar.Handle, scrollbar.Direction) = (handle, Direction.BottomToTop));
        // The scroll view needs the bar that was given its handle and direction in the statement
        // above, and Add is relied on to return that one.
        view.With<KAPHScrollRect>(scroll =>
                (scroll.Content, scroll.VerticalScrollbar) = (content, bar.Add<KAPHScrollBar>())
            )
            .With<KAPHLoopListView>(list => (list.Templates, list.Spacing, list.Snap) = ([row], 6, true));
        ButtonRow(body, "First", "Middle", "Last");
    }

    private static void SwipePage(RectTransform body)
    {
        var wheel = body.Child("Carousel").Strip(0, 200).Well(takesClicks: true).With<KAPHRectMask2D>();
        // The hidden card is the pattern that the carousel receives as baseItem. Its icon and
        // number are listed in colorControlList, so that the item can reach them when it changes
        // colours.
        var card = wheel.Child("Card").Sized(120, 160).Paint(Skin.Key, Skin.Blue).Hidden();
        var icon = card.Child("Icon").At(UpperCenter, 0, -24, 64, 64).Paint(Skin.Icon("Star"));
        var number = card.Child("Number").At(LowerCenter, 0, 20, 120, 36).Label("", 26);
        card.Add<ScrollViewProItem>().colorControlList = [icon.SceneObject, number.SceneObject];
        var carousel = wheel.Add<ScrollViewPro>();
        (carousel.parent, carousel.baseItem) = (wheel.SceneObject, card.SceneObject);
        (carousel.type, carousel.connectBeginEnd, carousel._fadeColor) = (
            ScrollViewPro.DragCycleGroupType.List,
            true,
            new(0.6f, 0.6f, 0.6f, 0.5f)
        );
        carousel.distanceFollowScale = true;
        (carousel.showNum, carousel.radius, carousel.farScale, carousel.slideMult) = (7, 305, 0.3f, 0.25f);

        var book = body.Child("Book").Strip(212, 200).Well(takesClicks: true).With<KAPHRectMask2D>();
        // The leaves stand without gaps and each is as wide as the page, so they start at 0, 640
        // and 1280. The visible gap comes from the inset of 8 on each "Face"; spacing in the row
        // would put the leaves out of step with the pages.
        var leaves = book.Child("Leaves").At(UpperLeft, 0, 0, PageWidth, 200).Row(0, MiddleLeft);
        foreach (var (name, color) in ((string, Color)[])[("City", Skin.Green), ("Map", Skin.Blue), ("Flag", Skin.Red)])
        {
            var leaf = leaves.Child($"{name}Leaf").Sized(PageWidth, 200).Child("Face").Fill(8).Paint(Skin.Plate, color);
            leaf.Child("Icon").At(MiddleLeft, 56, 0, 72, 72).Paint(Skin.Icon(name));
            leaf.Child("Words")
                .Fill(160, 32, 0, 0)
                .Label($"LC_GALLERY_leaf_{name.ToLowerInvariant()}", 26, Color.White, MiddleLeft);
        }
        var dots = body.Child("Dots").At(LowerCenter, 0, 4, 200, 16).Row(12);
        var dot = dots.Child("Dot").Sized(14, 14).Paint(Skin.Disc, Skin.Steel);
        var lit = dot.Child("Lit").Fill().Paint(Skin.Disc, Skin.Gold);
        dot.With<KAPHToggle>(toggle =>
            (toggle.Checkmark, toggle.Group, toggle.IsOn) = (lit.Add<KAPHImage>(), dots.Add<ToggleGroup>(), true)
        );
        // Vertical movement, inertia and wheel scrolling are off, which leaves sideways dragging
        // to the scroll view and the choice of the resting page to the page view.
        book.With<KAPHScrollRect>(scroll =>
                (scroll.Content, scroll.Vertical, scroll.Inertia, scroll.ScrollSensitivity) = (leaves, false, false, 0)
            )
            .With<KAPHPageView>(view => (view.content, view.toggleList, view.sensitivity) = (leaves, dots, 1.5f));
    }

    private static void ShapePage(RectTransform body)
    {
        // The field takes the clicks rather than the star, so a click beside the star is reported
        // as well. It is 392 high, enough for the star at its full 380.
        var field = body.Child("Field").Fill(0, 0, 0, 52).Well(takesClicks: true).With<EventTriggerListener>();
        // The node has the picture's own size, so the drawn outline and UIGallery.StarOutline
        // agree one to one. Another size here would separate what is seen from the outline's
        // coordinates.
        field.Child("Star").Sized(GalleryArt.StarSize, GalleryArt.StarSize).Paint(GalleryArt.Star, Skin.Steel);
        field.Child("Mark").Sized(14, 14).Paint(Skin.Disc, Skin.Paper).Hidden();
        body.Child("Verdict").At(LowerCenter, 0, 0, PageWidth, 44).Label("", 20, Skin.Gold);
    }

    private static void VideoPage(RectTransform body)
    {
        // 640 by 360 is the size in which GalleryVideo renders the film, so it is shown unscaled.
        // The picture is clear at first, and the black screen shows through it.
        body.Child("Screen")
            .Strip(0, 360)
            .Paint(null, Color.Black)
            .Child("Picture")
            .Fill()
            .With<KAPHRawImage>(picture => picture.Color = Color.Clear)
            .With<KAPHVideoPlayer>();
        body.Child("Track").Strip(366, 8).Paint(null, Skin.Night).Child("Progress").Fill().Paint(null, Skin.Gold);
        ButtonRow(body, "Replay", "Pause", "Skip");
    }

    private static void ButtonRow(RectTransform body, params string[] names)
    {
        // Three buttons of 205 with two gaps of 12 take 639 of the 640, so a row holds three at
        // most.
        var row = body.Child("Buttons").At(LowerCenter, 0, 0, PageWidth, 50).Row(12);
        foreach (string name in names)
            row.Child(name).Sized(205, 50).Button($"LC_GALLERY_{name.ToLowerInvariant()}", Skin.Blue, 20);
    }

    /// <summary>
    /// The dark panel on which the pages place their contents. It returns the node, so calls can be
    /// chained.
    /// </summary>
    private static RectTransform Well(this RectTransform node, bool takesClicks = false) =>
        node.Paint(Skin.Plate, Skin.Night, takesClicks);

    /// <summary>Its alignment follows its own script, whatever the game's language.</summary>
    private static RectTransform RichLabel(this RectTransform node, string text) =>
        node.Label<KAPHRichText>(text, 23, null, MiddleLeft)
            .With<KAPHRichText>(label => (label.RaycastTarget, label.SupportRTL) = (true, false));
}
