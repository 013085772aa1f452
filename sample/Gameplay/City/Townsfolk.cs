/*
 * Moves the knight and six villagers over the city grid and marks the knight's remaining way with
 * dots and a goal. SendKnight sets his path, Update advances the walkers and redraws the way, and
 * CityView connects Replan to Construction.Changed. Walker paths are in half cells, while posts,
 * homes and stroll targets are whole cells.
 */
using Logic;

namespace Sample.Gameplay.City;

/// <summary>The knight, who walks where the player clicks along a dotted line, and the villagers, who stroll.</summary>
public sealed class Townsfolk
{
    public static readonly Vector2Int KnightsPost = new(13, 13);

    private const float StrollsPerSecond = 0.5f;

    private static readonly Vector2Int[] VillagersHomes =
    [
        new(15, 9),
        new(10, 15),
        new(19, 15),
        new(15, 19),
        new(15, 3),
        new(3, 15),
    ];

    private readonly SceneObject city;
    private readonly CityGridMap grid;
    private readonly Walker knight;
    private readonly List<Walker> villagers;
    /// <summary>
    /// A pool that grows to the longest path so far; ShowWay switches off the surplus.
    /// </summary>
    private readonly List<Transform> dots = [];
    private readonly Transform goal;
    private readonly Random random = new(1);

    public Townsfolk(SceneObject city, CityGridMap grid)
    {
        (this.city, this.grid, goal) = (city, grid, city.Spawn("Goal").Transform);
        knight = new(city.Spawn("Knight"), grid, KnightsPost, speed: 2.6f);
        villagers =
        [
            .. VillagersHomes.Select((home, i) => new Walker(city.Spawn($"Villager{i % 3}"), grid, home, speed: 0.9f)),
        ];
    }

    public bool SendKnight(Vector3 point) => knight.WalkTo(Walker.CellNear(point));

    public void Replan()
    {
        // Standing figures replan too: if the grid finds no walkable position for their cell,
        // WalkTo puts them back at their home.
        knight.Replan();
        villagers.ForEach(villager => villager.Replan());
    }

    public void Update()
    {
        knight.Update();
        ShowWay(knight.Path);
        foreach (var villager in villagers)
        {
            villager.Update();
            // The chance scales with frame time: at 0.02 seconds it is 0.5 * 0.02, or 1%, so an
            // idle villager waits about two seconds on average.
            if (villager.Path.Count > 0 || random.NextSingle() > StrollsPerSecond * Time.Delta)
                continue;
            var cell = new Vector2Int(random.Next(CityPlan.Size), random.Next(CityPlan.Size));
            // In the first district even an occupied cell will do, since WalkTo looks for a
            // walkable position itself.
            if (CityPlan.Districts[0].Contains(cell) || grid.CanPlaceRect(null, new(cell.X, cell.Y, 1, 1)))
                villager.WalkTo(cell);
        }
    }

    private void ShowWay(IReadOnlyList<Vector2Int> path)
    {
        while (dots.Count < path.Count)
            dots.Add(city.Spawn("Dot").Transform);
        for (var i = 0; i < dots.Count; i++)
        {
            dots[i].SceneObject.SetActive(i < path.Count);
            if (i < path.Count)
                dots[i].Position = Walker.PointOf(path[i]);
        }
        goal.SceneObject.SetActive(path.Count > 0);
        if (path.Count > 0)
            goal.Position = Walker.PointOf(path[^1]);
    }
}
