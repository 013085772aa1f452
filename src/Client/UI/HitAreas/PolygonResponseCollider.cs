namespace KAPH.UI;

/// <summary>
/// A polygonal touch area for a flat object in the world. The polygon is cast onto the ground along the main camera's
/// view, so that it can be tested against touches that are cast in the same way.
/// </summary>
public class PolygonResponseCollider : Component
{
    /// <summary>Casts the polygon again whenever the object moves.</summary>
    public bool AutoApply;

    /// <summary>The polygon on the ground, as world x and z.</summary>
    public Vector2[]? WorldPoints;

    /// <summary>The polygon in the object's own x-y plane.</summary>
    public Vector2[]? UVPoints;

    /// <summary>With <see cref="SqrRadius"/>, a circle around <see cref="WorldPoints"/>.</summary>
    public Vector2 Center;
    public float SqrRadius;

    private bool mIsApplyWorldPoints;
    private int transformVersion;

    public bool FastCheckCollision(Vector2 worldPos) => Vector2.DistanceSquared(Center, worldPos) < SqrRadius;

    public Vector2[]? GetPolygon()
    {
        if (UVPoints is { Length: > 0 } && WorldPoints?.Length != UVPoints.Length)
            ApplyWorldPoints();
        return WorldPoints;
    }

    public void ApplyWorldPoints()
    {
        SqrRadius = 0;
        if (UVPoints is not { Length: > 0 })
        {
            WorldPoints = null;
            return;
        }

        Array.Resize(ref WorldPoints, UVPoints.Length);
        var sum = Vector2.Zero;
        for (int i = 0; i < UVPoints.Length; i++)
        {
            GetPlaneProjectionPoint(Transform.TransformPoint(UVPoints[i].ToXY()), out var onGround);
            sum += WorldPoints[i] = onGround.XZ;
        }
        Center = sum / WorldPoints.Length;
        foreach (var point in WorldPoints)
            SqrRadius = Math.Max(SqrRadius, Vector2.DistanceSquared(Center, point));
    }

    /// <param name="intersection">The ground behind the point as the main camera sees it; the origin if there is none.</param>
    public void GetPlaneProjectionPoint(Vector3 worldSpacePoint, out Vector3 intersection)
    {
        intersection = Vector3.Zero;
        if (Camera.Main is not { } camera)
            return;
        var ray = camera.ViewportPointToRay(camera.WorldToViewportPoint(worldSpacePoint).XY);
        if (!Maths.Approximately(ray.Direction.Y, 0) && -ray.Origin.Y / ray.Direction.Y is > 0 and var distance)
            intersection = ray.Origin + ray.Direction * distance;
    }

    /// <summary>Does nothing in a player.</summary>
    public void DebugDraw() { }

    protected override void OnEnabled()
    {
        mIsApplyWorldPoints = true;
        PolygonResponseMgr.GetInstance().RegisterResponseCollider(this);
    }

    protected override void OnDisabled() => PolygonResponseMgr.GetInstance().UnregisterResponseCollider(this);

    protected override void OnUpdate()
    {
        if (!mIsApplyWorldPoints && (!AutoApply || transformVersion == Transform.Version))
            return;
        (mIsApplyWorldPoints, transformVersion) = (false, Transform.Version);
        ApplyWorldPoints();
    }
}
