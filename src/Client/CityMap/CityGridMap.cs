using KAPH;

namespace Logic;

/// <summary>One player's city as a grid of cells: where buildings may stand, where they do, and how walkers get round them.</summary>
/// <remarks>For the main thread. Before <see cref="Init"/> it answers like a city without cells.</remarks>
public partial class CityGridMap
{
    protected CMRawGrid? m_RawGrid;
    protected CMBuildingGrid? m_BuildingGrid;
    protected CMHotspotGrid? m_HotspotGrid;
    protected CMPathFindGrid? m_PathFindGrid;
    protected CMPathFinder? m_PathFinder;
    protected int m_MapWidth;
    protected int m_MapHeight;

    public int MapWidth => m_MapWidth;

    public int MapHeight => m_MapHeight;

    /// <inheritdoc cref="Reset"/>
    public bool Init(int width, int height, List<int>? gridList, Action<CMDyeableGrid>? postProcess = null) =>
        Reset(width, height, gridList, postProcess) || Fail("CMCtrl Init failed.");

    /// <summary>Starts an empty city. Nothing in it is walkable until a building is placed or <see cref="MarkDirty"/> is called.</summary>
    /// <param name="gridList">The terrain, column by column, as cell types of <see cref="CMRawGrid"/>.</param>
    /// <param name="postProcess">May repaint the walkability grid after each rebuild.</param>
    public virtual bool Reset(int width, int height, List<int>? gridList, Action<CMDyeableGrid>? postProcess = null)
    {
        if (FaultOf(width, height, gridList) is { } fault)
        {
            Log.Error(fault);
            D.Error("Failed to reset city grid map, illegal arguments");
            return false;
        }
        (m_MapWidth, m_MapHeight) = (width, height);

        if ((m_RawGrid = NewRawGrid()) is not { } terrain || !terrain.Init(width, height, gridList))
            return FailLayer(nameof(m_RawGrid));
        if ((m_BuildingGrid = NewBuildingGrid()) is not { } buildings || !buildings.Init(width, height))
            return FailLayer(nameof(m_BuildingGrid));
        if ((m_HotspotGrid = NewHotspotGrid()) is not { } hotspots || !hotspots.Init(width, height))
            return FailLayer(nameof(m_HotspotGrid));
        if ((m_PathFindGrid = NewPathFindGrid()) is not { } walkability || !walkability.Init(width, height))
            return FailLayer(nameof(m_PathFindGrid));
        if ((m_PathFinder = NewPathFinder()) is not { } finder || !finder.Init(walkability))
            return FailLayer(nameof(m_PathFinder));

        hotspots.AddCellValidation((x, y) => terrain.GetCellType(x, y) == CMRawGrid.TCommon);
        hotspots.AddCellValidation((x, y) => buildings.GetCellType(x, y) == CMBuildingGrid.TSpace);
        walkability.AddCellValidation((x, y) => terrain.GetCellType(x, y) == CMRawGrid.TDeadSpace);
        walkability.AddObstacleRectItor(() =>
        {
            var blocking = buildings.BuildingMap.Values.Where(info => info.IsPathBlock).GetEnumerator();
            return () => blocking.MoveNext() ? blocking.Current.Rect : null;
        });
        if (postProcess is not null)
            walkability.AddPostProcess(postProcess);
        return true;
    }

    /// <summary>The cell's terrain, whatever stands on it; -1 outside the grid.</summary>
    public int GetBuildingGridType(int x, int y) => m_RawGrid?.GetCellType(x, y) ?? CMDyeableGrid.InvalidGridType;

    protected virtual CMRawGrid? NewRawGrid() => new();

    protected virtual CMBuildingGrid? NewBuildingGrid() => new();

    protected virtual CMHotspotGrid? NewHotspotGrid() => new();

    protected virtual CMPathFindGrid? NewPathFindGrid() => new();

    protected virtual CMPathFinder? NewPathFinder() => new();

    private static string? FaultOf(int width, int height, List<int>? gridList) =>
        width < 1 ? "width le 0."
        : height < 1 ? "height le 0."
        : gridList is null ? "pGridList is null."
        : gridList.Count != (long)width * height ? "pGridList count not equal width * height"
        : null;

    private static bool FailLayer(string field) => Fail($"[CMCtrl] Reset failed. {field} init error.");

    private static bool Fail(string message)
    {
        Log.Error(message);
        return false;
    }
}
