/*
 * Ties three arrays together: each three triangle entries index the vertices, and each vertex has
 * its texture coordinate at the same index. One constructor keeps arrays that are already in the
 * tile's frame; the other welds world-space corners and moves them there. Both compute the
 * coordinates last, from the final vertices.
 */
namespace KAPH.Map;

/// <summary>The obstacle mesh of a tile template, measured from the tile's minimum corner.</summary>
public class MapLocalObstacleTileData
{
    public MapLocalObstacleTileData(Vector3[] vertices, int[] indices, PrefabOutlineType outlineType, float tileSize)
    {
        this.vertices = vertices;
        triangles = indices;
        this.outlineType = outlineType;
        this.tileSize = tileSize;
        uvs = ObstacleViews.PlanarUvs(vertices);
    }

    /// <summary>Builds a template from the world-space triangles of the tile whose corner is (tileX, tileZ).</summary>
    public MapLocalObstacleTileData(
        float tileX,
        float tileZ,
        int[] triangleIndices,
        Vector3[] vertices,
        PrefabOutlineType outlineType,
        float tileSize
    )
    {
        List<Vector3> welded = [];
        // Weld fills the list as it goes, so this must run before the vertices are read from it.
        // Triangles p0 p1 p2 and p0 p2 p3 give 0, 1, 2, 0, 2, 3 over four vertices, not six.
        triangles = Array.ConvertAll(triangleIndices, index => Weld(vertices[index]));
        this.vertices = [.. welded.Select(vertex => new Vector3(vertex.X - tileX, 0, vertex.Z - tileZ))];
        this.outlineType = outlineType;
        this.tileSize = tileSize;
        uvs = ObstacleViews.PlanarUvs(this.vertices);
        foreach (var vertex in this.vertices)
        {
            // The vertex is only reported; it stays in the mesh.
            if (!GeometricAlgorithm.PointInRect2D(vertex.XZ, Vector2.Zero, new Vector2(tileSize)))
                Log.Error($"{outlineType} outline vertex is out of range!");
        }

        int Weld(Vector3 corner)
        {
            int index = welded.FindIndex(vertex => GeometricAlgorithm.SamePoint(vertex, corner));
            if (index >= 0)
                return index;

            welded.Add(corner);
            return welded.Count - 1;
        }
    }

    public PrefabOutlineType outlineType { get; }
    public float tileSize { get; }
    public int[] triangles { get; }
    public Vector3[] vertices { get; }
    public Vector2[] uvs { get; }

    public void OnDestroy() { }
}
