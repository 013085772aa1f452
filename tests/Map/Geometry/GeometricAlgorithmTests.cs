/*
 * Pins down the float geometry helpers, chiefly at borders, in degenerate shapes and far from the
 * origin, where floats grow coarse. Small cases state exact results. Polygon overlap and convex
 * hulls are also run on seeded random input and compared with the helpers in Shapes. The hull
 * tests share one contract: corners are taken from the input, points closer than 0.1 are merged,
 * and no remaining point lies more than a millimetre outside.
 */
using static KAPH.Map.GeometricAlgorithm;
using static KAPH.Map.Tests.Geometry.Shapes;

namespace KAPH.Map.Tests.Geometry;

public class GeometricAlgorithmTests
{
    [Fact]
    public void Borders_are_open_or_closed_as_callers_expect()
    {
        Vector2 a = new(0, 0),
            b = new(4, 0),
            c = new(0, 4);
        // The side from a to b is open, while the other two belong to the triangle.
        Assert.False(PointInTriangle(new(2, 0), a, b, c));
        Assert.True(PointInTriangle(new(2, 2), a, b, c) && PointInTriangle(new(0, 2), a, b, c));
        // Three corners on one line hold nothing, not even a point between them.
        Assert.False(PointInTriangle(new(2, 0), a, b, b * 2));

        // A first segment that starts on the second one crosses it; the same segment reversed, so
        // that it ends there, does not. The Vector3 overload below rejects the touching start as
        // well.
        Assert.True(SegmentSegmentIntersectionTest(new(2, 0), c, a, b, out _));
        Assert.False(SegmentSegmentIntersectionTest(c, new(2, 0), a, b, out _));
        Assert.False(SegmentSegmentIntersection(Ground(2, 0), Ground(0, 4), Ground(0, 0), Ground(4, 0)));

        // The circle around (-2, 1) with radius 2 just touches the side at x = 0, which counts.
        Assert.True(IsRectCircleIntersected(0, 0, 4, 4, -2, 1, 2));
        Assert.False(IsRectCircleIntersected(0, 0, 4, 4, -2.001f, 1, 2));
        Assert.True(RectOverlap(new(0, 0, 1, 1), new(1, 0, 1, 1)));
        // Rectangles that share only a side overlap, yet have no intersection.
        Assert.False(GetRectIntersection(new(0, 0, 1, 1), new(1, 0, 1, 1), out _));
        Assert.True(IsPolygonCW(Box(0, 0, 1, 1)));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(5, false)]
    public void An_axis_parallel_segment_enters_a_rectangle_only_when_it_is_level_with_it(float y, bool hits)
    {
        Assert.Equal(hits, GetLineRectIntersection(new(-5, y), new(5, y), Vector2.Zero, new(2), out var point));
        // The point is filled in even on a miss: at y = 5 it is (0, 5), above the rectangle.
        // Callers must look at the result first.
        Assert.Equal(new Vector2(0, y), point);
    }

    [Fact]
    public void Angles_are_measured_and_folded()
    {
        // The range is open at -180 and closed at 180, so -180 turns into 180.
        Assert.Equal([180f, 180, -179], new float[] { 540, -180, 181 }.Select(ClampAngleTo180));
        Assert.Equal(180, GetAngleBetween(new(1, 0), new(-3, 0)));
        // A zero vector has no direction and is given 90 degrees.
        Assert.Equal(90, GetAngleBetween(default, new(1, 0)), 3);
        // This angle is signed: positive from forward to right, negative the other way.
        Assert.Equal(90, Angle(Vector3.Forward, Vector3.Right), 3);
        Assert.Equal(-90, Angle(Vector3.Right, Vector3.Forward), 3);
    }

    /// <summary>
    /// The index is where the vertex would be inserted. Before the start it is 0, between the first
    /// two points 1, and past the last of three points 3. With a loop, (4, 4.5) lies nearest to the
    /// closing edge from (10, 10) to (0, 0), which also gives 0.
    /// </summary>
    [Theory]
    [InlineData(-3, 0.1f, false, 0)]
    [InlineData(4, 1, false, 1)]
    [InlineData(10.1f, 15, false, 3)]
    [InlineData(4, 4.5f, true, 0)]
    public void A_new_vertex_goes_into_the_nearest_edge(float x, float z, bool loop, int index) =>
        Assert.Equal(index, FindNearestEdgeDistance(Ground(x, z), [Ground(0, 0), Ground(10, 0), Ground(10, 10)], loop));

    [Fact]
    public void The_smaller_loop_of_a_crossed_outline_is_cut_off()
    {
        using var host = HeadlessHost.Start();
        List<Vector3> outline =
        [
            Ground(0, 0),
            Ground(12, 0),
            Ground(12, -2),
            Ground(10, -2),
            Ground(10, 10),
            Ground(5, 12),
            Ground(0, 10),
        ];
        RemoveSelfIntersection(outline, out var removed);
        // The edge from (10, -2) to (10, 10) crosses the first edge at (10, 0). That point joins
        // the kept outline in place of the three corners cut off, and is not listed among the
        // removed ones.
        Assert.Equal([Ground(0, 0), Ground(10, 0), Ground(10, 10), Ground(5, 12), Ground(0, 10)], outline);
        Assert.Equal([Ground(12, 0), Ground(12, -2), Ground(10, -2)], removed);
    }

    [Fact]
    public void Convex_polygons_hit_exactly_when_they_overlap()
    {
        var random = new Random(2);
        for (int i = 0; i < 3000; i++)
        {
            // The second triangle is shifted by a random offset, so that both hits and misses
            // occur.
            var (a, b) = (random.Triangle(default, 5), random.Triangle(random.Point(-4, 4), 5));
            Assert.Equal(Overlap(a, b), ConvexPolygonCollisionCheck.ConvexPolygonHit2D([.. a], [.. b]));
        }
        // Sharing a side is a hit, and an empty polygon hits nothing.
        Assert.True(ConvexPolygonCollisionCheck.ConvexPolygonHit2D(Box(0, 0, 1, 1), Box(1, 0, 1, 1)));
        Assert.False(ConvexPolygonCollisionCheck.ConvexPolygonHit2D([], Box(0, 0, 1, 1)));
    }

    [Fact]
    public void A_hull_drops_inner_collinear_and_near_points()
    {
        // (2, 2) lies inside and (2, 0) on a side. (4.05, 4) is within 0.1 of (4, 4), which comes
        // earlier in the list and so is the one kept.
        Assert.Equal(
            Box(0, 0, 4, 4),
            ConvexHullBuilder.Create2DConvexHullInXZPlane([
                Ground(2, 2),
                Ground(2, 0),
                .. Box(0, 0, 4, 4),
                Ground(4.05f, 4),
            ])
        );
        // Points on one line leave just the two ends, not an empty hull.
        Assert.Equal(
            [Ground(0, 0), Ground(2, 2)],
            ConvexHullBuilder.Create2DConvexHullInXZPlane([Ground(2, 2), Ground(1, 1), Ground(0, 0)])
        );
    }

    [Theory]
    [InlineData("square", 0)]
    [InlineData("disc", 0)]
    [InlineData("ring", 0)]
    [InlineData("square", 5000)]
    [InlineData("ring", 5000)]
    // The walls of a model: columns of vertices, each closer to the next than approximate equality allows so far out
    // (4 mm at 5000, 32 mm at 40000), but not to the one after it.
    [InlineData("columns", 5000)]
    [InlineData("columns", -40000)]
    public void A_hull_holds_every_point_of_a_random_set_to_within_a_millimetre(string spread, float origin)
    {
        var random = new Random(7);
        for (var set = 0; set < 200; set++)
        {
            List<Vector3> points =
            [
                .. Enumerable
                    .Range(0, random.Next(3, 200))
                    .Select(_ =>
                    {
                        // The square root spreads the points evenly over the disc's area. A ring
                        // keeps them between 95 and 100 from the centre, so many of them compete
                        // to be corners.
                        var (angle, radius) = (
                            random.Between(0, MathF.Tau),
                            spread == "disc" ? 100 * MathF.Sqrt(random.NextSingle()) : random.Between(95, 100)
                        );
                        return spread switch
                            {
                                "square" => Utils.ToVector3(random.Point(-100, 100)),
                                "columns" => Ground(
                                    random.Next(5) * 8e-7f * MathF.Abs(origin),
                                    random.Between(-10, 10)
                                ),
                                _ => Ground(radius * MathF.Cos(angle), radius * MathF.Sin(angle)),
                            } + Ground(origin, origin);
                    }),
            ];
            var hull = ConvexHullBuilder.Create2DConvexHullInXZPlane(points);

            // Points closer than 0.1 to an earlier one are merged into it before the hull is formed.
            List<Vector3> distinct = [];
            foreach (var point in points)
            {
                // The order of the input matters: a point is compared with those already kept, so
                // the first of a cluster survives.
                if (!distinct.Exists(kept => Vector3.Distance(kept, point) < 0.1f))
                    distinct.Add(point);
            }
            // Compared exactly, so a corner must be an input point and not an average or a rounded
            // copy.
            Assert.All(hull, corner => Assert.Contains(corner, distinct));

            // Measured from the origin of the set, where floats still resolve far below a millimetre. Taking the
            // origin away is exact, since each point lies within a factor of two of it.
            List<Vector3> near = [.. hull.Select(corner => corner - Ground(origin, origin))];
            // Distance is zero inside the hull, so only points left outside can fail.
            Assert.All(
                distinct,
                point => Assert.InRange(Distance(near, (point - Ground(origin, origin)).XZ), 0, 0.001f)
            );
            // Every three successive corners, wrapping round at the end, must turn the same way,
            // which rules out dents and corners in the middle of a straight side.
            if (hull.Count >= 3) // points that lie on one line within a millimetre give its two ends
                Assert.All(
                    Enumerable.Range(0, hull.Count),
                    i => Assert.True(Turn(near[i].XZ, near[(i + 1) % near.Count].XZ, near[(i + 2) % near.Count].XZ) > 0)
                );
        }
    }

    [Fact]
    public void Points_a_few_millimetres_apart_in_x_far_from_the_origin_are_sorted_exactly()
    {
        // 5000 and 5000.008 are not approximately equal, though each is to 5000.004.
        Assert.Equal(
            [Ground(5000, 10), Ground(5000.008f, -10), Ground(5010, 0)],
            ConvexHullBuilder.Create2DConvexHullInXZPlane([
                Ground(5000.008f, -10),
                Ground(5000, 10),
                Ground(5000.004f, 0),
                Ground(5010, 0),
            ])
        );
    }

    [Theory]
    [InlineData(1000, 0.2f)]
    [InlineData(10000, 1)]
    [InlineData(100000, 1)]
    public void A_long_gently_bent_side_keeps_its_points_to_within_a_millimetre(float radius, float step)
    {
        // Each point stands out of its neighbours' chord by far less than the side as a whole does.
        List<Vector3> points = [Ground(0, 100)];
        // With radius 1000 and step 0.2 a point stands out of its neighbours' chord by 0.2² / 2000
        // = 0.00002, while the whole side bends by 0.8. Dropping points by comparing neighbours
        // alone would flatten the bend.
        for (var x = -40f; x <= 40; x += step)
            points.Add(Ground(x, radius - MathF.Sqrt(radius * radius - x * x)));

        var hull = ConvexHullBuilder.Create2DConvexHullInXZPlane(points);
        Assert.All(points, point => Assert.InRange(Distance(hull, point.XZ), 0, 0.001f));
        // The hull must also be thinned out: a step of 1 gives 82 points, of which at most 20 may
        // remain.
        Assert.InRange(hull.Count, 3, points.Count / 4);
    }
}
