using KAPH.Map.Geo;

namespace KAPH.Map.Nav;

/// <summary>Everything that a route request writes. Each thread needs its own, and it serves one request at a time.</summary>
public class ThreadContext
{
    private static readonly object SharedLock = new();

    public PathAlgorithm algorithm = new VisibleAStar(0, multithreading: false);
    public readonly List<Edge> tempEdgeBuffer = [];
    public readonly List<int> tempBuffer = [];
    public readonly Edge startEdge = new();
    public readonly Edge endEdge = new();

    /// <summary>Where the search crossed each edge. Multithreaded mode only.</summary>
    public Coord[] wtCoords = [];
    public readonly MatrixModifier matrixModifier = new();

    /// <summary>Not 0 while a request runs. Guarded by <see cref="criticalSection"/>.</summary>
    public int threadLock;
    public readonly object criticalSection = SharedLock;

    private (int Edges, bool Multithreading) fitted;

    /// <summary>Sizes the context for a mesh, so that one made before a reload goes on working.</summary>
    internal void Fit(Mesh mesh, bool multithreading)
    {
        var edges = mesh.adjacentEdges;
        if (fitted == (edges.Length, multithreading))
            return;

        fitted = (edges.Length, multithreading);
        algorithm = new VisibleAStar(edges.Length, multithreading);
        wtCoords = multithreading ? Array.ConvertAll(edges, edge => edge.WtCoord) : [];
    }

    internal bool TryEnter()
    {
        lock (criticalSection)
        {
            if (threadLock != 0)
                return false;
            threadLock++;
            return true;
        }
    }

    internal void Exit()
    {
        lock (criticalSection)
            threadLock--;
    }
}
