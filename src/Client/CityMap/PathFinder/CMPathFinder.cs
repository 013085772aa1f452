using KAPH;

namespace Logic;

/// <summary>Finds paths on one walkability grid, as lists of its positions.</summary>
public class CMPathFinder
{
    private CMPathFindGrid? m_CMPathFindGrid;

    public bool Init(CMPathFindGrid? grid)
    {
        if (grid is null)
        {
            D.Error("[CMPathFinder] Init failed. pPathFindGrid is null.");
            return false;
        }
        m_CMPathFindGrid = grid;
        return true;
    }

    /// <param name="result">Replaced by the path, both ends included. Left alone when there is none, or the start is the end.</param>
    public void FindPath(int sx, int sy, int ex, int ey, List<Vector2Int> result)
    {
        if (sx == ex && sy == ey)
            return;
        m_CMPathFindGrid?.Update();
        using var end = CMPathFindAStar.FindPath(m_CMPathFindGrid, sx, sy, ex, ey);
        if (end is null)
        {
            D.I?.Warning(
                $"[CMPathFinder] FindPath : no valid path. start({sx}, {sy}) end({ex}, {ey}) path is null? True"
            );
            return;
        }
        result.Clear();
        for (var node = end; node is not null; node = node.Prev)
            result.Add(new(node.X, node.Y));
        result.Reverse();
    }
}
