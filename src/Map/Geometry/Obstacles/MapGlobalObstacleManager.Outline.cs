namespace KAPH.Map;

public partial class MapGlobalObstacleManager
{
    /// <summary>The number of cells of the edge grid along the map's width.</summary>
    private const int GRID_COUNT = 20;

    /// <summary>Maps of this size or more are too large to derive an outline while they run.</summary>
    private const float LargestDerivedSize = 2000;

    private EdgeGrid? mEdgeGrids;

    /// <summary>The sides of the obstacle mesh that belong to one triangle only.</summary>
    public Edges outlineEdges { get; private set; } = new(null, null);

    /// <summary>Where a segment first meets the outline. The normal is the edge's direction turned a quarter left.</summary>
    public bool FindIntersectionFast(
        Vector2 start,
        Vector2 end,
        out Vector2 intersection,
        out Vector2 normal,
        out Vector2 edgeDirection
    )
    {
        bool editing = Map.currentMap is { mIsEditorMap: true };
        var hit = new NearestHit(outlineEdges, start, end);
        if (mEdgeGrids is not null && !editing)
        {
            mEdgeGrids.Offer(ref hit, start, end);
        }
        else
        {
            if (!editing)
                Log.Error("需要重新导出地图数据!");
            hit = FindIntersectionInEditor(start, end);
        }

        (intersection, edgeDirection) = (hit.Point, hit.Along.Normalized);
        normal = hit.Found ? new Vector2(-edgeDirection.Y, edgeDirection.X) : default;
        return hit.Found;
    }

    private NearestHit FindIntersectionInEditor(Vector2 start, Vector2 end)
    {
        if (
            outlineEdges.edges.Count == 0
            && mMeshData is [var mesh, ..]
            && extent is { Width: < LargestDerivedSize, Height: < LargestDerivedSize }
        )
            SetOutline(CreateOutlineEdges(mesh.obstacleVertices, mesh.GetValidIntIndices() ?? []));

        var hit = new NearestHit(outlineEdges, start, end);
        for (int i = 0; i < outlineEdges.edges.Count; i++)
            hit.Consider(i);
        return hit;
    }

    private void SetOutline(Edges outline)
    {
        outlineEdges = outline;
        mEdgeGrids = outline.edges.Count > 0 ? new EdgeGrid(outline, extent.Width / GRID_COUNT) : null;
    }

    private static Edges CreateOutlineEdges(Vector3[] vertices, int[] indices)
    {
        var border = Enumerable
            .Range(0, indices.Length / 3 * 3)
            .Select(i => (From: indices[i], To: indices[i % 3 == 2 ? i - 2 : i + 1]))
            .GroupBy(side => (Math.Min(side.From, side.To), Math.Max(side.From, side.To)))
            .Where(uses => uses.Count() == 1)
            .Select(uses => uses.First());

        var outline = new Edges(null, null);
        foreach (var (from, to) in border)
            outline.AddEdge(vertices[from].XZ, vertices[to].XZ);
        return outline;
    }

    /// <summary>Directed edges as pairs of indices into a list of ground positions. The lists are adopted, not copied.</summary>
    public class Edges(List<Vector2Int>? edges, List<Vector2>? edgeVertices)
    {
        public List<Vector2Int> edges { get; } = edges ?? [];
        public List<Vector2> edgeVertices { get; } = edgeVertices ?? [];

        internal (Vector2 From, Vector2 To) this[int edge] =>
            (edgeVertices[edges[edge].X], edgeVertices[edges[edge].Y]);

        public void AddEdge(Vector2 startPos, Vector2 endPos) =>
            edges.Add(new Vector2Int(AddVertex(startPos), AddVertex(endPos)));

        /// <summary>The index of the vertex at exactly this position, which is added when it is new.</summary>
        public int AddVertex(Vector2 pos)
        {
            int index = edgeVertices.IndexOf(pos);
            if (index >= 0)
                return index;

            edgeVertices.Add(pos);
            return edgeVertices.Count - 1;
        }
    }

    private struct NearestHit(Edges outline, Vector2 start, Vector2 end)
    {
        private float squaredDistance = float.MaxValue;

        public Vector2 Point { get; private set; }
        public Vector2 Along { get; private set; }
        public readonly bool Found => squaredDistance < float.MaxValue;

        public void Consider(int edge)
        {
            var (from, to) = outline[edge];
            if (
                GeometricAlgorithm.SegmentSegmentIntersectionTest(start, end, from, to, out var point)
                && Vector2.DistanceSquared(start, point) < squaredDistance
            )
                (squaredDistance, Point, Along) = (Vector2.DistanceSquared(start, point), point, to - from);
        }
    }

    /// <summary>Lists each edge in every cell of its bounding box.</summary>
    private sealed class EdgeGrid
    {
        private const int MostCellsAcross = 256;

        private readonly Vector2 origin;
        private readonly float cellSize;
        private readonly List<Entry>?[,] cells;

        public EdgeGrid(Edges outline, float preferredCellSize)
        {
            // The cap matters only for an outline that strays far beyond its map.
            var area = Utils.CalculateRect(outline.edgeVertices);
            origin = area.Min;
            cellSize = Math.Max(preferredCellSize, Math.Max(area.Width, area.Height) / MostCellsAcross);

            // One more than the whole cells, so that an edge on the far border has a cell too.
            cells = new List<Entry>?[
                Maths.FloorToInt(area.Width / cellSize) + 1,
                Maths.FloorToInt(area.Height / cellSize) + 1
            ];
            for (int edge = 0; edge < outline.edges.Count; edge++)
            {
                Entry? entry = null;
                foreach (var (column, row) in CellsOf(outline[edge].From, outline[edge].To))
                    (cells[column, row] ??= []).Add(entry ??= new Entry(edge, column, row));
            }
        }

        /// <summary>Has each edge near the segment considered once: in the first cell that the two share.</summary>
        public void Offer(ref NearestHit hit, Vector2 start, Vector2 end)
        {
            (int Column, int Row)? corner = null;
            foreach (var (column, row) in CellsOf(start, end))
            {
                var first = corner ??= (column, row);
                if (cells[column, row] is not { } entries)
                    continue;

                foreach (var entry in entries)
                {
                    if (
                        column == Math.Max(first.Column, entry.FirstColumn)
                        && row == Math.Max(first.Row, entry.FirstRow)
                    )
                        hit.Consider(entry.Edge);
                }
            }
        }

        private CellRange CellsOf(Vector2 a, Vector2 b) =>
            new(
                (Vector2.Min(a, b) - origin) / cellSize,
                (Vector2.Max(a, b) - origin) / cellSize,
                cells.GetLength(0),
                cells.GetLength(1)
            );

        private readonly record struct Entry(int Edge, int FirstColumn, int FirstRow);
    }
}
