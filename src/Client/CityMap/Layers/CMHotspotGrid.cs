namespace Logic;

/// <summary>Recommends a place for a building: it weighs each free cell by its nearness to a hotspot, and takes the heaviest rectangle.</summary>
public class CMHotspotGrid
{
    public static readonly int TDeadPlace = -1;
    public static readonly int TNormal = 0;

    private const int HotspotWeight = 100000;

    /// <summary>Weight by squared distance, in straight pieces. The fifth dips below zero, but never gives <see cref="TDeadPlace"/>.</summary>
    private static readonly (int UpTo, float Intercept, float Slope)[] Falloff =
    [
        (0, 0, 0),
        (10, 3986, -37.9f),
        (25, 3941, -33.6f),
        (50, 3785, -27.6f),
        (200, 2830, -12.4f),
        (450, 819, -1.88f),
        (5000, 34.1f, -0.0067f),
    ];

    private readonly List<Func<int, int, bool>> cellValidationList = [];
    private readonly CMRect m_Rect = new(0, 0, 0, 0);
    private CMDyeableGrid m_Grid = CMDyeableGrid.Empty;

    public int Width => m_Grid.Width;

    public int Height => m_Grid.Height;

    /// <summary>Visits an area's cells in storage order, until a visit returns false.</summary>
    public static void ProcessGrid(int width, int height, Func<int, int, bool> visit) =>
        new CMRect(0, 0, width, height).AllCells(visit);

    public bool Init(int width, int height)
    {
        if (width < 1 || height < 1)
        {
            Log.Error("[CMBuildingGrid] init failed. args error.");
            return false;
        }
        m_Grid = new(width, height);
        m_Rect.Set(0, 0, width, height);
        cellValidationList.Clear();
        return ClearGrid();
    }

    /// <summary>A building may lie only on cells that pass every test.</summary>
    public void AddCellValidation(Func<int, int, bool> test) => cellValidationList.Add(test);

    public bool ClearGrid() => m_Grid.DrawRect(m_Rect, TNormal);

    /// <param name="hotspot">Only its first cell counts.</param>
    /// <param name="building">Only its size counts.</param>
    /// <param name="view">The place lies wholly within it.</param>
    /// <returns>Null when the search cannot run. Of equally good places, the first in storage order.</returns>
    public CMPlaceholder? GetRecommendPlace(CMRect? hotspot, CMRect? building, CMRect? view)
    {
        if (hotspot is null || building is null || view is null)
        {
            Log.Error("[GetDefPlace] failed. args error.");
            return null;
        }
        if (!ClearGrid())
        {
            Log.Error("[GetDefPlace] failed. ClearGrid() failed.");
            return null;
        }
        foreach (var (x, y) in m_Rect.Cells)
            m_Grid.DrawOneCell(
                x,
                y,
                !IsLive(x, y) ? TDeadPlace
                    : (x, y) == (hotspot.X, hotspot.Y) ? HotspotWeight
                    : WeightAt(hotspot.DistanceSquare(x, y))
            );

        var best = new CMPlaceholder();
        best.PlaceRect.Set(hotspot.X, hotspot.Y, building.Width, building.Height);
        var candidate = new CMRect(building);
        foreach (var cell in m_Rect.Cells)
        {
            (candidate.X, candidate.Y) = cell;
            if (!view.IsContained(candidate) || m_Grid.GetValueNum(candidate, TDeadPlace) != 0)
                continue;
            var sum = m_Grid.GetSum(candidate);
            if (best.IsPlaceable && sum <= best.PlaceRect.Value)
                continue;
            best.PlaceRect.Update(candidate);
            (best.IsPlaceable, best.PlaceRect.Value) = (true, sum);
        }
        return best;
    }

    internal static int WeightAt(int distanceSquare)
    {
        foreach (var (upTo, intercept, slope) in Falloff)
        {
            // The inner cast rounds the product to single precision; a fused or wider sum truncates differently.
            if (distanceSquare <= upTo)
                return (int)(intercept + (float)(slope * distanceSquare));
        }
        return 0;
    }

    private bool IsLive(int x, int y)
    {
        foreach (var test in cellValidationList)
        {
            if (!test(x, y))
                return false;
        }
        return true;
    }
}
