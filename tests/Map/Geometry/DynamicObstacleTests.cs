/*
 * Checks the obstacle manager's circle, point and segment queries against answers worked out
 * directly from outlines, then its handling of ids and debug views. xUnit builds the class anew
 * for each case, so every case starts with an empty manager and the same random seed. The
 * brute-force test registers, moves and removes obstacles before it queries, so stale entries from
 * any of these steps would show up as a mismatch.
 */
using static KAPH.Map.Tests.Geometry.Shapes;

namespace KAPH.Map.Tests.Geometry;

public class DynamicObstacleTests
{
    private readonly Random random = new(4);
    private readonly MapDynamicObstacleManager manager = new(200, 200, new Vector2(5));

    [Fact]
    public void Moved_off_centre_rectangles_larger_than_a_cell_agree_with_brute_force()
    {
        Dictionary<int, List<Vector3>> outlines = [];
        for (int i = 0; i < 40; i++)
        {
            var (center, size) = (random.Point(-15, 15), random.Point(1, 30));
            // Even rounds get an angle of zero and stay axis-parallel; odd ones are turned.
            var turn = Matrix4x4.CreateRotationY(i % 2 * random.Between(0, 7));
            int id = manager.RegisterRectangle(
                Utils.ToVector3(center),
                Utils.ToVector3(size),
                turn with
                {
                    Translation = Ground(100, 100),
                }
            );
            var position = Utils.ToVector3(random.Point(25, 175));
            manager.UpdateObjectPosition(id, position);
            // The expected outline leaves out the translation to (100, 100) given at registration,
            // since UpdateObjectPosition replaces it and does not add to it. The rectangle's own
            // offset from its pivot is kept and turns with it.
            outlines[id] = Box(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y)
                .ConvertAll(corner => Vector3.Transform(corner, turn) + position);
        }
        foreach (int id in outlines.Keys.Where(id => id % 3 == 0).ToList())
        {
            manager.UnregisterObject(id);
            outlines.Remove(id);
        }

        for (int i = 0; i < 1500; i++)
        {
            var (point, radius) = (random.Point(0, 200), random.Between(0, 20));
            float distance = outlines.Values.Min(outline => Distance(outline, point));
            Assert.Equal(distance <= radius, manager.OverlapCircle(point.X, point.Y, radius));
            int hit = manager.GetHitObjectID(Utils.ToVector3(point));
            // Outlines may overlap, so any obstacle that holds the point is a valid answer; 0
            // means none does.
            Assert.True(distance > 0 ? hit == 0 : Distance(outlines[hit], point) == 0);

            // Even rounds multiply the second component by zero, which yields segments parallel to
            // the x axis.
            var end = point + random.Point(-40, 40) * new Vector2(1, i % 2);
            // Rectangles that already hold the start are not hit. Min skips the outlines without a
            // crossing and gives null if there is none at all.
            float? nearest = outlines
                .Values.Where(outline => Distance(outline, point) > 0)
                .Min(outline => FirstCrossing(outline, point, end));
            Assert.Equal(
                nearest is not null,
                manager.FindClosestIntersectionWithLine(point, end, out var at, out var normal, out var along)
            );
            if (nearest is { } expected)
            {
                Assert.Equal(expected, Vector2.Distance(point, at), 0.02f);
                // The normal faces back against the segment, while the tangent never points
                // against its direction.
                Assert.True(Vector2.Dot(normal, end - point) < 0 && Vector2.Dot(along, end - point) >= 0);
            }
        }
    }

    [Theory]
    [InlineData(30, 70, 40, -1)]
    [InlineData(50, 70, 60, 1)] // leaves the circle
    [InlineData(50, 55, null, 0)]
    [InlineData(30, 30, null, 0)]
    [InlineData(70, 90, null, 0)]
    public void A_segment_hits_a_circle_where_it_first_crosses_it(float from, float to, int? x, float normalX)
    {
        // The circle spans x from 40 to 60 on the segment's line. From 30 it is entered at 40,
        // with the normal towards -x; from 50 it is left at 60, with the normal towards +x. Unlike
        // a rectangle, a circle is hit from inside.
        manager.RegisterCircle(new Vector3(50, 5, 50), 10);
        Assert.Equal(
            x is not null,
            manager.FindClosestIntersectionWithLine(new(from, 50), new(to, 50), out var at, out var normal, out _)
        );
        Assert.Equal((x ?? 0, normalX), (at.X, normal.X));
    }

    [Fact]
    public void Ids_are_not_reused_and_debug_views_follow_their_obstacles()
    {
        using var host = HeadlessHost.Start();
        manager.UnregisterObject(manager.RegisterCircle(Ground(10, 10), 1));
        manager.EnableDebugger(true);
        Assert.Equal(2, manager.RegisterCircle(Ground(-10, 10), 1));
        // A circle centred off the map still gets an id, but is not found there until it is moved
        // inside.
        Assert.False(manager.OverlapCircle(-10, 10, 1));

        manager.UpdateObjectPosition(2, Ground(90, 90));
        manager.UpdateObjectPosition(1, Ground(90, 90));
        // The centres are 30 apart and the radii are 29 and 1, so touching counts as overlap.
        Assert.True(manager.OverlapCircle(90, 120, 29));
        // Moving an obstacle that is gone logs an error and does not throw.
        Assert.Equal(["Update Object Position failed: invalid object id 1"], host.Errors);
        var view = SceneObject.Find("dynamic circle obstacle 2");
        Assert.Equal(Ground(90, 90), view?.Transform.Position);

        manager.OnDestroy();
        host.Step();
        Assert.False(view.IsAlive());
    }
}
