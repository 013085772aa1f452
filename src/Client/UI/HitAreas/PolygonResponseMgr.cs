namespace KAPH.UI;

/// <summary>Keeps the enabled polygon hit areas, and finds the one at a position on the ground.</summary>
public class PolygonResponseMgr
{
    private const float UprightTolerance = 0.001f;

    private static readonly PolygonResponseMgr mInstance = new();

    private readonly List<PolygonResponseCollider> mPolygonResponseCollider = [];

    public static PolygonResponseMgr GetInstance() => mInstance;

    // The three tests count the edges to the right of the point. They differ only for a point on the outline.
    public static bool PosInPolygon(Vector2 checkPoint, Vector2[]? polygonPoints) =>
        CrossesOddly(
            checkPoint,
            polygonPoints,
            static (p, from, to) => (p.Y < from.Y) != (p.Y < to.Y) && p.X < XAt(p.Y, to, from)
        );

    public static bool PosInPolygon2(Vector2 checkPoint, Vector2[]? polygonPoints) =>
        CrossesOddly(
            checkPoint,
            polygonPoints,
            static (p, from, to) =>
                p.Y > Math.Min(from.Y, to.Y)
                && p.Y <= Math.Max(from.Y, to.Y)
                && p.X <= Math.Max(from.X, to.X)
                && (p.X <= XAt(p.Y, from, to) || Math.Abs(from.X - to.X) < UprightTolerance)
        );

    /// <summary>The test that needs no division.</summary>
    public static bool PosInPolygon3(Vector2 checkPoint, Vector2[]? polygonPoints) =>
        CrossesOddly(
            checkPoint,
            polygonPoints,
            static (p, from, to) =>
            {
                float f = (p.Y - to.Y) * (from.X - to.X);
                float g = (p.X - to.X) * (from.Y - to.Y);
                return p.Y < from.Y ? p.Y >= to.Y && f > g : p.Y < to.Y && f < g;
            }
        );

    public void RegisterResponseCollider(PolygonResponseCollider collider)
    {
        if (!mPolygonResponseCollider.Contains(collider))
            mPolygonResponseCollider.Add(collider);
    }

    public void UnregisterResponseCollider(PolygonResponseCollider collider) =>
        mPolygonResponseCollider.Remove(collider);

    /// <summary>Of the areas that contain a world (x, z), the one that was enabled first.</summary>
    public PolygonResponseCollider? GetResponseCollider(Vector2 worldPos)
    {
        foreach (var collider in mPolygonResponseCollider)
        {
            if (collider.FastCheckCollision(worldPos) && PosInPolygon3(worldPos, collider.GetPolygon()))
                return collider;
        }
        return null;
    }

    private static float XAt(float y, Vector2 a, Vector2 b) => a.X + (y - a.Y) * (b.X - a.X) / (b.Y - a.Y);

    private static bool CrossesOddly(
        Vector2 point,
        ReadOnlySpan<Vector2> polygon,
        Func<Vector2, Vector2, Vector2, bool> crosses
    )
    {
        bool inside = false;
        for (int i = 0, previous = polygon.Length - 1; i < polygon.Length; previous = i++)
            inside ^= crosses(point, polygon[previous], polygon[i]);
        return inside;
    }
}
