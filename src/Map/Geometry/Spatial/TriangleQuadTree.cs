/*
 * Answers whether points, circles, rectangles or convex polygons touch the triangles of a mesh,
 * seen from above on x and z. Create comes first: through Descend it files each triangle, and on
 * request each vertex, in the deepest node that holds it. A triangle query then pairs an extent
 * with an IShape and hands both to Search, which rules out nodes and triangles by their bounds
 * before the exact test. GetHitVertex walks the same nodes for vertices. Before Create and after
 * Reset, queries find nothing.
 */
using System.Runtime.InteropServices;

namespace KAPH.Map;

/// <summary>
/// Indexes the triangles of a flat mesh whose triangles face up (run clockwise). The tree shares the caller's vertex
/// array. Once it is built, any number of threads may query it.
/// </summary>
/// <typeparam name="T">The type of the mesh's indices.</typeparam>
public class TriangleQuadTree<T> : ITriangleQuadTree
    where T : struct, IBinaryInteger<T>
{
    private TriangleQuadTreeNode<T>? mRootNode;

    public string name { get; private set; } = "";
    /// <summary>
    /// Search reads corners from here, but nodes were chosen from the positions at the time of
    /// Create. Moving a vertex therefore calls for another Create.
    /// </summary>
    public Vector3[]? vertices { get; private set; }
    public Rect bounds => mRootNode?.bounds ?? default;

    /// <summary>The tree has no view, so this stays false.</summary>
    public bool visible
    {
        get => false;
        set { }
    }

    /// <param name="endIndex">The last entry of <paramref name="indices"/> to use, inclusive.</param>
    /// <param name="addVertex">Whether to index the vertices too, for <see cref="GetHitVertex"/>.</param>
    public void Create(
        string name,
        Vector2 startOffset,
        Vector2 mapSize,
        Vector3[]? vertices,
        T[]? indices,
        int startIndex,
        int endIndex,
        int maxDepth,
        bool addVertex,
        bool createMesh,
        bool meshVisible
    )
    {
        this.name = name;
        this.vertices = vertices;
        // A fresh root discards what an earlier Create filed. Its rectangle should enclose the
        // mesh, because queries that miss the root end there.
        mRootNode = new TriangleQuadTreeNode<T>(new Rect(startOffset.X, startOffset.Y, mapSize.X, mapSize.Y), 0);
        if (vertices is null)
            return;

        // An incomplete triple at the end is dropped: with entries 0 to 7, triangles start at 0
        // and 3, and 6 is refused because 6 + 2 exceeds 7.
        for (int i = startIndex; indices is not null && i + 2 <= endIndex; i += 3)
        {
            var triangle = new Triangle<T>(indices[i], indices[i + 1], indices[i + 2]);
            var (a, b, c) = (
                Corner(vertices, triangle.v0).XZ,
                Corner(vertices, triangle.v1).XZ,
                Corner(vertices, triangle.v2).XZ
            );
            Descend(
                mRootNode,
                Vector2.Min(a, Vector2.Min(b, c)),
                Vector2.Max(a, Vector2.Max(b, c)),
                maxDepth,
                includeFarEdges: false
            )
                .triangles.Add(triangle);
        }

        // Far edges count for vertices, so one on the outer border can still sink to a deep node:
        // in a root from 0 to 8, the vertex (8, 8) goes to quadrant 3 at each level.
        for (int i = 0; addVertex && i < vertices.Length; i++)
            Descend(mRootNode, vertices[i].XZ, vertices[i].XZ, maxDepth, includeFarEdges: true)
                .vertices.Add(new VertexInfo(vertices[i], i));
    }

    public void Reset() => (mRootNode, vertices) = (null, null);

    /// <summary>
    /// Releases nothing; Reset is what drops the nodes and the reference to the vertex array.
    /// </summary>
    public void OnDestroy() { }

    public bool IsTriangleIntersectedWithPoint(float x, float z) =>
        Search(new Rect2Df(x, z, x, z), new PointShape(new Vector2(x, z)));

    public bool IsTriangleIntersectedWithCircle(float centerX, float centerZ, float radius) =>
        Search(SquareAround(centerX, centerZ, radius), new CircleShape(centerX, centerZ, radius));

    public bool IsTriangleIntersectedWithConvexPolygon(List<Vector3> convexPolygons, Rect polygonBounds) =>
        Search(
            new Rect2Df(polygonBounds.X, polygonBounds.Y, polygonBounds.XMax, polygonBounds.YMax),
            new PolygonShape(convexPolygons)
        );

    public bool IsTriangleIntersectedWithRectangle(float minX, float minZ, float maxX, float maxZ)
    {
        var extent = new Rect2Df(minX, minZ, maxX, maxZ);
        return Search(extent, new RectangleShape(extent));
    }

    public List<Triangle<T>> GetIntersectedTriangles(float minX, float minZ, float maxX, float maxZ)
    {
        var extent = new Rect2Df(minX, minZ, maxX, maxZ);
        List<Triangle<T>> hits = [];
        // The result is ignored because a search with a list to fill returns false even when it
        // finds triangles.
        Search(extent, new RectangleShape(extent), hits);
        return hits;
    }

    /// <summary>Finds an indexed vertex within the radius of (centerX, 0, centerZ), not necessarily the nearest.</summary>
    public bool GetHitVertex(float centerX, float centerZ, float radius, out VertexInfo? vertexInfo)
    {
        VertexInfo? hit = null;
        var center = new Vector3(centerX, 0, centerZ);
        var extent = SquareAround(centerX, centerZ, radius);
        Visit(mRootNode, float.MaxValue);
        // The caller gets its own VertexInfo, since the fields are writable and a change to the
        // indexed one would corrupt the tree.
        vertexInfo = hit is null ? null : new VertexInfo(hit.position, hit.index);
        return hit is not null;

        // best travels down by value, so a branch competes with the hits of its ancestors but not
        // with those of its siblings. A later branch can thus replace a nearer hit.
        void Visit(TriangleQuadTreeNode<T>? node, float best)
        {
            if (node is null || !node.IsIntersected(extent.minX, extent.minY, extent.maxX, extent.maxY))
                return;

            foreach (var vertex in node.vertices)
            {
                // Height counts, as the centre lies at y = 0: a vertex 3 above it is out of reach
                // for a radius of 2.
                float squaredDistance = Vector3.DistanceSquared(vertex.position, center);
                if (squaredDistance > radius * radius)
                    continue;
                if (squaredDistance < best)
                    (hit, best) = (vertex, squaredDistance);
                // The first vertex in range settles this node, whether or not it beat best; only
                // the children are still searched.
                break;
            }
            foreach (var child in node.children)
                Visit(child, best);
        }
    }

    private static Rect2Df SquareAround(float x, float z, float radius) =>
        new(x - radius, z - radius, x + radius, z + radius);

    /// <summary>
    /// The conversion keeps the low 32 bits without an overflow check, so index values have to fit
    /// an int.
    /// </summary>
    private static Vector3 Corner(Vector3[] positions, T index) => positions[int.CreateTruncating(index)];

    private static TriangleQuadTreeNode<T> Descend(
        TriangleQuadTreeNode<T> node,
        Vector2 min,
        Vector2 max,
        int maxDepth,
        bool includeFarEdges
    )
    {
        for (int i = 0; node.depth < maxDepth && i < Quadrants.Count; i++)
        {
            var area = Quadrants.Of(node.bounds, i);
            // With a root from 0 to 8, a triangle spanning x 1 to 4 reaches the far edge of the
            // low half and starts before the high half, so it stays in the root. A vertex at x = 4
            // passes for the low half, which is tried first.
            bool belowFarEdges = includeFarEdges
                ? max.X <= area.XMax && max.Y <= area.YMax
                : max.X < area.XMax && max.Y < area.YMax;
            // Creates the missing nodes on the way down. Whatever fits no quadrant stays in the
            // node reached so far.
            if (belowFarEdges && min.X >= area.X && min.Y >= area.Y)
                return Descend(node.children[i] ??= new(area, node.depth + 1), min, max, maxDepth, includeFarEdges);
        }
        return node;
    }

    /// <summary>
    /// The struct constraint lets the shape be passed without boxing. Searching changes no node,
    /// which is what allows concurrent queries.
    /// </summary>
    private bool Search<TShape>(in Rect2Df extent, TShape shape, List<Triangle<T>>? hits = null)
        where TShape : struct, IShape => vertices is { } positions && Search(mRootNode, positions, extent, shape, hits);

    // Without a list to fill, the search ends with true at the first hit.
    private static bool Search<TShape>(
        TriangleQuadTreeNode<T>? node,
        Vector3[] positions,
        in Rect2Df extent,
        TShape shape,
        List<Triangle<T>>? hits
    )
        where TShape : struct, IShape
    {
        if (node is null || !node.IsIntersected(extent.minX, extent.minY, extent.maxX, extent.maxY))
            return false;

        foreach (var triangle in node.triangles)
        {
            var (a, b, c) = (
                Corner(positions, triangle.v0),
                Corner(positions, triangle.v1),
                Corner(positions, triangle.v2)
            );
            // These bounds cost less than the exact shape test and spare it for triangles clear of
            // the extent.
            var (min, max) = (Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
            if (!extent.Intersect(min.X, min.Z, max.X, max.Z) || !shape.Touches(a, b, c))
                continue;
            if (hits is null)
                return true;
            hits.Add(triangle);
        }
        foreach (var child in node.children)
        {
            if (Search(child, positions, extent, shape, hits))
                return true;
        }
        return false;
    }

    private interface IShape
    {
        bool Touches(Vector3 a, Vector3 b, Vector3 c);
    }

    private readonly struct PointShape(Vector2 point) : IShape
    {
        public bool Touches(Vector3 a, Vector3 b, Vector3 c) =>
            GeometricAlgorithm.PointInTriangle(point, c.XZ, b.XZ, a.XZ);
    }

    private readonly struct CircleShape(float x, float z, float radius) : IShape
    {
        // Reversed, because the test wants counter-clockwise corners.
        public bool Touches(Vector3 a, Vector3 b, Vector3 c) =>
            GeometricAlgorithm.TriangleCircleIntersection2D(x, z, radius, [c.XZ, b.XZ, a.XZ]);
    }

    private readonly struct PolygonShape(List<Vector3> corners) : IShape
    {
        /// <summary>
        /// The span views the list's own storage, so the caller must not add or remove corners
        /// while the query runs.
        /// </summary>
        public bool Touches(Vector3 a, Vector3 b, Vector3 c) =>
            ConvexPolygonCollisionCheck.Overlap([c, b, a], CollectionsMarshal.AsSpan(corners));
    }

    private readonly struct RectangleShape(Rect2Df rect) : IShape
    {
        /// <summary>
        /// Corners go in mesh order here, whereas the other shapes reverse them.
        /// </summary>
        public bool Touches(Vector3 a, Vector3 b, Vector3 c) =>
            GeometricAlgorithm.TriangleRectangleIntersection2D(
                rect.minX,
                rect.minY,
                rect.maxX,
                rect.maxY,
                a.X,
                a.Z,
                b.X,
                b.Z,
                c.X,
                c.Z
            );
    }
}
