namespace Logic;

/// <summary>The terrain of each cell of a city, fixed when the city is made.</summary>
public class CMRawGrid
{
    public static readonly int TNone = 0;

    /// <summary>The only ground that can be built on.</summary>
    public static readonly int TCommon = 1;

    /// <summary>Walked on but not built on, like every value that has no name here.</summary>
    public static readonly int TNoPlacement = 2;

    /// <summary>Neither walked nor built on.</summary>
    public static readonly int TDeadSpace = 3;

    private CMDyeableGrid m_Grid = CMDyeableGrid.Empty;

    public int Width => m_Grid.Width;

    public int Height => m_Grid.Height;

    public bool Init(int width, int height, List<int>? gridList)
    {
        if (width < 1 || height < 1)
        {
            Log.Error("CMRawGrid init failed. args error.");
            return false;
        }
        m_Grid = new(width, height);
        return m_Grid.CopyRect(gridList, new(0, 0, width, height));
    }

    /// <summary>-1 outside the grid.</summary>
    public int GetCellType(int x, int y) => m_Grid.GetOneCell(x, y);

    public bool HasSpecialTypeInRect(int type, CMRect rect) => !rect.AllCells((x, y) => GetCellType(x, y) != type);

    public bool IsAllTypeInRect(int type, CMRect rect) => rect.AllCells((x, y) => GetCellType(x, y) == type);
}
