using Logic;

namespace Sample.Gameplay.City;

/// <summary>The parts of the city that still lie under fog. To the grid each is one large building, so nothing is built or recommended there.</summary>
public sealed class Districts
{
    private readonly CityGridMap grid;
    private readonly CityFogCtrl fog;
    private readonly CityGroundCtrl ground;
    private readonly List<int> closed =
    [
        .. Enumerable.Range(0, CityPlan.Districts.Length).Skip(CityPlan.OpenDistricts),
    ];

    public Districts(SceneObject city, CityGridMap grid)
    {
        (this.grid, fog, ground) = (grid, city.Part<CityFogCtrl>("Fog"), city.Part<CityGroundCtrl>("Ground"));
        fog.Init(down: 1);
        ground.Init(CityPlan.OpenDistricts - 1);
        foreach (var area in CityPlan.Districts[..CityPlan.OpenDistricts])
            fog.OpenFogImmediately(area.Min, area.Max);
        foreach (var index in closed)
        {
            var area = CityPlan.Districts[index];
            grid.PlaceBuilding(
                IdOf(index),
                new(area.X, area.Y, area.Width, area.Height),
                (int)BuildingCollisionClass.DoNot,
                (int)BuildingPathFindingClass.Do,
                ignoreCollision: true
            );
        }
    }

    /// <summary>Opens the district at a cell, or nearest to it outside the city.</summary>
    /// <returns>False when it is open already.</returns>
    public bool TryOpen(Vector2Int cell)
    {
        cell = new(Math.Clamp(cell.X, 0, CityPlan.Size - 1), Math.Clamp(cell.Y, 0, CityPlan.Size - 1));
        var index = Array.FindIndex(CityPlan.Districts, area => area.Contains(cell));
        if (!closed.Remove(index))
            return false;
        fog.OpenFog(CityPlan.Districts[index].Min, CityPlan.Districts[index].Max);
        ground.OpenArea(index);
        grid.RemoveBuilding(IdOf(index));
        return true;
    }

    /// <summary>Beyond the ids of real buildings.</summary>
    private static long IdOf(int district) => long.MaxValue - district;
}
