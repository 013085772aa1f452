/*
 * Writes a package of the sample world, enters its map in a window of this process and judges the
 * overlays by counting pixels of palette colours. Look puts the camera over a point and captures
 * it, Share turns the middle of that picture into a fraction, and Click presses the same middle
 * and expects an answer in the log. A click therefore falls on whatever the last Look showed.
 * Hiding the shape and claiming the province change the world for the steps after them, so the
 * order of the steps matters.
 */
using KAPH.Map;
using KAPH.ResourceManagement;
using KAPH.Tests.Support;
using Sample.Content;
using Sample.Content.World;
using Sample.Gameplay.World;

namespace KAPH.Tests.EndToEnd;

/// <summary>The overlays of the sample's world, drawn in a window of this process.</summary>
public sealed class RealmTests : IDisposable
{
    /// <summary>
    /// At this size the middle is (640, 360), which the clicks, single pixels and centred
    /// rectangles below rely on.
    /// </summary>
    private readonly TestWindow window = TestWindow.Start(1280, 720);
    private readonly CancellationTokenSource play = new();

    public void Dispose()
    {
        // The token was handed to the map on entry, so it is cancelled while the window still
        // exists.
        play.Cancel();
        window.Dispose();
    }

    [Fact]
    public void Each_overlay_shows_at_its_heights_and_answers_a_click()
    {
        // The package has to be on disk before the asset manager starts, and the scene has to be
        // loaded and stepped once before the map is entered.
        var land = new Land();
        WorldContent.BuildAlone(land).WritePackage(Application.DataPath);
        window.Run(AssetManager.Initialize());
        Scenes.Load(Project.Config.gamePlaySceneName, SceneLoadMode.Additive);
        window.Step();
        var world = window.Run(WorldMap.Enter(play.Token));
        var (map, routes) = (world.Map, land.Routes);
        var provinces = map.cityTerritoryLayer!;

        // The road point keeps 20 points away from both ends of its road, within 600 of home and
        // on its lower X side. It is the first match in list order, not the nearest.
        var (river, road) = (
            routes.Rivers[0][120],
            routes
                .Roads.SelectMany(points => points.Skip(20).SkipLast(20))
                .First(point => Vector2.Distance(point, land.Home) < 600 && point.X < land.Home.X)
        );
        // With a reach of 3 the share is taken of 6 by 6 pixels, so 0.5 asks for 18 of 36.
        Assert.InRange(Share(Look(river, 250, "river"), Palette.River, tolerance: 12), 0.5, 1);
        Assert.InRange(Share(Look(road, 250, "road"), Palette.Road, tolerance: 14), 0.3, 1);
        // A river must end near the land's edge or near a point of another river. Its own points
        // are left out, since its last point would match itself at distance zero.
        Assert.All(
            routes.Rivers,
            points =>
                Assert.True(
                    land.EdgeDistance(points[^1]) < 20
                        || routes.Rivers.Any(other =>
                            other != points && other.Any(point => Vector2.Distance(point, points[^1]) < 20)
                        )
                )
        );

        // The train comes by the middle of its first curve.
        var curve =
            routes.Junction
            + (
                (Routes.RailRotation(0).Rotate(Vector3.Right) + Routes.RailRotation(1).Rotate(Vector3.Right))
                * Routes.RailPiece
                / 4
            ).XZ;
        // The point lies half a rail piece from the junction, along the average of the first two
        // directions. A reach of 14 covers 784 pixels, so 0.05 needs 40 of them.
        Assert.InRange(Share(Look(curve, 150), Palette.Wood, tolerance: 12, reach: 14), 0.05, 1);
        var cars = SceneObject.FindAll<PathFollow>().ToArray();
        // The clock runs eight times as fast only for the wait. The camera still looks at the
        // curve, so the capture afterwards shows the car that ended the wait.
        Time.Scale = 8;
        window.RunUntil(() => Array.Exists(cars, car => Vector2.Distance(car.Transform.Position.XZ, curve) < 3));
        Time.Scale = 1;
        Assert.InRange(window.Capture("realm-train").Count(Palette.Livery * 0.62f, tolerance: 25), 300, 10_000);

        var shapes = new List<IMapObjectData>();
        map.shapeLayer!.GetAllObjects(shapes);
        var waters = shapes.OfType<CircleShapeData>().First();
        var marked = Look(waters.GetPosition().XZ, 400, "shape")[640, 360];
        Click(Realm.FishingGrounds);
        // The camera has not moved since the marked pixel was read, so a fall in red comes from
        // hiding the shape.
        map.shapeLayer.ShowShape(waters.customID, false);
        Assert.InRange(marked.R - window.Capture()[640, 360].R, 25, 255);

        // The ring is stones from near by, and a line from high up, where there are no roads.
        var (stone, between) = (
            land.Home + new Vector2(0, RealmLayers.RingRadius),
            land.Home + LowPoly.Around(0.754f, RealmLayers.RingRadius).XZ
        );
        Assert.InRange(Look(stone, 250, "stone").Count(Palette.Brass, new(620, 360, 40, 50), tolerance: 40), 5, 500);
        Assert.Equal(0, Share(Look(between, 1200, "country"), Palette.Brass, tolerance: 20));
        Assert.InRange(Share(Look(between, 2000), Palette.Brass, tolerance: 20), 0.3, 1);
        Assert.Equal(0, Share(Look(road, 2000), Palette.Road, tolerance: 14));

        // A neighbour's border with the player is solid, until a click claims it.
        var edge = provinces.GetEdges(1)!.MinBy(edge => edge.GetPosition().Z)!;
        // The offset of 170 puts the middle pixel beside the neighbour's city instead of on it.
        var capital = provinces.GetCityPosition(edge.neighbourTerritoryID).XZ + new Vector2(170, 0);
        // This count is the baseline for the same view after the claim.
        var solid = Look(edge.GetPosition().XZ, 1400).Count(Palette.Frontier, new(440, 260, 400, 200), tolerance: 25);
        var before = Look(capital, 4000, "provinces");
        Click($"province {edge.neighbourTerritoryID} in region 1");
        var after = window.Capture("realm-claimed");
        Assert.InRange(after[640, 360].B - before[640, 360].B, 25, 255);
        Assert.InRange(
            after.Count(Palette.Brass, tolerance: 10) - before.Count(Palette.Brass, tolerance: 10),
            2000,
            50_000
        );
        // The cast keeps the fraction: 600 of 1000 pixels gives 0.6, where integers would give 0.
        var dashed = Look(edge.GetPosition().XZ, 1400).Count(Palette.Frontier, new(440, 260, 400, 200), tolerance: 25);
        Assert.InRange((double)dashed / solid, 0.4, 0.8);
        // This picture is taken before the errors are read, so drawing from this height is covered
        // by that check too.
        Look(land.Home, 10_000, "whole");
        Assert.Empty(window.Errors);

        Picture Look(Vector2 point, float height, string? name = null)
        {
            world.LookAt(point.ToXZ(), height);
            window.Step(4);
            return window.Capture(name is null ? null : $"realm-{name}");
        }

        void Click(string answer)
        {
            window.Click(new(640, 360));
            Assert.Contains(window.Logs, line => line.Message.Contains(answer));
        }
    }

    /// <summary>How much of the middle of the picture has a colour.</summary>
    private static double Share(Picture picture, Color color, int tolerance, int reach = 3) =>
        picture.Count(color, new(640 - reach, 360 - reach, 2 * reach, 2 * reach), tolerance) / (4.0 * reach * reach);
}
