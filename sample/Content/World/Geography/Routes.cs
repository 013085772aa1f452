namespace Sample.Content.World;

/// <summary>The lines across the land: a railway, rivers from the mountains to the sea, and roads between the towns.</summary>
public sealed class Routes(Land land)
{
    public const int RailCount = 3;
    public const float RailPiece = 60;
    public const float TunnelHill = 52;

    private const float Reach = 30;
    private const float GridStep = 20;

    /// <summary>Nothing crosses the player's valley, which is the first view.</summary>
    private const float ValleyRadius = 270;

    /// <summary>Negative on a rail, a river or a road.</summary>
    public Field Distance { get; } = new(land.Size, 6, _ => Reach);

    /// <summary>Where the rails meet. Each runs straight from here to the middle of a hill.</summary>
    public Vector2 Junction { get; private set; }

    /// <summary>0 in a land without room for a railway.</summary>
    public float RailLength { get; private set; }

    /// <summary>Each from its spring down to the sea, or to the river that it joins.</summary>
    public List<Vector2[]> Rivers { get; } = [];

    public List<Vector2[]> Roads { get; } = [];

    /// <summary>The yaw that turns the x axis along a rail, as the railway layer has it.</summary>
    public static Quaternion RailRotation(int rail) => Quaternion.Euler(0, 360f / RailCount * rail + 180, 0);

    /// <summary>Half the width of a river at one of its points.</summary>
    public static float RiverRadius(int point) => float.Lerp(1.5f, 8, MathF.Sqrt(Math.Min(point / 200f, 1)));

    /// <summary>It also raises the hills that the rails end in.</summary>
    public void Plan()
    {
        LayRailway();
        DigRivers();
        BuildRoads();
    }

    private static Vector2 Along(int rail, float distance) => RailRotation(rail).Rotate(Vector3.Right).XZ * distance;

    private float RoomAt(Vector2 point) =>
        Math.Min(
            Math.Min(land.MountainDistance[point], land.TownDistance[point]),
            Vector2.Distance(point, land.Home) - ValleyRadius
        );

    /// <summary>The longest one that fits, and of those the nearest to the player on the side away from the fog.</summary>
    private void LayRailway()
    {
        var rails = Enumerable.Range(0, RailCount).ToArray();
        var places = land.Scatter(12, purpose: 70)
            .Select(place => place.Point)
            .Where(point => Vector2.Distance(point, land.Home - new Vector2(300)) < 700)
            .OrderBy(point => Vector2.Distance(point, land.Home - new Vector2(300)))
            .ToArray();
        (Junction, RailLength) = ((int[])[8, 7, 6, 5, 4, 3])
            .SelectMany(_ => places, (pieces, place) => (Place: place, Length: pieces * RailPiece))
            .FirstOrDefault(plan => Fits(plan.Place, plan.Length));
        foreach (var rail in RailLength > 0 ? rails : [])
        {
            for (var distance = 0f; distance < RailLength; distance += 4)
                Distance.Carve(
                    Junction + Along(rail, distance),
                    radius: 6 + 14 * Land.Ramp(RailPiece, 0, distance),
                    Reach
                );
            land.RaiseHill(new(Junction + Along(rail, RailLength), TunnelHill));
        }

        bool Fits(Vector2 junction, float length) =>
            Has(junction, room: 22)
            && rails.All(rail => Has(junction + Along(rail, length), TunnelHill))
            && rails.All(rail =>
                Enumerable.Range(0, (int)length / 10).All(step => Has(junction + Along(rail, step * 10), room: 10))
            );

        bool Has(Vector2 point, float room) => land.Walkable[point] > room && RoomAt(point) > room;
    }

    /// <summary>Water takes the easiest way to the edge of the world: along the troughs of a noise, and through lakes.</summary>
    private void DigRivers()
    {
        var costs = new Field(
            land.Size,
            GridStep,
            point =>
                Math.Min(RoomAt(point), Distance[point]) < 18 ? float.PositiveInfinity
                : land.Shore[point] < -10 ? 0.05f
                : 0.15f
                    + 3 * Math.Abs(land.Noise.Fork(71).Rolling(point - land.Home, 520, 3))
                    + 2 * Land.Ramp(45, 0, land.Shore[point])
        );
        var (router, last) = (new Router(costs), costs.Count - 1);
        router.Spread(
            Enumerable
                .Range(0, costs.Count)
                .SelectMany(i => (Vector2Int[])[new(i, 0), new(i, last), new(0, i), new(last, i)])
        );

        HashSet<Vector2Int> wet = [];
        List<Vector2> springs = [];
        var candidates = land.Scatter(70, purpose: 72)
            .Select(place => place.Point)
            .Where(point => land.MountainDistance[point] < 40 && land.BiomeAt(point) != Biome.Desert);
        foreach (var spring in candidates.OrderBy(point => Vector2.Distance(point, land.Home)))
        {
            var way = springs.Exists(other => Vector2.Distance(other, spring) < 750) ? [] : router.WayFrom(spring);
            var own = way.TakeWhile(node => !wet.Contains(node)).Count();
            if (way.Take(own).Count(node => land.Shore[router.PointOf(node)] > 0) < 25)
                continue;
            springs.Add(spring);
            wet.UnionWith(way);
            Rivers.Add(Router.Smooth(way.Take(own + 2).Select(node => Bend(router.PointOf(node))), rounds: 2));
        }
        foreach (var (index, point) in Rivers.SelectMany(river => river.Index()))
            Distance.Carve(point, RiverRadius(index) + 1, Reach);
    }

    /// <summary>Two towns are joined when no third is nearer to both. Roads keep off rivers and rails where they can.</summary>
    private void BuildRoads()
    {
        var towns = land.Towns.Skip(1).Select(town => town.Centre).ToArray();
        var costs = new Field(
            land.Size,
            GridStep,
            point =>
                land.Walkable[point] < 8 || Vector2.Distance(point, land.Home) < ValleyRadius
                    ? float.PositiveInfinity
                    : 1
                        + 0.6f * land.Noise.Fork(73).Rolling(point - land.Home, 160)
                        + (Math.Min(Distance[point], land.TownDistance[point]) < 10 ? 2 : 0)
        );
        Roads.AddRange(
            towns.Index().AsParallel().AsOrdered().SelectMany(town => RoadsTo(town.Item, towns[..town.Index]))
        );
        foreach (var point in Roads.SelectMany(road => road))
            Distance.Carve(point, radius: 2, Reach);

        IEnumerable<Vector2[]> RoadsTo(Vector2 town, Vector2[] others)
        {
            var router = new Router(costs);
            router.Spread([router.NodeAt(town)], limit: 800);
            return from other in others
                let apart = Vector2.Distance(town, other)
                where
                    apart < 700
                    && !towns.Any(third =>
                        Math.Max(Vector2.Distance(third, town), Vector2.Distance(third, other)) < apart
                    )
                let way = router.WayFrom(other)
                where way.Count > 0
                select Router
                    .Smooth(
                        way.Where((_, i) => i % 2 == 0 || i == way.Count - 1)
                            .Select(node => Bend(router.PointOf(node))),
                        rounds: 3
                    )
                    .Where(point => Math.Min(Vector2.Distance(point, town), Vector2.Distance(point, other)) > 30)
                    .ToArray();
        }
    }

    /// <summary>Hides the grid that a way was found on.</summary>
    private Vector2 Bend(Vector2 point) =>
        point
        + 11
            * new Vector2(
                land.Noise.Fork(74).Rolling(point - land.Home, 75),
                land.Noise.Fork(75).Rolling(point - land.Home, 75)
            );
}
