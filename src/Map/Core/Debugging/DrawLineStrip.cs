namespace KAPH.Map;

/// <summary>Holds a line strip for a tool to inspect.</summary>
public sealed class DrawLineStrip : Component
{
    public float radius = 1;
    public bool drawVertex = true;
    public Color color = Color.White;

    /// <summary>Two end points for each segment.</summary>
    public Vector3[] lines = [];

    public void SetVertices(IReadOnlyList<Vector2> points) =>
        SetVertices([.. points.Select(point => Utils.ToVector3(point))]);

    public void SetVertices(IReadOnlyList<Vector3> points) =>
        lines = [.. points.Zip(points.Skip(1)).SelectMany(ends => new[] { ends.First, ends.Second })];
}
