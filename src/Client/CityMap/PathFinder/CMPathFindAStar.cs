using KAPH.Utility;

namespace Logic;

/// <summary>A* over eight directions. All searches share its working sets, so it is for the main thread.</summary>
/// <remarks>It favours speed: the estimate overrates diagonals, so a path is short but not always the shortest.</remarks>
public static class CMPathFindAStar
{
    private const int DirNum = 8;

    private static readonly Vector2Int[] Dir =
    [
        new(0, 1),
        new(1, 0),
        new(0, -1),
        new(-1, 0),
        new(1, 1),
        new(1, -1),
        new(-1, 1),
        new(-1, -1),
    ];
    private static readonly float[] DirG = [1, 1, 1, 1, 1.4f, 1.4f, 1.4f, 1.4f];
    private static readonly Dictionary<int, CMPathNode> AllSet = [];
    private static readonly KAPH.PriorityQueue<CMPathNode> OpenSet = new(1);

    public static int GetManhattanDistance(int sx, int sy, int ex, int ey) => Math.Abs(sx - ex) + Math.Abs(sy - ey);

    public static int GenKey(int x, int y, CMPathFindGrid grid) => x + y * grid.Width;

    /// <summary>The start may lie in a wall; the end may not.</summary>
    /// <returns>The end's node, whose chain the caller disposes; null when there is no way.</returns>
    public static CMPathNode? FindPath(CMPathFindGrid? grid, int sx, int sy, int ex, int ey)
    {
        if (grid is null)
        {
            Log.Error("[CMPathFindAStar] FindPath : pGrid is null.");
            return null;
        }
        OpenSet.Resize(grid.Width * grid.Height);
        var end = Search(grid, sx, sy, ex, ey);

        for (var node = end; node is not null; node = node.Prev)
            AllSet.Remove(GenKey(node.X, node.Y, grid));
        foreach (var node in AllSet.Values)
            Pool<CMPathNode>.Release(node);
        AllSet.Clear();
        OpenSet.Clear();
        return end;
    }

    private static CMPathNode? Search(CMPathFindGrid grid, int sx, int sy, int ex, int ey)
    {
        Open(sx, sy, null, 0);
        while (!OpenSet.Empty())
        {
            var node = OpenSet.Pop();
            node.IsOpen = false;
            if (node.X == ex && node.Y == ey)
                return node;
            for (var k = 0; k < DirNum; k++)
            {
                var (x, y, cost) = (node.X + Dir[k].X, node.Y + Dir[k].Y, node.G + DirG[k]);
                if (grid.GetGridType(x, y) == CMPathFindGrid.TWall)
                    continue;
                if (!AllSet.TryGetValue(GenKey(x, y, grid), out var known))
                    Open(x, y, node, cost);
                else if (known.IsOpen && cost < known.G)
                    (known.Prev, known.G) = (node, cost); // It keeps its place in the heap.
            }
        }
        return null;

        void Open(int x, int y, CMPathNode? previous, float cost)
        {
            var node = CMPathNode.Create(x, y, GetManhattanDistance(x, y, ex, ey));
            (node.Prev, node.G) = (previous, cost);
            AllSet[GenKey(x, y, grid)] = node;
            OpenSet.Push(node);
        }
    }
}
