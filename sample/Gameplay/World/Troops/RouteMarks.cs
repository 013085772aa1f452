using KAPH.Map;

namespace Sample.Gameplay.World;

/// <summary>Arrows along the way that a troop has still to go, and a ring at its end.</summary>
public sealed class RouteMarks
{
    public const string Arrow = "RouteArrow";
    public const string Ring = "RouteRing";

    private const float Spacing = 8;
    private const float ShownLength = 1600;

    private readonly MeshRenderer? arrow = Load(Arrow);
    private readonly MeshRenderer? ring = Load(Ring);

    /// <summary>For this frame only.</summary>
    public void Draw(Trail trail, float walked)
    {
        if (walked >= trail.Length)
            return;
        Draw(ring, trail.PointAt(trail.Length), Vector3.Forward, 1 + 0.08f * MathF.Sin(Time.Now * 6));
        var creep = Time.Now * Spacing % Spacing;
        for (
            var at = MathF.Ceiling(walked / Spacing) * Spacing + creep;
            at < MathF.Min(trail.Length, walked + ShownLength);
            at += Spacing
        )
        {
            // They grow out of the ground before the troop, and shrink into the ring.
            var size = Maths.Clamp01(MathF.Min(at - walked, trail.Length - at) / Spacing - 1);
            Draw(arrow, trail.PointAt(at), trail.DirectionAt(at), size);
        }
    }

    private static MeshRenderer? Load(string name) =>
        MapModuleResourceMgr.LoadPrefab(Troop.PathOf(name))?.GetComponent<MeshRenderer>();

    private static void Draw(MeshRenderer? mark, Vector3 position, Vector3 direction, float size)
    {
        if (size > 0 && mark is { Mesh: { } mesh, SharedMaterial: { } material })
            Graphics.DrawMesh(
                mesh,
                Matrix4x4.Compose(position with { Y = 0.3f }, Quaternion.LookRotation(direction), new(size)),
                material
            );
    }
}
