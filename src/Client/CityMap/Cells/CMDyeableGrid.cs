using System.Diagnostics.CodeAnalysis;

namespace Logic;

/// <summary>The array of cells under every layer of a city, painted by the cell or by the rectangle.</summary>
/// <remarks>A grid that has been cleared, or whose size was refused, has no cells: every position lies outside it.</remarks>
public class CMDyeableGrid
{
    /// <summary>Every cell of a new grid, and the answer for a position outside.</summary>
    public static readonly int InvalidGridType = -1;

    /// <summary>What a layer holds before it is initialised.</summary>
    internal static readonly CMDyeableGrid Empty = new();

    private int[] m_CellList = [];

    public CMDyeableGrid(int width, int height)
    {
        if (width < 1 || height < 1)
        {
            Log.Error("CMDyeableGrid init failed : width le 0 or height le 0.");
            return;
        }
        (Width, Height, m_CellList) = (width, height, new int[checked(width * height)]);
        Array.Fill(m_CellList, InvalidGridType);
    }

    private CMDyeableGrid() { }

    public int Width { get; }

    public int Height { get; }

    /// <summary>It does not test the position.</summary>
    public int GetCellIndex(int x, int y) => CityBuildingConfig.bInverseXY ? y + x * Height : x + y * Width;

    public int GetOneCell(int x, int y) => Contains(x, y) ? m_CellList[GetCellIndex(x, y)] : InvalidGridType;

    public bool DrawOneCell(int x, int y, int value)
    {
        if (!Contains(x, y))
            return false;
        m_CellList[GetCellIndex(x, y)] = value;
        return true;
    }

    /// <summary>Whether it has cells, all of them inside. Every operation on a rectangle refuses any other.</summary>
    public bool CheckRect([NotNullWhen(true)] CMRect? rect) =>
        rect is { Width: > 0, Height: > 0 } && Contains(rect.X, rect.Y) && Contains(rect.XEnd, rect.YEnd);

    public bool DrawRect(CMRect? rect, int value)
    {
        if (!CheckRect(rect))
            return false;
        foreach (var (x, y) in rect.Cells)
            m_CellList[GetCellIndex(x, y)] = value;
        return true;
    }

    /// <param name="list">One value for each cell of the rectangle, in storage order.</param>
    public bool CopyRect(List<int>? list, CMRect? rect)
    {
        if (!CheckRect(rect) || list?.Count != rect.Width * rect.Height)
            return false;
        var next = 0;
        foreach (var (x, y) in rect.Cells)
            m_CellList[GetCellIndex(x, y)] = list[next++];
        return true;
    }

    /// <summary>The rectangle's cells in storage order; null when it is refused.</summary>
    public List<int>? GetRect(CMRect? rect)
    {
        if (!CheckRect(rect))
            return null;
        var cells = new List<int>(rect.Width * rect.Height);
        foreach (var (x, y) in rect.Cells)
            cells.Add(m_CellList[GetCellIndex(x, y)]);
        return cells;
    }

    /// <summary>How many of the rectangle's cells hold the value; -1 when it is refused.</summary>
    public int GetValueNum(CMRect? rect, int value)
    {
        if (!CheckRect(rect))
            return -1;
        var count = 0;
        foreach (var (x, y) in rect.Cells)
            count += m_CellList[GetCellIndex(x, y)] == value ? 1 : 0;
        return count;
    }

    /// <summary>-1 when the rectangle is refused.</summary>
    public int GetSum(CMRect? rect)
    {
        if (!CheckRect(rect))
            return -1;
        var sum = 0;
        foreach (var (x, y) in rect.Cells)
            sum += m_CellList[GetCellIndex(x, y)];
        return sum;
    }

    public void Clear() => m_CellList = [];

    internal bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height && m_CellList.Length > 0;
}
