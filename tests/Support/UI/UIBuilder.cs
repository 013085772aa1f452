using KAPH.Engine.UI;

namespace KAPH.Tests.Support;

/// <summary>Builds UI in few words. Areas are measured from the lower left corner of the parent.</summary>
public static class UIBuilder
{
    /// <summary>An overlay that takes pointers, with one pixel to a unit.</summary>
    public static Canvas CreateCanvas(int sortingOrder = 0, Transform? parent = null)
    {
        var canvas = RectTransform.Create("Canvas", parent).SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    public static RectTransform AddChild(this Component parent, Rect area, string name = "Child")
    {
        var rect = RectTransform.Create(name, parent.Transform);
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.SetOffsets(area.Min, area.Max);
        return rect;
    }

    public static T AddChild<T>(this Component parent, Rect area, string? name = null)
        where T : Component, new() => parent.AddChild(area, name ?? typeof(T).Name).SceneObject.AddComponent<T>();

    /// <summary>A child with an image, so that pointers hit it, and a control.</summary>
    public static T AddControl<T>(this Component parent, Rect area, string? name = null)
        where T : Component, new() =>
        parent.AddChild<Image>(area, name ?? typeof(T).Name).SceneObject.AddComponent<T>();

    public static Text AddText(this Component parent, Rect area, string content, int fontSize = 20)
    {
        var text = parent.AddChild<Text>(area);
        (text.Content, text.FontSize) = (content, fontSize);
        return text;
    }

    /// <summary>A masked, vertical scroll view whose content starts at its top.</summary>
    public static T AddScrollView<T>(this Component parent, Rect area, float contentHeight)
        where T : ScrollRect, new()
    {
        var view = parent.AddControl<T>(area);
        view.SceneObject.AddComponent<RectMask>();
        view.Horizontal = false;
        view.Content = view.AddChild(new Rect(0, 0, area.Width, contentHeight), "Content");
        view.Content.Pivot = new Vector2(0, 1);
        view.Content.SetInset(Axis.Horizontal, 0, area.Width);
        view.Content.SetInset(Axis.Vertical, 0, contentHeight);
        return view;
    }

    /// <summary>The box around an element in screen pixels.</summary>
    public static Rect ScreenRect(this Component element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.Of(element.SceneObject).GetWorldCorners(corners);
        var camera = Canvas.Above(element.Transform)?.EventCamera;
        return Rect.FromMinMax(
            Vector2.Round(RectTransform.WorldToScreen(corners[0], camera)),
            Vector2.Round(RectTransform.WorldToScreen(corners[2], camera))
        );
    }
}
