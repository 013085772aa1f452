/*
 * Keeps the shapes in the quadtree for queries by place and in a dictionary for switching by
 * custom id. Area queries go through GetHitShapeData, which fills the shared list with candidates
 * by their bounds; circle queries then test each candidate exactly, while point queries take the
 * first one. Visibility is a flag on each shape, changed here without touching the drawn mask.
 */
namespace KAPH.Map;

/// <summary>The shapes of a <see cref="RuntimeShapeLayer"/>, found by place or by custom id.</summary>
/// <remarks>A point hits a shape anywhere inside its bounds. The queries share one list, so they cannot be nested.</remarks>
public class ShapeLayerData(
    MapLayerDataHeader header,
    Map map,
    List<int>? bindingIDs,
    CombinedShapeMeshInfo combinedShapeMeshInfo,
    float density
) : QuadTreeObjectLayerData(header, null, map, bindingIDs, null, null)
{
    private readonly List<ModelData> mIntersections = [];
    /// <summary>
    /// Holds a list for each id because several shapes may share one.
    /// </summary>
    private readonly Dictionary<int, List<ShapeData>> mCustomIDToShape = [];

    public CombinedShapeMeshInfo combinedShapeMeshInfo { get; set; } = combinedShapeMeshInfo;

    // The map editor's parameters for the combined mesh.
    public float vertexScale { get; set; } = 5;
    public float density
    {
        get;
        set => field = Math.Max(value, 1);
    } = density;

    /// <summary>
    /// Enters the shape in both the quadtree and the custom id index; AddObjectData alone would
    /// leave it unknown to ShowShape and IsShapeVisible.
    /// </summary>
    public void AddRuntimeShape(ShapeData shape, bool multithreading)
    {
        AddObjectData(shape, multithreading);
        mCustomIDToShape.ListAt(shape.customID).Add(shape);
    }

    /// <summary>
    /// Drops only the large arrays. The index from custom id to mask pixel stays, since the view
    /// goes on using it.
    /// </summary>
    public void ClearMeshData()
    {
        var info = combinedShapeMeshInfo;
        (info.combinedVertices, info.combinedUVs, info.combinedIndices) = (null, null, null);
    }

    /// <summary>0 when nothing is hit.</summary>
    public int GetHitShapeCustomID(Vector3 pos) => ShapeAt(pos)?.customID ?? 0;

    public string? GetHitShapeName(Vector3 pos) => ShapeAt(pos)?.name;

    public int GetHitShapeCustomID(Vector3 circleCenter, float circleRadius)
    {
        foreach (var candidate in Near(circleCenter, circleRadius))
        {
            // The search square is larger than the circle: with radius 1 around the origin, a
            // circle of radius 0.1 at (0.9, 0.9) is a candidate, but its centre is 1.27 away,
            // beyond 1.1, and it is rejected.
            if (candidate is ShapeData shape && shape.OverlapCircle(circleCenter, circleRadius))
                return shape.customID;
        }
        return 0;
    }

    public void GetHitShapeCustomIDs(Vector3 circleCenter, float circleRadius, List<int> ids)
    {
        // The caller's list is emptied first, so earlier contents are lost even when nothing is
        // hit.
        ids.Clear();
        foreach (var candidate in Near(circleCenter, circleRadius))
        {
            // The last condition lists an id once even when several shapes with that id are hit.
            if (
                candidate is ShapeData shape
                && shape.OverlapCircle(circleCenter, circleRadius)
                && !ids.Contains(shape.customID)
            )
                ids.Add(shape.customID);
        }
    }

    /// <returns>A list that the next query overwrites.</returns>
    public List<ModelData> GetHitShapeData(float minX, float minZ, float maxX, float maxZ)
    {
        FindObjectsInRange(minX, minZ, maxX, maxZ, mIntersections);
        return mIntersections;
    }

    /// <summary>
    /// Walks through the layer's objects instead of the quadtree, because polygons have no bounds
    /// to be found by.
    /// </summary>
    public PolygonShapeData? PickPolygon(Vector3 pos, float radius) =>
        mObjects.Values.OfType<PolygonShapeData>().FirstOrDefault(polygon => polygon.IsHitVertex(pos, radius));

    public void ShowAllShapes(bool show)
    {
        foreach (var shape in mObjects.Values.OfType<ModelData>())
        {
            shape.isHidden = !show;
            // A shape that is switched on becomes active only if it is in view; one that is
            // switched off is deactivated wherever it is.
            SetObjectActive(shape, show && IsInViewRange(shape, map.viewport), mCurrentLOD);
        }
    }

    public void ShowShape(int shapeCustomID, bool show)
    {
        if (!mCustomIDToShape.TryGetValue(shapeCustomID, out var shapes))
            Log.Error($"Show Shape failed, invalid shapeID {shapeCustomID}");
        // Shapes that share the id are switched together; for an unknown id the list is null and
        // nothing happens after the log entry.
        shapes?.ForEach(shape => shape.isHidden = !show);
    }

    public bool IsShapeVisible(int shapeCustomID)
    {
        if (!mCustomIDToShape.TryGetValue(shapeCustomID, out var shapes))
            Log.Error($"IsShapeVisible failed, invalid shapeID {shapeCustomID}");
        // The first shape answers for the others with its id, and an unknown id gives false.
        return shapes is [{ isHidden: false }, ..];
    }

    /// <summary>
    /// Takes the first candidate without calling Contains. A circle of radius 2 at the origin is
    /// thus hit at (1.9, 1.9), although that point is about 2.69 away.
    /// </summary>
    internal ShapeData? ShapeAt(Vector3 pos) => Near(pos, 0) is [var first, ..] ? first as ShapeData : null;

    private List<ModelData> Near(Vector3 center, float radius) =>
        GetHitShapeData(center.X - radius, center.Z - radius, center.X + radius, center.Z + radius);
}
