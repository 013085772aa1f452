namespace Logic;

/// <summary>Which cells of a city are built on, and the record of each building.</summary>
public class CMBuildingGrid
{
    /// <summary>The answer for a position outside the grid.</summary>
    public static readonly int TNone = 0;
    public static readonly int TSpace = 1;
    public static readonly int TBuilding = 2;

    /// <summary>From the index of a building's first cell to its id.</summary>
    private readonly Dictionary<int, long> m_BuildingIndexMap = [];
    private CMDyeableGrid m_Grid = CMDyeableGrid.Empty;

    public int Width => m_Grid.Width;

    public int Height => m_Grid.Height;

    public Dictionary<long, CMBuildingInfo> BuildingMap { get; set; } = [];

    public bool Init(int width, int height)
    {
        if (width < 1 || height < 1)
        {
            Log.Error("CMBuildingGrid init failed. args error.");
            return false;
        }
        (m_Grid, BuildingMap) = (new(width, height), []);
        m_BuildingIndexMap.Clear();
        return m_Grid.DrawRect(new(0, 0, width, height), TSpace);
    }

    public int GetCellType(int x, int y) => m_Grid.Contains(x, y) ? m_Grid.GetOneCell(x, y) : TNone;

    public bool IsBuilding(int x, int y) => GetCellType(x, y) == TBuilding;

    public bool IsAllSpaceInRect(CMRect rect, CMRect? exclude) =>
        rect.AllCells((x, y) => GetCellType(x, y) == TSpace || exclude?.IsContained(x, y) == true);

    public bool IsAllSpaceInRectExcludeList(CMRect rect, List<CMRect> excludeList) =>
        rect.AllCells(
            (x, y) => GetCellType(x, y) == TSpace || excludeList.Exists(exclude => exclude?.IsContained(x, y) == true)
        );

    public int GenBuildingIndex(int x, int y) => m_Grid.GetCellIndex(x, y);

    /// <summary>Of the building whose first cell this is; -1 for every other cell, built on or not.</summary>
    public long GetBuildingId(int x, int y) => GetBuildingInfo(x, y)?.ID ?? -1;

    /// <summary>Of the building whose first cell this is.</summary>
    public CMBuildingInfo? GetBuildingInfo(int x, int y)
    {
        if (!m_BuildingIndexMap.TryGetValue(GenBuildingIndex(x, y), out var id) || GetBuildingInfo(id) is not { } info)
            return null;
        // A position outside the grid can have the index of one inside.
        return m_Grid.Contains(x, y) || (info.Rect.X, info.Rect.Y) == (x, y) ? info : null;
    }

    public CMBuildingInfo? GetBuildingInfo(long id) => BuildingMap.GetValueOrDefault(id);

    /// <summary>It replaces the building of the same id. One that leaves the grid is recorded, but covers no cell.</summary>
    public bool AddBuilding(CMBuildingInfo? info)
    {
        if (info is null)
            return false;
        RemoveBuilding(info.ID);
        BuildingMap[info.ID] = info;
        m_BuildingIndexMap[IndexOf(info)] = info.ID;
        if (m_Grid.DrawRect(info.Rect, TBuilding))
            return true;
        Log.Error("[GenBuildingData] fill building failed.");
        return false;
    }

    /// <returns>Whether cells were freed.</returns>
    public bool RemoveBuilding(long id)
    {
        if (!BuildingMap.Remove(id, out var info))
            return false;
        m_BuildingIndexMap.Remove(IndexOf(info));
        return m_Grid.DrawRect(info.Rect, TSpace);
    }

    /// <summary>Whether a building that blocks walkers covers exactly these cells.</summary>
    public bool IsSwapBuildingRect(CMRect rect, out long id)
    {
        var found = BuildingMap.Values.FirstOrDefault(info => info.IsPathBlock && info.Rect.Equals(rect));
        id = found?.ID ?? 0;
        return found is not null;
    }

    /// <summary>Exchanges two buildings of one size. Their new records carry each other's rectangles.</summary>
    public bool SwapBuilding(long id1, long id2, CMBuildingInfo info1, CMBuildingInfo info2)
    {
        if (id1 == id2 || GetBuildingInfo(id1) is not { } old1 || GetBuildingInfo(id2) is not { } old2)
            return false;
        if (old1.Rect.Width != old2.Rect.Width || old1.Rect.Height != old2.Rect.Height)
            return false;
        (BuildingMap[id1], BuildingMap[id2]) = (info1, info2);
        (m_BuildingIndexMap[IndexOf(old1)], m_BuildingIndexMap[IndexOf(old2)]) = (id2, id1);
        return true;
    }

    /// <summary>Frees the cells, and leaves the records alone.</summary>
    public void ClearGird(CMRect rect) => m_Grid.DrawRect(rect, TSpace);

    private int IndexOf(CMBuildingInfo info) => GenBuildingIndex(info.Rect.X, info.Rect.Y);
}
