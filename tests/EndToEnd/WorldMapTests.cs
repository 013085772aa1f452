/*
 * Runs the generated world in a headless host and checks it through the map, navigation, graphics
 * statistics and animators. A test usually begins with Enter, which installs the content package
 * and gameplay scene and then runs WorldMap.Enter to its end. Input goes through InputFeed, and
 * time passes only as the test steps the host. Land and Built are static, so the content is built
 * once and shared, while the host and the cancellation source belong to a single test. Land also
 * serves as the reference for where towns and obstacles lie.
 */
using KAPH.ContentPipeline;
using KAPH.Map;
using KAPH.Map.Geo;
using KAPH.Map.Nav;
using KAPH.ResourceManagement;
using Sample.Content;
using Sample.Content.World;
using Sample.Gameplay.World;

namespace KAPH.Tests.EndToEnd;

/// <summary>The generated world under the gameplay module's driver, in this process, for what pixels cannot show.</summary>
public sealed class WorldMapTests : IDisposable
{
    internal static readonly Land Land = new();
    /// <summary>
    /// Built on the first Install and reused after that. The seed test generates its own content
    /// and does not touch it.
    /// </summary>
    internal static readonly Lazy<BuiltContent> Built = new(() => WorldContent.BuildAlone(Land));

    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly CancellationTokenSource play = new();

    public void Dispose()
    {
        // Cancelled first, so that the world entered under this token is told to end while its
        // host still exists.
        play.Cancel();
        host.Dispose();
    }

    [Fact]
    public void The_same_seed_gives_the_same_bytes()
    {
        // Returns one line per file, path and hash, so that a mismatch names the file that
        // differs.
        static string[] Generate(int seed)
        {
            var content = new ContentSet();
            Project.AddEmbeddedSources(content);
            WorldContent.Add(content, new Land(seed, size: 1800));
            return
            [
                .. content.Files.Select(file =>
                    $"{file.Path} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(file.Bytes))}"
                ),
            ];
        }

        var first = Generate(seed: 1);
        Assert.Equal(first, Generate(seed: 1));
        // The counterpart to the check above: a generator that ignored its seed would pass that
        // one and fail here.
        Assert.NotEqual(first, Generate(seed: 2));
    }

    [Fact]
    public void The_world_is_full_and_every_town_can_be_reached_round_water_and_mountains()
    {
        var map = Enter().Map;
        var decorations = map.decorationLayer!;
        var tiles =
            from x in Enumerable.Range(0, decorations.horizontalTileCount)
            from y in Enumerable.Range(0, decorations.verticalTileCount)
            select decorations.layerData.GetBigTileData(x, y);
        // A tile without data counts as zero. Level 0 is counted directly from the layer data, so
        // the camera's position has no influence on the sum.
        Assert.InRange(tiles.Sum(tile => tile?.GetLODObjectCount(0) ?? 0), 300_000, int.MaxValue);

        // The active navigation manager is dereferenced below and FindPath depends on it, so
        // neither may be used before this.
        host.RunUntil(() => NavigationManager.Initialized);
        List<Vector3> path = [];
        // The first town is the start of all the paths, so it is not a goal itself.
        foreach (var town in Land.Towns.Skip(1))
        {
            // The goal is the first of the twelve points that lies on the navigation mesh. A town
            // with none of them on it makes First throw, which fails the test.
            var gate = Gates(town)
                .First(point =>
                    NavigationManager.activeNavigationManager!.IsPointInNavMesh(GeoUtils.Vector3ToCoord(point))
                );
            map.FindPath(Gates(Land.Towns[0]).First(), gate, path);
            // An empty path gives the zero vector instead of an exception, so the distance to the
            // gate is what decides.
            Assert.InRange(Vector3.Distance(path.LastOrDefault(), gate), 0, 1);
            // Samples a leg at fractions 0 to 0.98, so a leg of 100 units is tested every 2 units.
            // Its end is covered as the start of the next leg. Testing only the corners would miss
            // a straight leg that crosses a lake.
            var steps = path.Zip(path.Skip(1))
                .SelectMany(leg =>
                    Enumerable.Range(0, 50).Select(step => Vector3.Lerp(leg.First, leg.Second, step / 50f).XZ)
                );
            // The distance is negative inside an obstacle, so a path may cut up to 4 units into an
            // edge.
            Assert.DoesNotContain(steps, point => Land.ObstacleDistanceAt(point) < -4);
        }

        // Twelve points spread evenly round the town, one unit outside its radius. The hour
        // becomes a fraction of a full turn: hour 3 gives 0.25.
        static IEnumerable<Vector3> Gates(Site town) =>
            Enumerable.Range(0, 12).Select(hour => town.Centre.ToXZ() + LowPoly.Around(hour / 12f, town.Radius + 1));
    }

    [Fact]
    public void A_new_level_of_detail_is_complete_in_its_first_frame()
    {
        var world = Enter();
        // Otherwise the train would come into view.
        Time.Scale = 0;
        // Pairs of camera heights, start and target, chosen so that the level of detail differs
        // between them. The first two changes are tried in both directions.
        foreach (var (from, to) in ((float, float)[])[(275, 295), (295, 275), (580, 620), (620, 580), (1550, 1290)])
        {
            world.LookAt(world.Map.center, from);
            // Lets the view settle at the starting height, so that the count below reflects only
            // the jump.
            host.Step(200);
            var level = world.Map.decorationLayer!.GetCurrentLOD();
            world.LookAt(world.Map.center, to);
            host.Step();
            // Taken one frame after the jump and compared with the count 200 frames later. Objects
            // that were filled in gradually would show up as a difference.
            var atOnce = Graphics.Statistics.Instances;
            host.Step(200);
            // Without a real change of level the comparison of counts would prove nothing.
            Assert.NotEqual(level, world.Map.decorationLayer.GetCurrentLOD());

            // A ship or the sails of a mill may have turned into or out of view.
            Assert.InRange(Graphics.Statistics.Instances - atOnce, -6, 6);
        }
    }

    [Fact]
    public void The_wheel_goes_up_to_the_whole_world_and_back_down_without_losing_its_place()
    {
        var map = Enter().Map;
        // Read at the height on entry and compared at the lowest level, so the two must share the
        // same pitch.
        var pitch = map.camera!.transform.EulerAngles.X;
        Turn(-1);
        // Both corners in the viewport at once mean that the whole world is in view.
        Assert.True(
            map.originalViewport.Contains(new Vector2(100)) && map.originalViewport.Contains(new Vector2(7100))
        );
        Turn(1);
        Assert.Equal(CameraRig.LevelHeights[0], MapCameraMgr.currentCameraHeight, tolerance: 0.1);
        Assert.Equal(pitch, map.camera.transform.EulerAngles.X, tolerance: 0.01);

        void Turn(int way)
        {
            // Forty notches are enough to reach the limit in either direction, which the
            // assertions after the two calls confirm.
            for (var notch = 0; notch < 40; notch++)
            {
                InputFeed.Scroll(new(0, way));
                host.Step(3);
                // Checked after each notch, since the centre could drift on the way and still be
                // right at the end. The map's own centre must stay within 2 units of the ground
                // point in the middle of the screen.
                Assert.InRange(Vector3.Distance(map.center, map.FromScreenCenterToWorldPosition()), 0, 2);
            }
        }
    }

    [Fact]
    public void A_flung_view_glides_and_one_pulled_over_the_border_springs_back()
    {
        var world = Enter();
        Pull(world, out var released);
        // Dragging to the right moves the view towards smaller X. Going on by more than 10 units
        // after the release is the glide.
        Assert.True(world.Map.viewCenter.X < released - 10);

        // Starts 10 units inside the border at X = 0, so that the pull crosses it.
        world.LookAt(new(10, 0, 3600), 250);
        Pull(world, out released);
        // The view must really have been past the border at the release, or its rest inside would
        // not show any springing back.
        Assert.True(released < -10);
        Assert.InRange(world.Map.viewCenter.X, -0.1, 1);
    }

    [Fact]
    public void The_lowest_camera_can_be_dragged_out_of_a_town()
    {
        var world = Enter();
        var left = 0;
        CityLODManager.EventLeaveCity += _ => left++;
        world.LookAt(world.Map.center, CameraRig.LevelHeights[0]);
        Pull(world, out _);
        Pull(world, out _);
        // Two pulls carry the view out of the town, yet leaving is reported once and not once per
        // pull. The height must not change either, so the drag alone does it.
        Assert.Equal(1, left);
        Assert.Equal(CameraRig.LevelHeights[0], MapCameraMgr.currentCameraHeight, tolerance: 0.1);
    }

    [Fact]
    public void Leaving_at_any_moment_leaves_nothing_behind_and_the_world_can_be_entered_again()
    {
        Install();
        // Counted after Install but before entering, so the gameplay scene is part of the baseline
        // and the world is not.
        var before = SceneObject.FindAll<Transform>(includeInactive: true).Count();
        // The first visit is cancelled while entering is still under way, the other two after it
        // has finished. Following one another in the same host, they also show that the world can
        // be entered again.
        foreach (var waitsForIt in (bool[])[false, true, true])
        {
            using var visit = new CancellationTokenSource();
            var entering = WorldMap.Enter(visit.Token);
            if (waitsForIt)
            {
                host.Run(entering);
                // Shows that the world was really drawn before it is left.
                Assert.InRange(Graphics.Statistics.Instances, 500, 5000);
            }
            visit.Cancel();
            // Leaving takes effect over the next frames, not inside Cancel. Inactive objects are
            // counted too, so a hidden leftover fails the test.
            host.Step(5);
            Assert.Equal(before, SceneObject.FindAll<Transform>(includeInactive: true).Count());
        }
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_troop_has_every_kind_of_animator_and_blends_to_standing_when_it_arrives()
    {
        var world = Enter();
        host.RunUntil(() => NavigationManager.Initialized);
        // Keeps one unit for each type of animator, of which there must be three.
        var units = world
            .GetComponentsInChildren<AnimatorWrapper>()
            .DistinctBy(unit => unit.animator!.GetType())
            .ToArray();
        var bearer = world.GetComponentInChildren<VertexAnimation.AnimatorWrapper>()!;
        Assert.Equal(3, units.Length);

        var goal = world.Map.center + new Vector3(0, 0, 70);
        // The goal is projected to the screen because the order is given as a mouse click: pressed
        // for two frames, then released without moving.
        InputFeed.MoveMouse(Camera.Main!.WorldToScreenPoint(goal).AsVector2());
        foreach (var isDown in (bool[])[true, false])
        {
            InputFeed.SetMouseButton(0, isDown);
            host.Step(2);
        }
        host.RunUntil(() => bearer.IsPlayingAnimation("Walk") && units.All(unit => !unit.IsPlayingAnimation("Stand")));
        // The assertion sits inside the condition so that it runs at each poll along the way, not
        // just at the goal. The condition itself catches the moment of the blend: arrived, in
        // transition, and still playing "Walk". A unit that snapped to standing would not meet it.
        host.RunUntil(() =>
        {
            Assert.All(units, unit => Assert.True(Land.ObstacleDistanceAt(unit.Transform.Position.XZ) > -10));
            return Vector3.Distance(units[0].Transform.Position, goal) < 1
                && units.All(unit => unit.IsInTransition(0) && unit.IsPlayingAnimation("Walk"));
        });
        host.Advance(1);

        Assert.DoesNotContain(units, unit => unit.IsPlayingAnimation("Walk"));
        Assert.Equal("Stand", bearer.GetCurrentStateName());
        Assert.Empty(host.Errors);
    }

    private void Install()
    {
        // The package must be in the data path before the asset manager is initialized, and the
        // scene is loaded only after that.
        Built.Value.WritePackage(Application.DataPath);
        host.Run(AssetManager.Initialize());
        Scenes.Load(Project.Config.gamePlaySceneName, SceneLoadMode.Additive);
        host.Step();
    }

    private WorldMap Enter()
    {
        Install();
        // The token stays uncancelled until Dispose, so the world lasts for the rest of the test.
        return host.Run(WorldMap.Enter(play.Token));
    }

    /// <summary>Drags to the right, lets go while moving, and waits for the camera to rest.</summary>
    private void Pull(WorldMap world, out float released)
    {
        // Moves from x = 100 to 400 in steps of 25. The button goes up at step 12, in the same
        // frame as the last move, so the view is released with speed. Stopping first would leave
        // nothing to glide.
        for (var step = 0; step <= 12; step++)
        {
            InputFeed.MoveMouse(new(100 + 25 * step, 200));
            InputFeed.SetMouseButton(0, down: step < 12);
            host.Step();
        }
        // Read one frame after the release, before the glide or spring back has run its course.
        released = world.Map.viewCenter.X;
        host.Advance(4);
    }
}
