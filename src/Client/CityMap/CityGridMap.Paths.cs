namespace Logic;

public partial class CityGridMap
{
    /// <summary>The cell itself, and then its neighbours clockwise from the left.</summary>
    protected static readonly List<Vector2Int> m_GridOffset =
    [
        new(0, 0),
        new(-1, 0),
        new(-1, 1),
        new(0, 1),
        new(1, 1),
        new(1, 0),
        new(1, -1),
        new(0, -1),
        new(-1, -1),
    ];

    /// <summary>Has walkability rebuilt before it is next used.</summary>
    public void MarkDirty() => m_PathFindGrid?.NeedUpdate = true;

    /// <inheritdoc cref="FindPath(int, int, int, int, List{Vector2Int})"/>
    public void FindPath(Vector2Int start, Vector2Int end, List<Vector2Int>? result) =>
        FindPath(start.X, start.Y, end.X, end.Y, result);

    /// <summary>From cell to cell.</summary>
    /// <param name="result">
    /// Replaced by the path in half cells, both ends included. Left alone when there is none, or the start is the end.
    /// </param>
    public void FindPath(int startX, int startY, int endX, int endY, List<Vector2Int>? result)
    {
        var city = new RectInt(0, 0, m_MapWidth, m_MapHeight);
        if (result is not null && city.Contains(new(startX, startY)) && city.Contains(new(endX, endY)))
            m_PathFinder?.FindPath(2 * startX, 2 * startY, 2 * endX, 2 * endY, result);
    }

    public bool IsGridWalkable(int x, int y) => m_PathFindGrid?.IsWalkableInGridPos(x, y) == true;

    /// <summary>The cell itself, or else one of its eight neighbours.</summary>
    public bool TryFindWalkableGridPos(int x, int y, out Vector2Int pos)
    {
        foreach (var offset in m_GridOffset)
        {
            pos = new(x + offset.X, y + offset.Y);
            if (IsGridWalkable(pos.X, pos.Y))
                return true;
        }
        pos = new(x, y);
        return false;
    }
}
