namespace Logic;

/// <summary>The city grids of all players, by player id.</summary>
public class CMMgr : KAPH.Utility.Singleton<CMMgr>
{
    private Dictionary<long, CityGridMap>? m_CityMapCtrlMap;

    public void Init() => m_CityMapCtrlMap ??= [];

    /// <summary>Drops every grid.</summary>
    public void DeInit() => m_CityMapCtrlMap = null;

    /// <summary>Null before <see cref="Init"/>. A grid is made when it is first asked for, and the caller initialises it.</summary>
    public virtual CityGridMap? GetCtrl(long playerID)
    {
        if (m_CityMapCtrlMap is null)
            return null;
        if (!m_CityMapCtrlMap.TryGetValue(playerID, out var grid))
            m_CityMapCtrlMap[playerID] = grid = new();
        return grid;
    }
}
