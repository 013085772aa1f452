using Logic;

namespace Sample.Gameplay.City;

/// <summary>A view without perspective from the city's corner, which can be dragged and zoomed.</summary>
public sealed class CityCamera(Camera camera)
{
    /// <summary>Half the screen's shorter side in cells, at first.</summary>
    public const float FirstZoom = 9.4f;

    public static readonly Quaternion Rotation = Quaternion.Euler(38, 45, 0);
    public static readonly Vector3 FirstFocus = new(14.6f, 0, 14.6f);

    private const float Distance = 60;
    private const float Nearest = 4.5f;
    private const float Farthest = 13;

    private float zoom = FirstZoom;
    private float shownZoom = FirstZoom;

    /// <summary>The point of the ground in the middle of the screen.</summary>
    public Vector3 Focus { get; private set; } = FirstFocus;

    /// <summary>A square of cells round the focus that is on the screen as a whole.</summary>
    public CMRect View => new(new Rect(Focus.X - 0.8f * zoom, Focus.Z - 0.8f * zoom, 1.6f * zoom + 1, 1.6f * zoom + 1));

    public Ray RayAt(Vector2 pixel) => camera.ScreenPointToRay(pixel);

    public Vector3 GroundAt(Vector2 pixel) =>
        RayAt(pixel) is var ray ? ray.GetPoint(-ray.Origin.Y / ray.Direction.Y) : default;

    public Vector2 ViewportPointOf(Vector3 point) => camera.WorldToViewportPoint(point).AsVector2();

    public void Pan(Vector3 by) =>
        Focus = Vector3.Clamp(Focus + by, new(4, 0, 4), new(CityPlan.Size - 4, 0, CityPlan.Size - 4));

    public void Zoom(float factor) => zoom = Math.Clamp(zoom * factor, Nearest, Farthest);

    public void Update()
    {
        shownZoom = float.Lerp(zoom, shownZoom, MathF.Exp(-12 * Time.UnscaledDelta));
        camera.OrthographicSize = shownZoom / Math.Min(camera.Aspect, 1);
        (camera.Transform.Position, camera.Transform.Rotation) = (
            Focus - Rotation.Rotate(Vector3.Forward) * Distance,
            Rotation
        );
    }
}
