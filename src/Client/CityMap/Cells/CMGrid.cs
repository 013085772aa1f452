/*
 * Keeps its own copy of a terrain list and answers for single cells or whole rectangles; a cell
 * outside logs an error and counts as None.
 */
namespace Logic;

/// <summary>A read-only grid of terrain, from a list that runs column by column.</summary>
public class CMGrid(int width, int height, List<int> gridList)
{
    private readonly List<CMGridType> m_GridList = gridList.ConvertAll(type => (CMGridType)type);

    public int Width { get; set; } = width;

    public int Height { get; set; } = height;

    public CMGridType GetGridType(int x, int y)
    {
        // With Height 10, cell (2, 3) is at 3 + 2 * 10 = 23. The long keeps a large x from
        // overflowing before the range test.
        var index = y + (long)x * Height;
        if (x >= 0 && x < Width && y >= 0 && y < Height && index < m_GridList.Count)
            return m_GridList[(int)index];
        Log.Error("out of bounds.");
        return CMGridType.None;
    }

    public bool HasSpecTypeInRect(CMGridType type, CMRect rect) => !rect.AllCells((x, y) => GetGridType(x, y) != type);

    /// <summary>
    /// A rectangle without cells passes here, but fails HasSpecTypeInRect.
    /// </summary>
    public bool IsAllTypeInRect(CMGridType type, CMRect rect) => rect.AllCells((x, y) => GetGridType(x, y) == type);
}
