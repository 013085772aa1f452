/*
 * Keeps a polygon as world-space vertices, which must move together with its position. Point tests
 * use the vertices directly, and the editor-style pick goes through IsHitVertex.
 */
namespace KAPH.Map;

/// <summary>A polygon. It has no bounds and overlaps nothing, so the layer finds it only by its vertices.</summary>
public class PolygonShapeData(
    int id,
    Map map,
    Color color,
    Vector3 pos,
    string? name,
    PropertyDatas? properties,
    int customID,
    int customType,
    List<Vector3> globalVertices,
    bool addToObjectList,
    List<Vector3>? randomPoints
) : ShapeData(id, map, color, pos, name, properties, customID, customType, Rect.Zero, addToObjectList, randomPoints)
{
    /// <summary>
    /// A copy, so that moving the polygon does not change the caller's list.
    /// </summary>
    public List<Vector3> globalVertices { get; } = [.. globalVertices];
    public override ShapeType shapeType => ShapeType.Polygon;

    public override bool Contains(Vector3 pos) => Utils.PointInPolygon2D(pos, globalVertices);

    /// <summary>Tests a square, not a circle, around each vertex.</summary>
    public bool IsHitVertex(Vector3 pos, float radius) =>
        globalVertices.Exists(vertex => Utils.IsHitRectangle(pos, vertex, 2 * radius, 2 * radius));

    public override bool OverlapRect(Vector3 rectMin, Vector3 rectMax) => false;

    public override bool OverlapCircle(Vector3 center, float radius) => false;

    /// <summary>
    /// Vertices relative to the polygon's position, in a new list.
    /// </summary>
    public List<Vector3> CreateLocalVertices() => globalVertices.ConvertAll(vertex => vertex - mPosition);

    public override void UpdatePosition(Vector3 position)
    {
        // Taken before the base call changes the position, or the shift would be zero. A move from
        // x 1 to x 4 adds 3 to the x of each vertex.
        var shift = position - mPosition;
        base.UpdatePosition(position);
        for (var i = 0; i < globalVertices.Count; i++)
            globalVertices[i] += shift;
    }

    /// <summary>
    /// A copy is needed because GenerateOutline may reverse the list in place.
    /// </summary>
    protected override List<Vector3> GenerateOutlineImpl() => [.. globalVertices];
}
