namespace KAPH.Engine.UI;

/// <summary>How a text of the <see cref="Gui"/> looks.</summary>
public readonly record struct GuiStyle(int FontSize, Color Color, FontStyle FontStyle = FontStyle.Normal);

/// <summary>
/// An overlay for developers that is described anew in every frame, from any update. It lies over all other UI.
/// Rectangles are in pixels and count from the top left of the screen, or of the scroll view that is open.
/// </summary>
public static class Gui
{
    private const float NotchPixels = 40;

    private static readonly GuiStyle Plain = new(16, Color.White);
    private static readonly List<Widget> Widgets = [];
    private static RectTransform? root;
    private static int used;
    private static float flowHeight;
    private static Vector2 pressedAt;
    private static Rect? viewport;
    private static Vector2 origin;

    /// <summary>Tints the buttons that follow.</summary>
    public static Color BackgroundColor { get; set; } = Color.White;

    private static Vector2 Pointer =>
        Input.Touches is [var first, ..] ? Flip(first.Position) : Flip(Input.MousePosition);

    /// <summary>The next free place down the left side of the screen.</summary>
    public static Rect Next(Vector2 size) => new(new(0, (flowHeight += size.Y) - size.Y), size);

    public static void Box(Rect rect) => Draw(rect, new(0, 0, 0, 0.7f), "", Plain, null);

    /// <summary>The four edges of a rectangle.</summary>
    public static void Frame(Rect rect, Color color)
    {
        const float line = 2;
        foreach (
            var edge in (ReadOnlySpan<Rect>)
                [
                    rect with
                    {
                        Height = line,
                    },
                    rect with
                    {
                        Width = line,
                    },
                    rect with
                    {
                        YMin = rect.YMax - line,
                    },
                    rect with
                    {
                        XMin = rect.XMax - line,
                    },
                ]
        )
            Draw(edge, color, "", Plain, null);
    }

    public static void Label(Rect rect, string text, GuiStyle? style = null) =>
        Draw(rect, new(0, 0, 0, 0.5f), text, style ?? Plain, null);

    /// <summary>True in the frame in which a press on it is released on it.</summary>
    public static bool Button(
        Rect rect,
        string text,
        GuiStyle? style = null,
        Texture? image = null,
        string? tooltip = null
    )
    {
        var area = rect with { Position = rect.Position + origin };
        bool Covers(Vector2 point) => area.Contains(point) && (viewport?.Contains(point) ?? true);
        var isUnderPointer = Covers(Pointer);
        Draw(
            rect,
            BackgroundColor * new Color(0.2f, 0.22f, 0.26f) * (isUnderPointer ? 1.4f : 0.95f),
            text,
            style ?? Plain,
            image
        );
        if (isUnderPointer && !string.IsNullOrEmpty(tooltip))
            Label(new(rect.XMax, rect.Y, 240, 24), tooltip);
        if (Input.WasMousePressed() || Input.Touches is [{ Phase: TouchPhase.Began }, ..])
            pressedAt = Pointer;
        return isUnderPointer
            && Covers(pressedAt)
            && (Input.WasMouseReleased() || Input.Touches is [{ Phase: TouchPhase.Ended }, ..]);
    }

    /// <summary>Clips and shifts what follows. It gives the offset after the wheel and a dragging finger have moved it.</summary>
    public static Vector2 BeginScrollView(Rect rect, Vector2 offset, float contentHeight)
    {
        if (rect.Contains(Pointer))
            offset.Y +=
                (Input.Touches is [{ Phase: TouchPhase.Moved } finger, ..] ? finger.Delta.Y : 0)
                - Input.MouseScroll.Y * NotchPixels;
        offset.Y = Maths.Clamp(offset.Y, 0, MathF.Max(contentHeight - rect.Height, 0));
        (viewport, origin) = (rect, rect.Position - offset);
        return offset;
    }

    public static void EndScrollView() => (viewport, origin) = (null, Vector2.Zero);

    /// <summary>Hides what this frame did not describe.</summary>
    internal static void EndFrame()
    {
        for (var i = used; i < Widgets.Count; i++)
            Widgets[i].Clip.SceneObject.OrNull()?.SetActive(false);
        (used, flowHeight) = (0, 0);
        EndScrollView();
    }

    private static Vector2 Flip(Vector2 point) => new(point.X, Screen.Height - point.Y);

    private static void Draw(Rect rect, Color background, string text, GuiStyle style, Texture? image)
    {
        if (!root.IsAlive())
        {
            Widgets.Clear();
            root = RectTransform.Create("Gui");
            root.SceneObject.AddComponent<Canvas>().SortingOrder = short.MaxValue;
            root.SceneObject.AddComponent<GraphicRaycaster>();
            root.SceneObject.MakePersistent();
        }
        if (used >= Widgets.Count)
            Widgets.Add(new(root));
        rect.Position += origin;
        Widgets[used++].Show(rect, viewport ?? rect, background, text, style, image);
    }

    private sealed class Widget
    {
        private readonly RectTransform body;
        private readonly Image plate;
        private readonly RawImage picture;
        private readonly Text label;

        public Widget(RectTransform parent)
        {
            Clip = RectTransform.Create("Widget", parent);
            Clip.SceneObject.AddComponent<RectMask>();
            body = RectTransform.Create("Body", Clip);
            plate = body.SceneObject.AddComponent<Image>();
            (picture, label) = (Layer<RawImage>(), Layer<Text>());
            (label.Alignment, label.RichText, label.VerticalOverflow) = (
                Alignment.MiddleCenter,
                false,
                VerticalOverflow.Overflow
            );
        }

        public RectTransform Clip { get; }

        public void Show(Rect area, Rect visible, Color background, string text, GuiStyle style, Texture? image)
        {
            Clip.SceneObject.SetActive(true);
            Place(Clip, visible);
            Place(body, area with { Position = area.Position - visible.Position });
            (plate.Color, picture.Enabled, picture.Texture) = (background, image is not null, image);
            (label.Content, label.FontSize, label.Color, label.FontStyle) = (
                text,
                style.FontSize,
                style.Color,
                style.FontStyle
            );
        }

        private static void Place(RectTransform node, Rect rect) =>
            (node.AnchorMin, node.AnchorMax, node.Pivot, node.AnchoredPosition, node.SizeDelta) = (
                Vector2.UnitY,
                Vector2.UnitY,
                Vector2.UnitY,
                new(rect.X, -rect.Y),
                rect.Size
            );

        private T Layer<T>()
            where T : Graphic, new()
        {
            var node = RectTransform.Create(typeof(T).Name, body);
            node.Stretch(new(2));
            return node.SceneObject.AddComponent<T>();
        }
    }
}
