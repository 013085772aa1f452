using KAPH;
using KAPH.ContentPipeline;
using KAPH.Engine.UI;
using KAPH.UI;

namespace Sample.Content.Interface;

/// <summary>
/// The vocabulary in which the sample's window templates are written. Sizes are in units of a screen whose shorter side
/// is 720, so a window up to 680 square fits upright and on its side alike.
/// </summary>
public static class Ui
{
    public const float TitleHeight = 60;

    /// <summary>The root of a template that draws over the whole screen.</summary>
    public static RectTransform Screen(string name, int order = 0)
    {
        var root = SceneObject.CreateTemplate(name).AddComponent<RectTransform>();
        root.SceneObject.Layer = Layers.UI;
        return root.With<Canvas>(canvas => canvas.SortingOrder = order)
            .With<CanvasScaler>(scaler =>
                (scaler.ReferenceResolution, scaler.Match) = (new(720, 720), ScreenMatch.Expand)
            )
            .With<GraphicRaycaster>();
    }

    /// <summary>Stores a template where a window with this asset path finds it.</summary>
    public static void AddWindow(this ContentSet content, string assetPath, RectTransform root) =>
        content.Add($"{Project.Config.uiPrefabResRoot}{assetPath}.prefab", root.SceneObject);

    extension(RectTransform node)
    {
        public RectTransform Child(string name) =>
            new SceneObject(name, node) { Layer = Layers.UI }.AddComponent<RectTransform>();

        public T Add<T>()
            where T : Component, new() => node.SceneObject.GetOrAddComponent<T>();

        public RectTransform With<T>(Action<T>? setUp = null)
            where T : Component, new()
        {
            var component = node.Add<T>();
            setUp?.Invoke(component);
            return node;
        }

        public RectTransform Hidden()
        {
            node.SceneObject.SetActive(false);
            return node;
        }

        /// <summary>Hangs the same point of itself on that point of the parent, moved right and up.</summary>
        public RectTransform At(Alignment point, float x, float y, float width, float height)
        {
            var anchor = new Vector2((int)point % 3 / 2f, 1 - (int)point / 3 / 2f);
            node.SetPivotAndAnchors(anchor);
            (node.SizeDelta, node.AnchoredPosition) = (new(width, height), new(x, y));
            return node;
        }

        public RectTransform Fill(float margin = 0) => node.Fill(margin, margin, margin, margin);

        public RectTransform Fill(float left, float right, float top, float bottom)
        {
            node.Stretch(new(left, right, top, bottom));
            return node;
        }

        /// <summary>A strip across the parent, measured from its top.</summary>
        public RectTransform Strip(float top, float height, float margin = 0)
        {
            node.SetAnchors(new(0, 1), new(1, 1));
            node.SetOffsets(new(margin, -top - height), new(-margin, -top));
            return node;
        }

        /// <summary>Without a sprite, a plain rectangle.</summary>
        public RectTransform Paint(Sprite? sprite, Color? color = null, bool takesClicks = false) =>
            node.With<KAPHImage>(image =>
                (image.Sprite, image.Type, image.Color, image.RaycastTarget) = (
                    sprite,
                    ImageType.Sliced,
                    color ?? Color.White,
                    takesClicks
                )
            );

        /// <summary>A text that starts with "LC_" is a localization key.</summary>
        public RectTransform Label(
            string text,
            int size = 22,
            Color? color = null,
            Alignment alignment = Alignment.MiddleCenter
        ) => node.Label<KAPHText>(text, size, color, alignment);

        public RectTransform Label<T>(string text, int size, Color? color, Alignment alignment)
            where T : KAPHText, new() =>
            node.With<T>(label =>
            {
                (label.FontSize, label.Color, label.Alignment) = (size, color ?? Skin.Paper, alignment);
                (label.VerticalOverflow, label.SupportRTL, label.RaycastTarget) = (
                    VerticalOverflow.Overflow,
                    true,
                    false
                );
                if (text.StartsWith("LC_"))
                    label.Key = text;
                else
                    label.Source = text;
            });

        /// <summary>Makes the node shrink when pressed and report to a window's listeners.</summary>
        public RectTransform Clickable() => node.With<ButtonScale>().With<EventTriggerListener>();

        /// <summary>Its caption is the child "UniformText".</summary>
        public RectTransform Button(string caption, Color color, int size = 22)
        {
            node.Paint(Skin.Key, color, takesClicks: true).Clickable();
            node.Child("UniformText")
                .Fill(6, 6, 0, 4)
                .Label(caption, size, Color.White)
                .With<UniformText>(text =>
                    (text.Text, text.Key) = (caption, caption.StartsWith("LC_") ? caption : null)
                );
            return node;
        }

        public RectTransform IconButton(string icon, Color color)
        {
            node.Paint(Skin.Key, color, takesClicks: true).Clickable();
            node.Child("Icon").Fill(8, 8, 6, 10).Paint(Skin.Icon(icon), Color.White);
            return node;
        }

        /// <summary>Lays the children out side by side at their own sizes.</summary>
        public RectTransform Row(float spacing, Alignment alignment = Alignment.MiddleCenter) =>
            node.Line<HorizontalLayoutGroup>(spacing, alignment);

        /// <summary>Lays the children out one below the other at their own sizes.</summary>
        public RectTransform Column(float spacing, Alignment alignment = Alignment.UpperCenter) =>
            node.Line<VerticalLayoutGroup>(spacing, alignment);

        public RectTransform Sized(float width, float height) => node.At(Alignment.MiddleCenter, 0, 0, width, height);

        /// <summary>Adds "Board", with "TitleBar/TxtTitle", "TitleBar/BtnClose" and "Content", and gives the content.</summary>
        public RectTransform Dialog(string title, float width, float height)
        {
            var board = node.Child("Board").Sized(width, height).Paint(Skin.Frame, takesClicks: true);
            var bar = board.Child("TitleBar").Strip(0, TitleHeight);
            bar.Child("TxtTitle").Fill(64, 64, 2, 0).Label(title, 26, Skin.Gold);
            bar.Child("Rule").Strip(TitleHeight - 1, 1, margin: 20).Paint(null, Skin.Gold with { A = 0.35f });
            bar.Child("BtnClose").At(Alignment.MiddleRight, -14, -1, 38, 38).IconButton("Close", Skin.Steel);
            return board.Child("Content").Fill(24, 24, TitleHeight + 16, 22);
        }

        /// <summary>A bar from 0 to 100; with a handle, the player can move it.</summary>
        public RectTransform Bar(bool withHandle = false)
        {
            node.Paint(Skin.Plate, Skin.Night, takesClicks: withHandle);
            var fill = node.Child("FillArea").Fill(3).Child("Fill").Fill().Paint(Skin.Plate, Skin.Gold);
            var handle = withHandle
                ? node.Child("HandleArea")
                    .Fill(12, 12, -5, -5)
                    .Child("Handle")
                    .Fill()
                    .Paint(Skin.Disc, Skin.Paper, takesClicks: true)
                : null;
            handle?.SizeDelta = new(node.Rect.Height + 10, 0);
            return node.With<KAPHSlider>(slider => (slider.Fill, slider.Handle, slider.MaxValue) = (fill, handle, 100));
        }

        public RectTransform CheckBox()
        {
            var mark = node.Paint(Skin.Plate, Skin.Night, takesClicks: true)
                .Child("Mark")
                .Fill(3)
                .Paint(Skin.Icon("Check"), Skin.Gold);
            return node.With<KAPHToggle>(toggle => (toggle.Checkmark, toggle.IsOn) = (mark.Add<KAPHImage>(), false));
        }

        private RectTransform Line<T>(float spacing, Alignment alignment)
            where T : LinearLayoutGroup, new() =>
            node.With<T>(line =>
            {
                (line.Spacing, line.ChildAlignment) = (spacing, alignment);
                line.ControlChildWidth =
                    line.ControlChildHeight =
                    line.ExpandChildWidth =
                    line.ExpandChildHeight =
                        false;
            });
    }
}
