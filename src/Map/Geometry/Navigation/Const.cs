namespace KAPH.Map.Nav;

/// <summary>The reserved ids and keys of navigation.</summary>
public static class Const
{
    /// <summary>No triangle, or no predecessor.</summary>
    public const int StubIndex = -1;

    /// <summary>The edge table's entry for the start of a route.</summary>
    public const int StartEdgeID = 0;

    /// <summary>The edge table's entry for the end of a route.</summary>
    public const int EndEdgeID = 1;

    public const int MaxConvexVertexCount = 100;
    public const int LargerNumber = int.MaxValue;

    internal const int FirstPortalID = 2;

    public static readonly Vector2Int StartEdgeKey = new(int.MaxValue, int.MaxValue);
    public static readonly Vector2Int EndEdgeKey = new(int.MaxValue - 1, int.MaxValue);
}
