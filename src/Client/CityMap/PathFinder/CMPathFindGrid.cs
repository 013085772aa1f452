using KAPH;

namespace Logic;

/// <summary>
/// Where walkers may go, at twice the city's resolution. A building blocks only its inner positions, which leaves a lane
/// along each of its sides. Everything is wall until the first rebuild.
/// </summary>
public class CMPathFindGrid
{
    public static readonly int TRoad = 0;
    public static readonly int TWall = 1;

    protected readonly List<Func<int, int, bool>> cellValidationList = [];
    protected readonly List<Func<Func<CMRect?>>> obstacleRectItorList = [];
    protected readonly List<Action<CMDyeableGrid>> postProcessList = [];

    private readonly CMRect m_Rect = new(0, 0, 0, 0);
    private readonly CMRect m_ScaleRect = new(0, 0, 0, 0);
    private CMDyeableGrid m_Grid = CMDyeableGrid.Empty;

    /// <summary>Asks for a rebuild before the next read by cell, or the next search.</summary>
    public bool NeedUpdate { get; set; }

    /// <summary>In positions.</summary>
    public int Width => m_Grid.Width;

    /// <summary>In positions.</summary>
    public int Height => m_Grid.Height;

    /// <summary>The size is in city cells.</summary>
    public bool Init(int width, int height)
    {
        if (width < 1 || height < 1)
        {
            Log.Error("[CMBuildingGrid] init failed. args error.");
            return false;
        }
        m_Grid = new(2 * width, 2 * height);
        m_Rect.Set(0, 0, Width, Height);
        cellValidationList.Clear();
        obstacleRectItorList.Clear();
        postProcessList.Clear();
        return true;
    }

    /// <summary>A city cell for which the test holds is all wall.</summary>
    public void AddCellValidation(Func<int, int, bool> test) => cellValidationList.Add(test);

    /// <summary>At each rebuild the source gives a fresh iterator, which yields rectangles of city cells and then null.</summary>
    public void AddObstacleRectItor(Func<Func<CMRect?>> source) => obstacleRectItorList.Add(source);

    /// <summary>It may repaint positions at the end of each rebuild.</summary>
    public void AddPostProcess(Action<CMDyeableGrid> action) => postProcessList.Add(action);

    /// <returns>Whether a rebuild ran and could paint everything.</returns>
    public virtual bool Update()
    {
        if (!NeedUpdate)
            return false;
        NeedUpdate = false;
        m_Grid.DrawRect(m_Rect, TRoad);
        if (!PaintTerrain())
            return false;
        var paintedAll = PaintObstacles();
        foreach (var action in postProcessList)
            action(m_Grid);
        return paintedAll;
    }

    /// <summary>Of a position, as last rebuilt.</summary>
    public int GetGridType(int px, int py) =>
        m_Grid.GetOneCell(px, py) is var type && type != CMDyeableGrid.InvalidGridType ? type : TWall;

    /// <summary>Of a city cell's first position.</summary>
    public int GetGridTypeInGridPos(int x, int y)
    {
        Update();
        return x < 0 || y < 0 ? TWall : GetGridType(2 * x, 2 * y);
    }

    public bool IsWalkableInGridPos(int x, int y) => GetGridTypeInGridPos(x, y) != TWall;

    private bool PaintTerrain()
    {
        foreach (var (x, y) in new CellWalk(0, 0, Width / 2, Height / 2))
        {
            foreach (var isWall in cellValidationList)
            {
                if (!isWall(x, y) || PaintWall(2 * x, 2 * y, 2, 2))
                    continue;
                Log.Error("[CMPathFindGrid] Update failed. m_Grid.DrawOneCell error.(1)");
                return false;
            }
        }
        return true;
    }

    /// <summary>One that leaves the grid, or is a single cell wide and so has no inside, is reported and skipped.</summary>
    private bool PaintObstacles()
    {
        var paintedAll = true;
        foreach (var source in obstacleRectItorList)
        {
            var next = source();
            while (next() is { } rect)
            {
                if (PaintWall(2 * rect.X + 1, 2 * rect.Y + 1, 2 * rect.Width - 2, 2 * rect.Height - 2))
                    continue;
                D.Error("[CMPathFindGrid] Update failed. m_Grid.DrawOneCell error.(2)");
                paintedAll = false;
            }
        }
        return paintedAll;
    }

    private bool PaintWall(int px, int py, int width, int height)
    {
        m_ScaleRect.Set(px, py, width, height);
        return m_Grid.DrawRect(m_ScaleRect, TWall);
    }
}
