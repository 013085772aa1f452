/*
 * Joins meshes into one vertex and index list, finding weld partners through a dictionary of
 * square ground cells. Combine sets the origin and passes the transformed parts to Weld, which
 * calls SearchVertexIndex for each index and Remember on a miss. Both number cells through
 * GetGridCoordinate.
 */
namespace KAPH.Map;

/// <summary>Welds by true distance, among the 3 × 3 ground cells round each vertex.</summary>
public class GridMeshCombiner(float distanceError, float gridSize) : MeshCombiner
{
    private readonly Dictionary<Vector2Int, List<VertexInfo>> mGrids = [];
    private Vector2? origin;

    /// <summary>Both results are null when no mesh has a vertex.</summary>
    public void Combine(out Vector3[]? vertices, out int[]? indices)
    {
        (vertices, indices) = (null, null);
        var parts = Meshes(useTransforms: true);
        if (parts.TrueForAll(part => part.Vertices.Length == 0))
            return;

        // Kept once set, because the cells already in mGrids are numbered from it.
        origin ??= CalculateBounds().Min;
        Weld(parts, out vertices, out indices);
    }

    /// <summary>The ground rectangle round every transformed vertex.</summary>
    public Rect CalculateBounds() =>
        Utils.CalculateRect(Meshes(useTransforms: true).SelectMany(part => part.Vertices).ToList());

    public void AddToGrid(Vector3 pos, int index) =>
        mGrids.ListAt(GetGridCoordinate(pos)).Add(new VertexInfo(pos, index));

    public Vector2Int GetGridCoordinate(Vector3 pos)
    {
        // Flooring keeps cells below the origin the same size: −0.5 goes to cell −1, not to cell
        // 0.
        var inCells = (pos.XZ - origin.GetValueOrDefault()) / gridSize;
        return new Vector2Int(Maths.FloorToInt(inCells.X), Maths.FloorToInt(inCells.Y));
    }

    public override int SearchVertexIndex(Vector3 pos)
    {
        var center = GetGridCoordinate(pos);
        // Nine cells suffice only while gridSize is at least distanceError. The first vertex in
        // range wins, not the nearest.
        for (int neighbour = 0; neighbour < 9; neighbour++)
        {
            if (!mGrids.TryGetValue(center + new Vector2Int(neighbour % 3 - 1, neighbour / 3 - 1), out var cell))
                continue;

            foreach (var vertex in cell)
            {
                if (Utils.CloseEnough(vertex.position, pos, distanceError))
                    return vertex.index;
            }
        }
        return -1;
    }

    private protected override void Remember(Vector3 pos, int index) => AddToGrid(pos, index);
}
