namespace KAPH.Map.Nav;

/// <summary>Numbers vertex pairs densely, in the order in which they are first asked for.</summary>
public class IDBuilder(int capacity)
{
    private readonly Dictionary<Vector2Int, int> indices = new(capacity);

    public static Vector2Int GenEdgeKey(int i, int j) => new(Math.Min(i, j), Math.Max(i, j));

    public int GetIndexByKey(Vector2Int key)
    {
        lock (indices)
            return indices.TryAdd(key, indices.Count) ? indices.Count - 1 : indices[key];
    }
}
