namespace KAPH.Engine;

// Screen points are pixels from the lower left of the target, viewport points run from 0 to 1 across the camera's
// area, and the z of both is the distance along the camera's forward axis. The conversions avoid the matrices, whose
// inverse loses most of a float's precision far from the origin.
public sealed partial class Camera
{
    /// <summary>From the world to a space in which the camera looks along +z. The transform's scale has no part in it.</summary>
    public Matrix4x4 ViewMatrix => Projection.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix =>
        IsOrthographic
            ? Projection.Orthographic(HalfSizeAt(1), NearClip, FarClip)
            : Projection.Perspective(HalfSizeAt(1), NearClip, FarClip);

    public Frustum Frustum => new(ViewMatrix * ProjectionMatrix);

    /// <summary>Half the width and height of what the camera sees at a distance.</summary>
    public Vector2 HalfSizeAt(float distance) =>
        new Vector2(Aspect, 1)
        * (IsOrthographic ? OrthographicSize : distance * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2));

    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        var local = Transform.InverseTransformDirection(point - Transform.Position);
        var half = HalfSizeAt(local.Z);
        return half.Y == 0
            ? Vector3.Zero
            : new Vector3(new Vector2(local.X, local.Y) / half / 2 + new Vector2(0.5f), local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 point) =>
        Transform.Position + Transform.TransformDirection(ViewportToLocal(point));

    public Vector3 ViewportToScreenPoint(Vector3 point)
    {
        var area = PixelRect;
        return new Vector3(area.X + point.X * area.Width, area.Y + point.Y * area.Height, point.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 point)
    {
        var area = PixelRect;
        return new Vector3((point.X - area.X) / area.Width, (point.Y - area.Y) / area.Height, point.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 point) => ViewportToScreenPoint(WorldToViewportPoint(point));

    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(ScreenToViewportPoint(point));

    /// <summary>The ray starts on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 point) =>
        new(
            ViewportToWorldPoint(new Vector3(point, NearClip)),
            Transform.TransformDirection(IsOrthographic ? Vector3.UnitZ : ViewportToLocal(new Vector3(point, 1)))
        );

    /// <summary>The ray starts on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 point)
    {
        var viewport = ScreenToViewportPoint(new Vector3(point, 0));
        return ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
    }

    private Vector3 ViewportToLocal(Vector3 point) =>
        new((new Vector2(point.X, point.Y) * 2 - Vector2.One) * HalfSizeAt(point.Z), point.Z);
}
