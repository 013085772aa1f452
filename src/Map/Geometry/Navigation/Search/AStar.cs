/*
 * Holds the per-edge arrays and the open heap that a derived search works on, all indexed by edge
 * id. A search calls Clean first, then Reach for its source and for each improvement, and marks
 * edges visited as it takes them from the heap.
 */
namespace KAPH.Map.Nav;

/// <summary>The state of an A* search, allocated once. Each search resets only what the previous one touched.</summary>
public abstract class AStar : PathAlgorithm
{
    private const uint Unreached = Const.LargerNumber;

    protected readonly Heuristic hFunc;
    protected readonly uint[] dist;
    protected readonly int[] prev;
    protected readonly bool[] visited;
    protected readonly NodeHeap nodeheap;
    private readonly List<int> cleanIndexs = [];

    protected AStar(int nCnt, bool multithreading)
    {
        hFunc = multithreading ? PathFunc.EdgeHeuristicFuncWithMultithreading : PathFunc.EdgeHeuristicFunc;
        dist = [.. Enumerable.Repeat(Unreached, nCnt)];
        prev = [.. Enumerable.Repeat(Const.StubIndex, nCnt)];
        visited = new bool[nCnt];
        nodeheap = new NodeHeap(nCnt);
    }

    public abstract int[]? FindPath(
        Mesh mesh,
        Matrix mat,
        int curID,
        int dstID,
        TriangleTypeSetting?[]? typeSetting,
        ThreadContext context
    );
    public abstract int[]? FindPathWithMultithreading(
        Mesh mesh,
        Matrix matrix,
        int srcIdx,
        int dstIdx,
        TriangleTypeSetting?[]? typeSetting,
        ThreadContext context
    );

    /// <summary>
    /// Belongs at the start of a search, not its end, because prev is the array handed to the
    /// caller. It resets only ids that went through Reach, so no other edge may be marked visited.
    /// </summary>
    public void Clean()
    {
        foreach (int id in cleanIndexs)
            (dist[id], prev[id], visited[id]) = (Unreached, Const.StubIndex, false);
        cleanIndexs.Clear();
        nodeheap.Reset();
    }

    /// <summary>Records a cheaper way to an edge and queues the edge.</summary>
    protected void Reach(int id, int from, uint cost, uint estimate)
    {
        (dist[id], prev[id]) = (cost, from);
        // An edge reached twice is listed twice, which only repeats its reset.
        cleanIndexs.Add(id);
        nodeheap.DecreaseKey(id, cost + estimate, -1);
    }
}
