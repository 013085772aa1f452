/*
 * Checks how ground polygons are clipped, grown and triangulated by PolygonAlgorithm and
 * Triangulator. Differences come back as outer outlines and holes, so their area is the outers
 * minus the holes; it is compared with a counted or hand-worked figure, and the triangles must add
 * up to it again. Shapes supplies the outlines and does the measuring. The random tests use fixed
 * seeds, so a failure repeats.
 */
using Clipper2Lib;
using static KAPH.Map.Tests.Geometry.Shapes;

namespace KAPH.Map.Tests.Geometry;

public class PolygonTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clipping_and_triangulation_keep_the_area_of_random_ground(bool refine)
    {
        var random = new Random(5);
        for (int round = 0; round < 60; round++)
        {
            // Whole-number boxes touch each other in every awkward way, and their area can be counted in cells.
            var boxes = Enumerable
                .Range(0, 25)
                .Select(_ => new RectInt(
                    random.Next(-2, 30),
                    random.Next(-2, 30),
                    random.Next(1, 9),
                    random.Next(1, 9)
                ))
                .ToList();
            // Cell n stands for column n % 30 and row n / 30 of the 30 by 30 ground. Counting the
            // cells outside the boxes gives the expected area, however the boxes overlap or hang
            // over the edge.
            int free = Enumerable
                .Range(0, 900)
                .Count(cell =>
                    !boxes.Any(box =>
                        cell % 30 >= box.X
                        && cell % 30 < box.X + box.Width
                        && cell / 30 >= box.Y
                        && cell / 30 < box.Y + box.Height
                    )
                );

            PolygonAlgorithm.GetPolygonsDifference(
                [Box(0, 0, 30, 30)],
                boxes.ConvertAll(box => Box(box.X, box.Y, box.Width, box.Height)),
                out var outers,
                out var holes
            );
            Assert.Equal(free, Area(outers) - Area(holes), 0.01);

            Triangulator.TriangulatePolygons(outers, holes, refine, 25, 3, null, out var vertices, out var indices);
            var triangles = Triangles(vertices!, indices!);
            Assert.Equal(free, Area(triangles), 0.05);
            // A negative area means clockwise, the winding that faces up.
            Assert.All(triangles, corners => Assert.True(SignedArea(corners) < 0));
            // The limits asked for are 25 degrees and an area of 3, checked with a little room for
            // rounding. They can be met here because boxes bring only right angles into the
            // outline.
            if (refine)
                Assert.All(
                    triangles,
                    corners => Assert.True(-SignedArea(corners) <= 3.01 && SmallestAngle(corners) >= 24.5f)
                );
        }
    }

    [Fact]
    public void Refinement_ends_on_ground_with_sharp_corners()
    {
        var random = new Random(6);
        for (int round = 0; round < 60; round++)
        {
            var obstacles = Enumerable
                .Range(0, 20)
                .Select(_ => random.Triangle(random.Point(0, 100), 20).ToList())
                .ToList();
            PolygonAlgorithm.GetPolygonsDifference([Box(0, 0, 100, 100)], obstacles, out var outers, out var holes);
            // Only an equilateral triangle has no angle below 60 degrees, so this goal is out of
            // reach and refinement has to stop by itself. The checks therefore cover the total
            // area and the limit of 50, but no angles.
            Triangulator.TriangulatePolygons(outers, holes, true, 60, 50, null, out var vertices, out var indices);
            var triangles = Triangles(vertices!, indices!);
            Assert.Equal(Area(outers) - Area(holes), Area(triangles), 1.0);
            Assert.All(triangles, corners => Assert.True(Area([corners]) <= 50.05));
        }
    }

    [Theory]
    [InlineData(false, 400 - 100)]
    [InlineData(true, 400 - 100 + 36)]
    public void A_pocket_inside_obstacles_is_ground_only_on_request(bool removeSameHoles, double area)
    {
        // The four strips close off a 10 by 10 block round a 6 by 6 pocket. 400 - 100 leaves the
        // pocket out, and removeSameHoles brings its 36 back.
        List<IObstacle> ring =
        [
            Obstacle(Box(5, 5, 10, 2)),
            Obstacle(Box(5, 13, 10, 2)),
            Obstacle(Box(5, 5, 2, 10)),
            Obstacle(Box(13, 5, 2, 10)),
        ];
        PolygonAlgorithm.GetPolygonsDifference(
            PrefabOutlineType.NavMeshObstacle,
            0,
            0,
            20,
            20,
            ring,
            0,
            1,
            removeSameHoles,
            out var outers,
            out var holes
        );
        Assert.Equal(area, Area(outers) - Area(holes), 0.01);
    }

    [Fact]
    public void Polygons_grow_and_shrink_whichever_way_they_run()
    {
        foreach (var square in new[] { Box(0, 0, 4, 4), Utils.GetReverseList(Box(0, 0, 4, 4)) })
        {
            // Taking 1 m off each side leaves 2 by 2. Taking 2.5 m is more than half the width of
            // 4, so nothing is left.
            Assert.Equal(4, Area(PolygonAlgorithm.ExpandPolygon(-1, square)), 0.01);
            Assert.Empty(PolygonAlgorithm.ExpandPolygon(-2.5f, square));
            // Grown by 1, the first square reaches x = 5 and the second starts at x = 4, so they
            // merge into one outline of 11 by 6.
            var merged = PolygonAlgorithm.GetPolygonsUnion([square, Box(5, 0, 4, 4)], 1, out var holes);
            Assert.Equal(new Rect(-1, -1, 11, 6), Utils.CalculateRect(Assert.Single(merged)));
            Assert.Empty(holes!);
        }
    }

    [Fact]
    public void Subject_and_clip_each_follow_their_own_fill_rule()
    {
        List<List<Vector3>> nested = [Box(1, 1, 8, 8), Box(3, 3, 4, 4)];
        PolygonAlgorithm.GetPolygonDifference(
            Box(0, 0, 10, 10),
            nested,
            out var outers,
            out var holes,
            FillRule.NonZero,
            FillRule.EvenOdd
        );
        // Even-odd takes the inner box out of the clip, so its 16 survive; under non-zero the clip
        // would be solid and only 100 - 64 would remain.
        Assert.Equal(100 - 64 + 16, Area(outers) - Area(holes), 0.01);
    }

    [Fact]
    public void Results_are_truncated_to_a_ten_thousandth()
    {
        var common = PolygonAlgorithm.GetPolygonIntersections(Box(-1.23456f, 0, 2.46912f, 1), Box(-5, 0, 10, 1));
        // Rounding would give 1.2346; the digits are cut towards zero on both sides.
        Assert.Equal((-1.2345f, 1.2345f), (common.Min(point => point.X), common.Max(point => point.X)));
        Assert.False(GeometricAlgorithm.IsPolygonIntersected(Box(0, 0, 1, 1), Box(2, 0, 1, 1)));
    }

    [Fact]
    public void Empty_ground_and_collapsed_holes_are_left_out()
    {
        // Without outlines there is nothing to triangulate, and both results are null rather than
        // empty.
        Triangulator.TriangulatePolygons([], null, null, out var vertices, out var indices);
        Assert.True(vertices is null && indices is null);
        // Two corners of the hole are 5 mm apart. Once they count as one, the hole has too few
        // corners and is dropped, so the square comes out whole, as four vertices and two
        // triangles.
        Triangulator.TriangulatePolygons(
            [Box(0, 0, 1, 1)],
            [
                [Ground(0.2f, 0.2f), Ground(0.205f, 0.2f), Ground(0.5f, 0.8f)],
            ],
            null,
            out vertices,
            out indices
        );
        Assert.Equal((4, 6), (vertices?.Length, indices?.Length));
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, -3)]
    public void A_concave_outline_is_triangulated_in_either_winding(bool swap, double signedArea)
    {
        Triangulator.TriangulatePolygon(
            [Ground(0, 0), Ground(2, 0), Ground(2, 1), Ground(1, 1), Ground(1, 2), Ground(0, 2)],
            out var vertices,
            out var indices,
            swap
        );
        // The L covers 3 square metres. Keeping the sign in the sum shows the winding too, which
        // swap turns from counter-clockwise to clockwise.
        Assert.Equal(signedArea, Triangles(vertices, indices).Sum(SignedArea), 1e-6);
    }

    private static Utils.WorldSpacePrefabOutline Obstacle(List<Vector3> outline)
    {
        // The outline is stored under the same type that the pocket test passes to
        // GetPolygonsDifference, and the two have to match.
        var obstacle = new Utils.WorldSpacePrefabOutline(0, CollisionAttribute.IsObstacle);
        obstacle.SetWorldSpaceOutlineVertices(PrefabOutlineType.NavMeshObstacle, [.. outline]);
        return obstacle;
    }

    /// <summary>
    /// Measures the angle at each corner between the directions to the other two, in degrees.
    /// </summary>
    private static float SmallestAngle(Vector3[] corners) =>
        Enumerable
            .Range(0, 3)
            .Min(i =>
                GeometricAlgorithm.GetAngleBetween(
                    (corners[(i + 1) % 3] - corners[i]).XZ,
                    (corners[(i + 2) % 3] - corners[i]).XZ
                )
            );
}
