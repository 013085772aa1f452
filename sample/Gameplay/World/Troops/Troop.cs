using KAPH;
using KAPH.Localization;
using KAPH.Map;
using KAPH.Map.Nav;
using Sample.Gameplay.Windows;

namespace Sample.Gameplay.World;

/// <summary>The player's soldiers. They stand by the town, and march to wherever the ground is clicked, by the navigation mesh.</summary>
public sealed class Troop : WorldFeature
{
    public const string Folder = $"{WorldPaths.Root}/Troop";
    public const string BakeConfiguration = $"{Folder}/baked.bytes";
    public const string Officer = "Officer";
    public const string StandardBearer = "StandardBearer";
    public const string Spearman = "Spearman";
    public const string Archer = "Archer";

    /// <summary>The parameter of every soldier's animator.</summary>
    public const string Walking = "Walking";

    /// <summary>In metres a second, which matches the stride.</summary>
    public const float Speed = 18;

    private const float FileWidth = 6.4f;
    private const float RankDepth = 7;

    /// <summary>From the front.</summary>
    private static readonly (string Kind, int Abreast)[] Ranks =
    [
        (Officer, 1),
        (StandardBearer, 1),
        (Spearman, 3),
        (Spearman, 3),
        (Spearman, 3),
        (Archer, 3),
        (Archer, 3),
    ];

    private readonly List<Soldier> soldiers = [];
    private readonly List<Vector3> route = [];
    private Trail trail = new(default);
    private RouteMarks? marks;
    private Map? map;

    /// <summary>How far along the trail the officer is.</summary>
    private float walked;

    private static float ColumnLength => Ranks.Length * RankDepth;

    public static string PathOf(string template) =>
        BakedAnimationDataManager.GetBakedPrefabPath(template) ?? $"{Folder}/{template}.prefab";

    public override void Start(WorldMap world)
    {
        (map, marks, trail) = (world.Map, new(), new(world.Map.center + new Vector3(-30, 0, -46)));
        trail.Extend(trail.PointAt(0) + new Vector3(0.8f, 0, -0.6f) * ColumnLength);
        walked = trail.Length;
        foreach (var (rank, (kind, abreast)) in Ranks.Index())
        {
            for (var file = 0; file < abreast && MapModuleResourceMgr.LoadPrefab(PathOf(kind)) is { } template; file++)
            {
                var soldier = new Soldier(
                    template.Instantiate(world.Transform),
                    new((file - (abreast - 1) / 2f) * FileWidth, rank * RankDepth)
                );
                var (position, facing) = PlaceOf(soldier);
                soldier.Put(position, facing);
                soldiers.Add(soldier);
            }
        }
    }

    public override bool OnClick(Vector3 ground)
    {
        // A click a little way into water, a mountain or a town means its near edge. The answer comes as (x, z, 0).
        var head = trail.PointAt(walked);
        var goal = NavigationManager.FindEstimatedWalkablePosition(head, ground, testDistance: 4, maxTryCount: 12);
        map?.FindPath(head, new(goal.X, 0, goal.Y), route);
        if (route.Count == 0)
        {
            UIMain.ShowTip(LocalizationMgr.Get("LC_TROOP_no_way"));
            return true;
        }
        trail.Trim(walked - ColumnLength, walked);
        route.ForEach(trail.Extend);
        SDKWwiseMgr.PlayEvent(Sounds.Click);
        Log.Info($"The troop sets out on a route of {route.Count} points.");
        return true;
    }

    public override void Update()
    {
        walked = MathF.Min(walked + Speed * Time.Delta, trail.Length);
        // From the height at which camps and ships are hidden, soldiers are specks.
        var isFar = map?.dynamicObjectLayer?.GetCurrentLOD() > 0;
        foreach (var soldier in soldiers)
        {
            soldier.IsShown = !isFar;
            var (position, facing) = PlaceOf(soldier);
            soldier.WalkTo(position, facing);
        }
        marks?.Draw(trail, walked);
    }

    public override void Stop() => BakedAnimationDataManager.Uninit();

    private (Vector3 Position, Vector3 Facing) PlaceOf(Soldier soldier)
    {
        var distance = walked - soldier.Place.Y;
        var facing = trail.DirectionAt(distance);
        return (trail.PointAt(distance) + Vector3.Cross(Vector3.Up, facing) * soldier.Place.X, facing);
    }
}
