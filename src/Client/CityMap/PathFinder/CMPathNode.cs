using KAPH.Utility;

namespace Logic;

/// <summary>A position that a search has reached, and the best known way to it.</summary>
public class CMPathNode : IComparable<CMPathNode>, IDisposable
{
    /// <summary>How many have ever been constructed. It stands still once the pool is warm.</summary>
    public static int Count;

    public int X;
    public int Y;

    /// <summary>The estimated cost to the end.</summary>
    public float H;

    /// <summary>The cost from the start.</summary>
    public float G;
    public CMPathNode? Prev;
    public bool IsOpen = true;

    public CMPathNode()
        : this(0, 0, 0) { }

    public CMPathNode(int x, int y, float h)
    {
        (X, Y, H) = (x, y, h);
        Count++;
    }

    public float F => G + H;

    public static CMPathNode Create(int x, int y, float h)
    {
        var node = Pool<CMPathNode>.Get();
        (node.X, node.Y, node.H, node.G, node.IsOpen, node.Prev) = (x, y, h, 0, true, null);
        return node;
    }

    /// <summary>The cheaper node is the greater, so that a max-heap gives it first.</summary>
    public int CompareTo(CMPathNode? other) => other?.F.CompareTo(F) ?? 1;

    /// <summary>Gives this node and all before it back to the pool.</summary>
    public void Dispose()
    {
        for (var node = this; node is not null; node = node.Prev)
            Pool<CMPathNode>.Release(node);
    }
}
