namespace KAPH.Map;

/// <summary>Holds a polygon or a circle for a tool to inspect.</summary>
public sealed class DrawPolygon : Component
{
    public bool drawVertex = true;
    public float radius;
    public Vector3 center;
    public Color color = Color.White;

    /// <summary>Closed: the first point is repeated at the end.</summary>
    public Vector3[] polygon = [];

    public void SetVertices(IReadOnlyList<Vector2> points) =>
        SetVertices([.. points.Select(point => Utils.ToVector3(point))]);

    public void SetVertices(IReadOnlyList<Vector3> points) => polygon = [.. points, .. points.Take(1)];

    public void SetCircle(Vector3 center, float radius) => (this.center, this.radius) = (center, radius);
}
