namespace Sample.Content.World;

/// <summary>
/// The one description of the world that every layer is made from: a continent with snow in the north and desert in
/// the south. The ground is flat, at height 0; its relief is the mountains that stand on it. Points are world x and z.
/// </summary>
public sealed class Land
{
    public const float FullSize = 7200;

    /// <summary>Distances to mountains and towns are known up to here.</summary>
    private const float Reach = 60;
    private const float TownRadius = 36;

    /// <summary>The player's valley is placed by hand, around the town, because it is the first view.</summary>
    private static readonly Site[] ValleyLakes = [new(new(108, -42), 52), new(new(168, -8), 58), new(new(62, -88), 30)];
    private static readonly Site[] ValleyWoods =
    [
        new(new(-122, -42), 56),
        new(new(48, 84), 40),
        new(new(-10, 140), 48),
        new(new(-40, -170), 70),
    ];
    private static readonly Site[] ValleyMountains =
    [
        new(new(-104, 62), 42),
        new(new(-56, 88), 30),
        new(new(-156, 48), 34),
        new(new(-160, 118), 54),
        new(new(-226, 150), 62),
        new(new(-236, 82), 40),
        new(new(-290, 200), 48),
    ];

    private static readonly ResourceSite[] ValleyResources =
    [
        new(new(-48, -44), ResourceSite.Kind.Grain),
        new(new(64, 24), ResourceSite.Kind.Timber),
        new(new(-56, 34), ResourceSite.Kind.Ore),
    ];

    /// <param name="size">A smaller one gives the middle of the same land.</param>
    public Land(int seed = 11, float size = FullSize, bool hasRoutes = true)
    {
        (Noise, Size, Home) = (new(seed), size, new(size / 2));
        Shore = new Field(size, 8, point => Elevation(point - Home)).ToDistances();
        Cold = new(size, 16, point => Climate(point - Home, pole: new(-0.25f, 0.97f), Noise.Fork(2)));
        Dryness = new(size, 16, point => Climate(point - Home, pole: new(0.4f, -0.76f), Noise.Fork(3)));
        MountainDistance = new(size, 8, _ => Reach);
        TownDistance = new(size, 8, _ => Reach);
        RaiseMountains();
        Walkable = new(
            size,
            12,
            point => Math.Min(Math.Min(Shore[point] - 4, MountainDistance[point]), EdgeDistance(point) - 20)
        );
        Walkable.KeepRegionOf(Home);
        FoundTowns();
        ClearResourceSites();
        Routes = new(this);
        if (hasRoutes)
            Routes.Plan();
        Forest = new(size, 8, ForestAt);
    }

    public Noise Noise { get; }

    public float Size { get; }

    /// <summary>The middle of the world, where the player's town is and the camera starts.</summary>
    public Vector2 Home { get; }

    /// <summary>The distance to the waterline: positive on land, negative on water.</summary>
    public Field Shore { get; }

    /// <summary>From 0 to 1; snow lies above a half.</summary>
    public Field Cold { get; }

    /// <summary>From 0 to 1; sand lies above a half.</summary>
    public Field Dryness { get; }

    /// <summary>From 0 in the open to 1 in thick forest.</summary>
    public Field Forest { get; }

    /// <summary>Negative under a mountain.</summary>
    public Field MountainDistance { get; }

    /// <summary>Negative on the site of a town or a resource.</summary>
    public Field TownDistance { get; }

    /// <summary>Positive where one can walk to from <see cref="Home"/>, and there the distance to water or mountain.</summary>
    public Field Walkable { get; }

    public Routes Routes { get; }

    public Provinces Provinces => field ??= new(this);

    public List<Site> Mountains { get; } = [];

    /// <summary>Open, walkable ground that nothing grows on. The first is the player's.</summary>
    public List<Site> Towns { get; } = [];

    public List<ResourceSite> Resources { get; } = [];

    public Biome BiomeAt(Vector2 point) =>
        Cold[point] > 0.5f ? Biome.Snow
        : Dryness[point] > 0.5f ? Biome.Desert
        : Biome.Meadow;

    /// <summary>How far a point is from the nearest lake, sea, mountain or town. Rivers can be forded.</summary>
    public float ObstacleDistanceAt(Vector2 point) =>
        Math.Min(Shore[point], Math.Min(MountainDistance[point], TownDistance[point]));

    /// <summary>How far a point is from the nearest obstacle or route.</summary>
    public float RoomAt(Vector2 point) => Math.Min(ObstacleDistanceAt(point), Routes.Distance[point]);

    /// <summary>How far a point is from the edge of the world.</summary>
    public float EdgeDistance(Vector2 point) =>
        Size / 2 - Math.Max(Math.Abs(point.X - Home.X), Math.Abs(point.Y - Home.Y));

    /// <summary>Adds a mountain to land that is otherwise finished.</summary>
    public void RaiseHill(Site hill)
    {
        Mountains.Add(hill);
        MountainDistance.Carve(hill.Centre, hill.Radius * 0.9f, Reach);
        Walkable.Carve(hill.Centre, hill.Radius * 0.9f, Reach);
    }

    /// <summary>A point in each cell of a grid, with dice of its own. They are the same points whatever the world's size.</summary>
    public IEnumerable<(Vector2 Point, Noise Dice)> Scatter(float spacing, int purpose, float jitter = 0.8f)
    {
        var (noise, cells) = (Noise.Fork(purpose), (int)(Size / 2 / spacing));
        for (var y = -cells; y < cells; y++)
        {
            for (var x = -cells; x < cells; x++)
            {
                var dice = noise.Fork(x + y * 65536);
                yield return (
                    Home
                        + spacing
                            * (
                                new Vector2(x + 0.5f, y + 0.5f)
                                + jitter * new Vector2(dice.At(0, -1) - 0.5f, dice.At(1, -1) - 0.5f)
                            ),
                    dice
                );
            }
        }
    }

    /// <summary>From 0 up to 1 as a value goes from one bound to the other, easing at both.</summary>
    public static float Ramp(float from, float to, float value) => Maths.SmoothStep(0, 1, (value - from) / (to - from));

    public static float DistanceTo(Site[] sites, Vector2 offset)
    {
        var least = float.MaxValue;
        foreach (var site in sites)
            least = Math.Min(least, Vector2.Distance(site.Centre, offset) - site.Radius);
        return least;
    }

    /// <summary>1 in the player's valley, fading to 0 around it.</summary>
    private static float Valley(Vector2 offset) => Ramp(420, 220, offset.Length());

    private static float Climate(Vector2 offset, Vector2 pole, Noise noise) =>
        Ramp(
            1000,
            1800,
            Vector2.Dot(offset, pole) + 520 * noise.Rolling(offset, 1300, 5) * Ramp(200, 900, offset.Length())
        );

    private float Elevation(Vector2 offset)
    {
        var outward = MathF.Pow((offset * offset).LengthSquared(), 0.25f) / (FullSize / 2);
        var continent =
            0.56f
            + 0.75f * Noise.Rolling(offset, 1250, 6)
            - 0.62f * Ramp(0.5f, 0.92f, outward)
            - 1.4f * Ramp(0.86f, 1, outward);
        var lakes = 0.3f + 0.5f * Noise.Fork(1).Rolling(offset, 520, 4);
        var valley = Math.Min((DistanceTo(ValleyLakes, offset) + 13 * Noise.Rolling(offset, 60, 2)) / 300, 0.3f);
        return float.Lerp(Math.Min(continent, lakes), valley, Valley(offset));
    }

    /// <summary>Ranges follow the lines where a noise is zero, and a second one breaks them with passes.</summary>
    private void RaiseMountains()
    {
        Mountains.AddRange(ValleyMountains.Select(site => site with { Centre = Home + site.Centre }));
        var ridges = new Field(Size, 20, point => Noise.Fork(5).Rolling(point - Home, 1700, 2)).ToDistances();
        foreach (var (point, dice) in Scatter(72, purpose: 4, jitter: 0.9f))
        {
            var offset = point - Home;
            var ridge = Ramp(140, 0, Math.Abs(ridges[point])) * Ramp(-0.2f, 0.1f, Noise.Fork(6).Rolling(offset, 800));
            var radius = 22 + 72 * ridge * (0.45f + 0.55f * dice.At(0, 0));
            if (ridge > 0.2f && Valley(offset) < 0.5f && Shore[point] > radius + 10)
                Mountains.Add(new(point, radius));
        }
        Mountains.ForEach(site => MountainDistance.Carve(site.Centre, site.Radius * 0.9f, Reach));
    }

    private void FoundTowns()
    {
        Towns.Add(new(Home, TownRadius));
        foreach (var (point, _) in Scatter(400, purpose: 7, jitter: 0.6f))
        {
            if (Walkable[point] > TownRadius + 8 && Vector2.Distance(point, Home) > 260)
                Towns.Add(new(point, TownRadius));
        }
        Towns.ForEach(site => TownDistance.Carve(site.Centre, site.Radius, Reach));
    }

    /// <summary>Grain grows only in the meadows, and no timber in the desert.</summary>
    private void ClearResourceSites()
    {
        Resources.AddRange(ValleyResources.Select(site => site with { Centre = Home + site.Centre }));
        foreach (var (point, dice) in Scatter(210, purpose: 9))
        {
            if (
                Math.Min(Walkable[point], TownDistance[point]) < ResourceSite.Radius + 8
                || Vector2.Distance(point, Home) < 200
            )
                continue;
            var yield = (BiomeAt(point), dice.At(0, 0)) switch
            {
                (Biome.Meadow, < 0.45f) => ResourceSite.Kind.Grain,
                (not Biome.Desert, < 0.75f) => ResourceSite.Kind.Timber,
                _ => ResourceSite.Kind.Ore,
            };
            Resources.Add(new(point, yield));
        }
        Resources.ForEach(site => TownDistance.Carve(site.Centre, ResourceSite.Radius, Reach));
    }

    private float ForestAt(Vector2 point)
    {
        var offset = point - Home;
        var wild = Noise.Fork(8).Rolling(offset, 420, 4) + 0.12f - 0.9f * Dryness[point] - 0.15f * Cold[point];
        var valley = 0.2f * Noise.Fork(8).Rolling(offset, 50, 2) - DistanceTo(ValleyWoods, offset) / 90;
        return Ramp(-0.08f, 0.14f, float.Lerp(wild, valley, Ramp(300, 190, offset.Length())))
            * Ramp(6, 20, Shore[point])
            * Ramp(0, 8, Routes.Distance[point])
            * Ramp(4, 26, TownDistance[point]);
    }
}
