/*
 * Runs one search routine for both modes. Each entry point wraps the mesh, matrix and context in a
 * Graph, which decides whether edges, waypoints and neighbours come from the shared data or from
 * the context. Search reads the waypoints of source and destination before it writes any, so both
 * must be set beforehand.
 */
using heap;
using KAPH.Map.Geo;

namespace KAPH.Map.Nav;

/// <summary>A* that crosses each portal where the straight line to the goal does, or else at the end nearer the goal.</summary>
public class VisibleAStar(int nodeCnt, bool multithreading) : AStar(nodeCnt, multithreading)
{
    public override int[]? FindPath(
        Mesh mesh,
        Matrix mat,
        int curID,
        int dstID,
        TriangleTypeSetting?[]? typeSetting,
        ThreadContext context
    ) => Search(new Graph(mesh, mat, context, Isolated: false), curID, dstID, typeSetting);

    public override int[]? FindPathWithMultithreading(
        Mesh mesh,
        Matrix matrix,
        int srcIdx,
        int dstIdx,
        TriangleTypeSetting?[]? typeSetting,
        ThreadContext context
    ) => Search(new Graph(mesh, matrix, context, Isolated: true), srcIdx, dstIdx, typeSetting);

    private int[]? Search(in Graph graph, int source, int destination, TriangleTypeSetting?[]? typeSetting)
    {
        Clean();
        Reach(source, Const.StubIndex, 0, 0);
        var goal = graph.Waypoint(destination);
        while (nodeheap.Len() > 0)
        {
            int id = HeapUtils.Pop(nodeheap).ID;
            // Closed edges are dropped when they are taken out, not when they are queued. This
            // precedes the goal test, so it applies to the destination too.
            if (typeSetting is not null && !graph.Edge(id).IsWalkable(typeSetting, graph.Mesh.triangles))
                continue;
            // Ends when the destination is taken out, not when it is first reached, since a
            // cheaper way may still be queued.
            if (id == destination)
                return prev;

            visited[id] = true;
            var from = graph.Waypoint(id);
            foreach (int next in graph.Neighbours(id))
            {
                if (visited[next])
                    continue;

                // The waypoint has to be stored before hFunc runs, because the heuristic reads it
                // from there.
                var waypoint = graph.Waypoint(next) = Crossing(graph.Edge(next), from, goal);
                uint cost = dist[id] + (uint)GeoUtils.CalDstCoordToCoord(from, waypoint);
                // From a dist of 3000, a crossing 1200 away costs 4200. That replaces 5000 but not
                // another 4200, so a tie keeps the earlier predecessor.
                if (cost < dist[next])
                    Reach(next, id, cost, hFunc(graph.Mesh, next, destination, graph.Context));
            }
        }
        return null;
    }

    private static Coord Crossing(Edge edge, Coord from, Coord goal)
    {
        var crossing = GeoUtils.GetCrossCoord(from, goal, edge.Vertice0, edge.Vertice1, out bool crosses);
        if (crosses)
            return crossing;
        // Squared distances order the ends just as well; a tie takes Vertice1.
        return
            GeoUtils.CalDstCoordToCoordWithoutSqrt(edge.Vertice0, goal)
            < GeoUtils.CalDstCoordToCoordWithoutSqrt(edge.Vertice1, goal)
            ? edge.Vertice0
            : edge.Vertice1;
    }

    /// <summary>The graph as one request sees it. An isolated request writes only to its context.</summary>
    private readonly record struct Graph(Mesh Mesh, Matrix Matrix, ThreadContext Context, bool Isolated)
    {
        public Edge Edge(int id) =>
            (Isolated ? Mesh.GetAdjacentEdgeWithMultithreading(id, Context) : null) ?? Mesh.adjacentEdges[id];

        /// <summary>
        /// Returned by reference so that Search can assign through it.
        /// </summary>
        public ref Coord Waypoint(int id) =>
            ref Isolated ? ref Context.wtCoords[id] : ref Mesh.adjacentEdges[id].WtCoord;

        public List<int> Neighbours(int id) =>
            Isolated ? Matrix.GetAdjacentEdgeIDsForMultithreading(id, Context) : Matrix.GetAdjacentEdgeIDs(id);
    }
}
