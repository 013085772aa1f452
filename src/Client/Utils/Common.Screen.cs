using KAPH.Engine.UI;

namespace KAPH;

public static partial class Common
{
    private static readonly List<UIHit> recastAllResult = [];

    /// <summary>Whether the screen is at least as wide for its height as a tablet's.</summary>
    public static bool IsPad() =>
        PlatformUtil.IsIOS
            ? Device.Model.Trim().StartsWith("ipad", StringComparison.OrdinalIgnoreCase)
            : (float)Screen.Width / Screen.Height >= PadSize;

    /// <summary>On a tablet, gives the rectangle a phone's size in the middle.</summary>
    public static bool CheckPad(RectTransform? rect)
    {
        if (IsPad() && rect.IsAlive())
        {
            rect.SetAnchors(new(0.5f), new(0.5f));
            (rect.SizeDelta, rect.AnchoredPosition) = (new(1080, 1920), Vector2.Zero);
            rect.LocalPosition = rect.LocalPosition with { Z = 0 };
        }
        return IsPad();
    }

    public static bool IsInView(Vector3 worldPos, Camera? c) => c.IsAlive() && CameraTools.IsInCameraView(worldPos, c);

    /// <summary>How far an orthographic camera moves for the view to follow a drag.</summary>
    public static Vector2 ConvertPixelOffsetToWorldOffset(Vector2 pixelVec, Camera cam) =>
        pixelVec * (-2 * cam.OrthographicSize / cam.PixelHeight);

    /// <summary>Not finite for a ray that is level.</summary>
    public static Vector3 ScreenPointToWorldXZPlane(Camera camera, Vector3 screenPosition, float y = 0)
    {
        var ray = camera.ScreenPointToRay(screenPosition.XY);
        return ray.GetPoint((y - ray.Origin.Y) / ray.Direction.Y) with { Y = y };
    }

    public static void RectTransformSetWorldPositionWithScale(
        RectTransform trans,
        Camera cm,
        Vector2 scaler,
        Vector3 pos,
        float scale
    ) => (trans.AnchoredPosition, trans.LocalScale) = (scaler * cm.WorldToScreenPoint(pos).XY, new(scale));

    public static Vector2 WorldToCanvasPoint(Canvas canvas, Vector3 worldPosition, Camera camera)
    {
        RectTransform
            .Of(canvas.SceneObject)
            .ScreenToLocal(camera.WorldToScreenPoint(worldPosition).XY, canvas.EventCamera, out var local);
        return local;
    }

    /// <summary>Hands a pointer event on to the next object under the pointer.</summary>
    public static void PassUIEvent<T>(PointerEvent args, EventFunction<T> eventFunction, string skippedObjName = "")
        where T : class
    {
        EventSystem.RaycastAll(args.Position, recastAllResult);
        var below = recastAllResult.Find(hit =>
            hit.SceneObject != args.Hit.SceneObject && hit.SceneObject?.Name != skippedObjName
        );
        PointerEvents.Bubble(below.SceneObject, args, eventFunction);
    }

    /// <summary>Breaks rich text into lines that fit the element. One open tag is closed and reopened around each break.</summary>
    public static List<string> SplitBattleLogText(Text text, string value)
    {
        var (font, limit) = (text.Font ?? Font.Default, (int)RectTransform.Of(text.SceneObject).Rect.Width);
        var (start, width, openTag, prefix) = (0, 0f, "", "");
        List<string> lines = [];
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] == '<')
            {
                if (TagFrom(i) is not { Length: > 0 } tag)
                    continue;
                openTag = openTag.Length == 0 ? tag : "";
                i += tag.Length - 1;
                continue;
            }
            if (!System.Text.Rune.TryGetRuneAt(value, i, out var character))
                continue;
            var advance = font.GetGlyph(character.Value, text.FontSize, text.FontStyle).Advance;
            if ((width += advance) <= limit)
                continue;
            lines.Add(prefix + value[start..i] + (openTag.Length > 0 ? TagFrom(i) : ""));
            (start, width, prefix) = (i, advance, openTag);
        }
        if (start < value.Length)
            lines.Add(prefix + value[start..]);
        return lines;

        string TagFrom(int index) =>
            value.IndexOf('<', index) is >= 0 and var open && value.IndexOf('>', open) is >= 0 and var close
                ? value[open..(close + 1)]
                : "";
    }
}
