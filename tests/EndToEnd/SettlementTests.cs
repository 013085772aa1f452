/*
 * Checks towns, resource sites and flowers by counting palette colours around points on the ground
 * at chosen camera heights. The constructor enters the world afresh for each test, while the land
 * and its built package are shared with WorldMapTests. Look moves the camera and captures, and
 * Count projects a ground point through the camera as it stands at that moment. A picture must
 * therefore be counted before the camera moves again.
 */
using KAPH.Map;
using KAPH.ResourceManagement;
using KAPH.Tests.Support;
using Sample.Content;
using Sample.Content.World;
using Sample.Gameplay.World;

namespace KAPH.Tests.EndToEnd;

/// <summary>What stands in the world, from the pixels of a window in this process, whose camera can be put at exact heights.</summary>
public sealed class SettlementTests : IDisposable
{
    /// <summary>
    /// Static fields are set in the order they are written, so this one has to stay above the two
    /// that read it. It must also be the land the package was built from, or the points would miss
    /// what is drawn.
    /// </summary>
    private static readonly Land Land = WorldMapTests.Land;
    private static readonly Vector2 Farm = Land.Resources[0].Centre;
    private static readonly Vector2 Sawmill = Land.Resources[1].Centre;

    private readonly TestWindow window = TestWindow.Start(1280, 720);
    private readonly CancellationTokenSource play = new();
    private readonly WorldMap world;

    public SettlementTests()
    {
        // The built package is shared, but each test writes it out before its own asset manager
        // starts.
        WorldMapTests.Built.Value.WritePackage(Application.DataPath);
        window.Run(AssetManager.Initialize());
        Scenes.Load(Project.Config.gamePlaySceneName, SceneLoadMode.Additive);
        window.Step();
        world = window.Run(WorldMap.Enter(play.Token));
    }

    public void Dispose()
    {
        play.Cancel();
        window.Dispose();
    }

    [Fact]
    public void Towns_and_sites_shed_their_detail_and_keep_their_size_as_the_camera_rises()
    {
        var open = Look(Land.Home, CameraRig.Open, "town-open");
        // A reach of 80 searches a square of 160 by 160 pixels, and more than 300 of them must
        // have the colour.
        Assert.True(Count(open, Palette.Thatch, Land.Home, reach: 80) > 300, "cottages");
        Assert.True(Count(open, Palette.Gold, Farm + new Vector2(-7.5f, -9), reach: 20) > 150, "crops");
        Assert.True(Count(open, Palette.Timber, Land.Home + new Vector2(104, -30), reach: 70) > 100, "the ship");
        Assert.True(Count(open, Palette.RedRoof, Land.Home + new Vector2(22, -58), reach: 30) > 30, "the camp");
        // Kept as the baseline for the collapsed view further down.
        var sawmill = Count(open, Palette.Slate, Sawmill, reach: 35);
        Assert.True(sawmill > 100, "the sawmill");

        var tower = Land.Home + new Vector2(31, -13);
        var walled = Look(Land.Home, 520, "town-walled");
        // The same colours that had to be plentiful in the open view must now be nearly gone, with
        // a few pixels allowed for chance matches.
        Assert.InRange(Count(walled, Palette.Thatch, Land.Home, reach: 35), 0, 20);
        Assert.InRange(Count(walled, Palette.Gold, Farm + new Vector2(-7.5f, -9), reach: 8), 0, 5);
        Assert.True(Count(walled, Palette.BlueRoof, tower, reach: 16) > 15, "a tower of the wall");

        // A third of the size would be a ninth of the pixels.
        var collapsed = Look(Land.Home, CameraRig.Collapsed, "town-collapsed");
        // If the open view had 200 slate pixels, 140 to 280 pass here.
        Assert.InRange(Count(collapsed, Palette.Slate, Sawmill, reach: 28), 0.7 * sawmill, 1.4 * sawmill);
        Assert.All(SceneObject.FindAll<CityWall>(), wall => Assert.False(wall.isVisible));
        // Look is an argument of Count, so it runs first and the projection uses the camera at
        // 2500.
        Assert.True(
            Count(Look(Land.Home, 2500, "town-markers"), Palette.BlueRoof, Land.Home, reach: 30) > 60,
            "the marker"
        );

        // Its model has served in a collapsed town before it comes out of the pool for this one.
        var other = Land
            .Towns.Skip(1)
            .MinBy(town => Vector2.Distance(town.Centre, Land.Home - new Vector2(0, 900)))
            .Centre;
        // The town is the one, the first aside, whose centre is nearest to a point 900 below home
        // in Z.
        Assert.True(
            Count(Look(other, CameraRig.Open, "town-other"), Palette.Thatch, other, reach: 80) > 300,
            "another town's cottages"
        );
        // Single also demands that exactly one main building stands within 2 of that town's
        // centre.
        var keep = SceneObject
            .FindAll<BuildingLODControl>()
            .Single(building =>
                building.isMainBuilding && Vector2.Distance(building.lodManager!.position.XZ, other) < 2
            );
        // The model must be back at its own offset of 9, whatever was done to it during its
        // earlier use.
        Assert.InRange(Vector3.Distance(keep.Transform.LocalPosition, new(0, 0, 9)), 0, 0.1);
        Assert.Empty(window.Errors);
    }

    [Fact]
    public void Flowers_appear_near_the_ground()
    {
        // The two heights bracket the change: poppies must show at 90, and not one red pixel may
        // remain at 205.
        var meadow = Land.Home + new Vector2(-20, -85);
        Assert.True(Count(Look(meadow, 90, "detail-sprites"), Palette.RedRoof, meadow, reach: 200) > 60, "poppies");
        Assert.Equal(0, Count(Look(meadow, 205), Palette.RedRoof, meadow, reach: 60));
    }

    /// <summary>The pixels of a colour in a square round a point on the ground.</summary>
    private int Count(Picture picture, Color color, Vector2 ground, int reach)
    {
        // The casts cut off fractions: a centre at 640.7 with a reach of 30 gives columns 610 to
        // 669.
        var centre = world.Map.camera!.firstCamera.WorldToScreenPoint(ground.ToXZ());
        return picture.Count(
            color,
            new((int)centre.X - reach, (int)centre.Y - reach, 2 * reach, 2 * reach),
            tolerance: 18
        );
    }

    private Picture Look(Vector2 ground, float height, string? saveAs = null)
    {
        world.LookAt(ground.ToXZ(), height);
        // The frames let the world react to the new height before the picture is taken.
        window.Step(10);
        return window.Capture(saveAs);
    }
}
