/*
 * Turns two points into a list of corners in two stages: a search over triangle edges, then a
 * funnel that pulls the found chain of portals tight. Route claims the context, finds both
 * triangles, hands FindPath's predecessors to GetPathEdges, and lets FindWay append the corners.
 * The predecessor array, the portal buffer and the end edge belong to the context, so they must be
 * used up before that context serves another request.
 */
using KAPH.Map.Geo;

namespace KAPH.Map.Nav;

public partial class NaviMgr
{
    private readonly List<Coord> mDummy = [];

    /// <summary>
    /// The start, the corners and the end of a route. When there is none, or the context is busy, the answer is an empty
    /// list that is shared and must not be changed.
    /// </summary>
    public List<Coord> Route(Coord srcCoord, Coord dstCoord, ThreadContext? context)
    {
        context = OrDefault(context);
        // A busy context is refused at once instead of waited for. This return stands outside the
        // try, so the finally releases only a claim that this call made.
        if (context is null || !context.TryEnter())
            return mDummy;

        try
        {
            int source = GetPolygonIndex(srcCoord, triangleSettings);
            int destination = GetPolygonIndex(dstCoord, triangleSettings);
            if (source == Const.StubIndex || destination == Const.StubIndex)
                return mDummy;
            // Must come before FindPath, which answers null for equal triangles and would make
            // this look like no route. A triangle is convex, so the straight segment stays inside
            // it.
            if (source == destination)
                return [srcCoord, dstCoord];
            if (FindPath(srcCoord, dstCoord, source, destination, triangleSettings, context) is not { } predecessors)
                return mDummy;

            List<Coord> route = [srcCoord];
            FindWay(GetPathEdges(predecessors, dstCoord, context), route, 0, srcCoord, dstCoord);
            return route;
        }
        finally
        {
            context.Exit();
        }
    }

    /// <summary>Searches between two different triangles, and answers each edge's predecessor or null.</summary>
    public int[]? FindPath(
        Coord srcCoord,
        Coord dstCoord,
        int srcPolygonIndex,
        int dstPolygonIndex,
        TriangleTypeSetting?[]? typeSetting,
        ThreadContext? context
    )
    {
        context = OrDefault(context);
        if (context is null || srcPolygonIndex == dstPolygonIndex)
            return null;

        context.Fit(mesh, isMultithreading);
        int[]? predecessors;
        if (isMultithreading)
        {
            mesh.GenVirtualEdgesWithMultithreading(Const.StartEdgeID, srcCoord, context);
            mesh.GenVirtualEdgesWithMultithreading(Const.EndEdgeID, dstCoord, context);
            graph.AdjustEdgeMartixForMultithreading(mesh, srcPolygonIndex, Const.StartEdgeID, context);
            graph.AdjustEdgeMartixForMultithreading(mesh, dstPolygonIndex, Const.EndEdgeID, context);
            predecessors = context.algorithm.FindPathWithMultithreading(
                mesh,
                graph,
                Const.StartEdgeID,
                Const.EndEdgeID,
                typeSetting,
                context
            );
            // RecordModification adds to a list that is already recorded, so without this the
            // context's next request would still see this one's links.
            graph.RevertEdgeMatrixWithMultithreading(context);
        }
        else
        {
            mesh.GenVirtualEdges(Const.StartEdgeID, srcCoord);
            mesh.GenVirtualEdges(Const.EndEdgeID, dstCoord);
            graph.AdjustEdgeMartix(mesh, srcPolygonIndex, Const.StartEdgeID);
            graph.AdjustEdgeMartix(mesh, dstPolygonIndex, Const.EndEdgeID);
            predecessors = context.algorithm.FindPath(
                mesh,
                graph,
                Const.StartEdgeID,
                Const.EndEdgeID,
                typeSetting,
                context
            );
            // Each call rejoins the sides of its own triangle only, so both triangles need one
            // before the shared graph is searched again.
            graph.RevertEdgeMatrix(mesh, srcPolygonIndex, context);
            graph.RevertEdgeMatrix(mesh, dstPolygonIndex, context);
        }
        return predecessors;
    }

    /// <summary>The portals of a found path from start to end, then the end itself, in the context's reused buffer.</summary>
    public List<Edge> GetPathEdges(int[] path, Coord dstCoord, ThreadContext context)
    {
        var edges = context.tempEdgeBuffer;
        edges.Clear();
        context.endEdge.CollapseTo(dstCoord);
        edges.Add(context.endEdge);
        // Stops at the start edge, whose id is below FirstPortalID. If the end was reached from
        // 12, 12 from 7 and 7 from the start, the buffer holds end, 12, 7, and the reversal makes
        // it 7, 12, end.
        for (int id = path[Const.EndEdgeID]; id >= Const.FirstPortalID; id = path[id])
            edges.Add(mesh.GetAdjacentEdge(id));
        edges.Reverse();
        return edges;
    }

    /// <summary>Appends the corners that follow the start, and then the end. Returns the first point appended.</summary>
    public Coord FindWay(List<Edge> edgeList, List<Coord> ways, int startEdge, Coord startCoord, Coord endCoord)
    {
        int first = ways.Count;
        // The loop's step appends the apex before the condition is tested, so the end is added
        // first and then stops the loop. When start and end are equal nothing is appended, and the
        // result is default.
        for (var apex = startCoord; edgeList.Count > 0 && apex != endCoord; ways.Add(apex))
        {
            apex = FindNextInflectVertice(edgeList, startEdge, apex, out int cornerEdge)?.GetVertice() ?? endCoord;
            // Resumes just past the portal that supplied the corner, not where the funnel closed:
            // a corner from portal 2 found at portal 5 restarts at 3.
            startEdge = cornerEdge + 1;
        }
        return ways.Count > first ? ways[first] : default;
    }

    /// <summary>Narrows a funnel from <paramref name="curCoord"/> through the portals, until one lies wholly beside it.</summary>
    public Vector1? FindNextInflectVertice(List<Edge> edgeList, int startEdge, Coord curCoord, out int edgeIndex)
    {
        edgeIndex = 0;
        Vector1 left = default,
            right = default;
        bool hasFunnel = false;
        for (int i = startEdge; i < edgeList.Count; i++)
        {
            GeoUtils.GenLeftAndRightVector(curCoord, edgeList[i], i, out var nextLeft, out var nextRight);
            // A zero cross product means the portal shows no opening from here, so it cannot
            // narrow the funnel. The end edge is a single point and has a zero product too, but it
            // must still be tested, or a corner that only the end reveals would be missed.
            bool seenEdgeOn = !edgeList[i].IsVirtualEdge() && nextLeft.Vec.Cross(nextRight.Vec) == 0;
            if (seenEdgeOn)
                continue;

            if (!hasFunnel)
            {
                (left, right, hasFunnel) = (nextLeft, nextRight, true);
            }
            else if (FindInflectVertice(ref left, ref right, nextLeft, nextRight, out _) is { } corner)
            {
                edgeIndex = corner.EdgeIdx;
                return corner;
            }
        }
        return null;
    }

    /// <summary>The side of the funnel that the route must turn round; otherwise null, with the funnel narrowed.</summary>
    public Vector1? FindInflectVertice(
        ref Vector1 curLVec,
        ref Vector1 curRVec,
        in Vector1 lVec,
        in Vector1 rVec,
        out bool found
    )
    {
        var (left, right) = (curLVec.Vec, curRVec.Vec);
        var (leftSideIsLeft, rightSideIsLeft) = (left.Cross(lVec.Vec) > 0, left.Cross(rVec.Vec) > 0);
        var (leftSideIsRight, rightSideIsRight) = (right.Cross(lVec.Vec) < 0, right.Cross(rVec.Vec) < 0);
        found = true;
        if (leftSideIsLeft && rightSideIsLeft)
            return curLVec;
        if (leftSideIsRight && rightSideIsRight)
            return curRVec;

        found = false;
        // A side moves only to an end that lies within the funnel. If the new left end is beyond
        // the left side and the new right end is inside, left stays and right moves in. An end
        // exactly on a side counts as inside.
        if (!leftSideIsLeft && !leftSideIsRight)
            curLVec = lVec;
        if (!rightSideIsLeft && !rightSideIsRight)
            curRVec = rVec;
        return null;
    }

    /// <summary>
    /// Falls back to the manager's own context, which exists only without multithreading; all
    /// callers that pass null then share it. In multithreaded mode null is logged and returned.
    /// </summary>
    private ThreadContext? OrDefault(ThreadContext? context)
    {
        context ??= mDefaultContext;
        if (context is null)
            Log.Error("多线程寻路必须提供ThreadContext对象!");
        return context;
    }
}
