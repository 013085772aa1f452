using KAPH.Map.Geo;

namespace KAPH.Map.Nav;

/// <summary>Estimates the cost from one edge to another, in thousandths of a metre.</summary>
public delegate uint Heuristic(Mesh mesh, int curID, int dstID, ThreadContext context);

/// <summary>The straight distance between waypoints, for each of the two search modes.</summary>
public static class PathFunc
{
    public static uint EdgeHeuristicFunc(Mesh mesh, int curID, int dstID, ThreadContext context) =>
        (uint)GeoUtils.CalDstCoordToCoord(mesh.adjacentEdges[curID].WtCoord, mesh.adjacentEdges[dstID].WtCoord);

    public static uint EdgeHeuristicFuncWithMultithreading(Mesh mesh, int curID, int dstID, ThreadContext context) =>
        (uint)GeoUtils.CalDstCoordToCoord(context.wtCoords[curID], context.wtCoords[dstID]);
}
