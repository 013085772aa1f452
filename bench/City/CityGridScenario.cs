/*
 * Times path search, a walkability rebuild and the search for a building place on one city grid.
 * The measurements share that grid, which is filled first, from a fixed seed, so that runs can be
 * compared.
 */
using Logic;

namespace KAPH.Bench;

/// <summary>What the questions cost on a city of 76 by 76 cells with some 200 buildings.</summary>
public sealed class CityGridScenario : IScenario
{
    private const int Side = 76;

    public void Run(Report report)
    {
        var city = new CityGridMap();
        city.Init(Side, Side, [.. Enumerable.Repeat(CMRawGrid.TCommon, Side * Side)]);
        var random = new Random(1);
        // A rejected place leaves `id` as it is and draws another, so the loop ends with exactly
        // 200 buildings, numbered 0 to 199.
        for (var id = 0; id < 200; )
            id += city.PlaceBuilding(id, new(random.Next(Side), random.Next(Side), 3, 3), 1, 1, false) ? 1 : 0;

        List<Vector2Int> path = [];
        // The list is reused, since a new one in each call would count as allocation.
        Action search = () => city.FindPath(0, 0, Side - 1, Side - 1, path);
        report.Note("A path from corner to corner", Measure.Milliseconds(search), "ms");
        report.AtMost("… what it allocates", Measure.Bytes(search), 0, "B");
        report.Note(
            "A rebuild of walkability",
            Measure.Milliseconds(() =>
            {
                // The query follows the mark so that a rebuild put off until the next read is
                // timed too.
                city.MarkDirty();
                city.IsGridWalkable(0, 0);
            }),
            "ms"
        );
        CMRect hotspot = new(Side / 2, Side / 2, 1, 1),
            size = new(0, 0, 4, 4),
            view = new(0, 0, Side, Side);
        report.Note(
            "A recommended place",
            Measure.Milliseconds(() => city.GetRecommendPlace(hotspot, size, view)),
            "ms"
        );
    }
}
