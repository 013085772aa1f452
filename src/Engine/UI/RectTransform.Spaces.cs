namespace KAPH.Engine.UI;

// Without a camera, as on an overlay canvas, world x and y are screen pixels.
public sealed partial class RectTransform
{
    public static Vector2 WorldToScreen(Vector3 point, Camera? camera) =>
        camera.IsAlive() ? camera.WorldToScreenPoint(point).XY : point.XY;

    /// <summary>Fills four places in the order lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        corners[0] = TransformPoint(Rect.Min.ToXY());
        corners[1] = TransformPoint(new Vector3(Rect.XMin, Rect.YMax, 0));
        corners[2] = TransformPoint(Rect.Max.ToXY());
        corners[3] = TransformPoint(new Vector3(Rect.XMax, Rect.YMin, 0));
    }

    /// <summary>The box around this rectangle in another transform's space.</summary>
    public Rect RectIn(Transform space)
    {
        // Going through world space would lose precision, and fail while an ancestor is scaled to nothing.
        var matrix = Matrix4x4.Identity;
        for (Transform? node = this; node != space; node = node.Parent)
        {
            if (node is null)
                return BoxAround(Rect, matrix * space.WorldToLocal);
            matrix *= Matrix4x4.Compose(node.LocalPosition, node.LocalRotation, node.LocalScale);
        }
        return BoxAround(Rect, matrix);
    }

    /// <summary>Where the line of sight through a screen point meets this rectangle's plane, in local space.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, Camera? camera, out Vector2 local)
    {
        var ray = camera.IsAlive()
            ? camera.ScreenPointToRay(screenPoint)
            : new Ray(screenPoint.ToXY(), Vector3.Forward);
        var toLocal = WorldToLocal;
        var origin = toLocal.TransformPoint(ray.Origin);
        var direction = toLocal.TransformVector(ray.Direction);
        float distance = -origin.Z / direction.Z;
        bool meets = float.IsFinite(distance) && (distance >= 0 || !camera.IsAlive());
        local = meets ? (origin + direction * distance).XY : default;
        return meets;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint, Camera? camera) =>
        ScreenToLocal(screenPoint, camera, out var local) && Rect.Contains(local);

    internal static Rect BoxAround(Rect rect, in Matrix4x4 matrix)
    {
        var center = Vector2.Transform(rect.Center, matrix);
        var size =
            Vector2.Abs(new Vector2(matrix.M11, matrix.M12) * rect.Width)
            + Vector2.Abs(new Vector2(matrix.M21, matrix.M22) * rect.Height);
        return new Rect(center - size / 2, size);
    }
}
