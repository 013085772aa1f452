/*
 * Checks two spatial indexes against plain loops over the same random shapes. The loop's answer is
 * the expected value, so the trees' inner layout stays free to change as long as their answers do
 * not. The object tree is filled, thinned and then queried for overlaps, while the triangle tree
 * is built once and asked about points, circles, boxes and triangles.
 */
using static KAPH.Map.Tests.Geometry.Shapes;

namespace KAPH.Map.Tests.Geometry;

public class SpatialIndexTests
{
    /// <summary>
    /// The fixed seed repeats the same shapes on each run. xUnit makes a new instance per test, so
    /// one test's draws do not shift the other's.
    /// </summary>
    private readonly Random random = new(3);

    [Fact]
    public void The_object_tree_agrees_with_brute_force_also_outside_its_area()
    {
        var tree = new QuadTree<Item>(0, 0, 100, 100, 4);
        var items = Enumerable.Range(0, 500).Select(id => new Item(id, RandomRect(10))).ToList();
        items.ForEach(tree.AddObject);
        items[..200].ForEach(tree.RemoveObject);
        // This item went with the first 200, so a second removal must leave the rest of the tree
        // as it was.
        tree.RemoveObject(items[0]);
        items = items[200..];

        int accepted = 0;
        for (int i = 0; i < 500; i++)
        {
            var view = RandomRect(30);
            List<Item> found = [];
            tree.GetIntersection(view, new(QuadTreeIntersectionTest.IntersectCondition), found, 2);
            // Expected items are already in id order, so only the tree's result is sorted. An item
            // reported twice would fail here.
            Assert.Equal(items.Where(item => item.Bounds.Overlaps(view)), found.OrderBy(item => item.Id));
            accepted += found.Count;
        }
        // Each hit adds the query's last argument, 2, to the item, and the sum builds up over all
        // 500 views.
        Assert.Equal(2 * accepted, items.Sum(item => item.visibilityValue));

        Rect RandomRect(float size) => new(random.Point(-40, 120), random.Point(0, size));
    }

    [Fact]
    public void The_triangle_tree_agrees_with_brute_force()
    {
        var triangles = Enumerable.Range(0, 120).Select(_ => random.Triangle(random.Point(6, 94), 6)).ToList();
        Vector3[] vertices = [.. triangles.SelectMany(corners => corners)];
        var tree = new TriangleQuadTree<ushort>();
        tree.Create(
            "test",
            default,
            new(100),
            vertices,
            [.. vertices.Select((_, i) => (ushort)i)],
            0,
            vertices.Length - 1,
            6,
            true,
            false,
            false
        );

        for (int i = 0; i < 600; i++)
        {
            var (point, radius) = (random.Point(-5, 105), random.Between(0, 4));
            float distance = triangles.Min(corners => Distance(corners, point));
            Assert.Equal(distance == 0, tree.IsTriangleIntersectedWithPoint(point.X, point.Y));
            Assert.Equal(distance <= radius, tree.IsTriangleIntersectedWithCircle(point.X, point.Y, radius));
            Assert.Equal(
                vertices.Any(vertex => Vector2.Distance(vertex.XZ, point) <= radius),
                tree.GetHitVertex(point.X, point.Y, radius, out _)
            );

            // The box starts at the point and is radius wide and 9 high, so a radius near 0 gives
            // a sliver.
            int underBox = triangles.Count(corners => Overlap(corners, Box(point.X, point.Y, radius, 9)));
            Assert.Equal(underBox, tree.GetIntersectedTriangles(point.X, point.Y, point.X + radius, point.Y + 9).Count);
            Assert.Equal(
                underBox > 0,
                tree.IsTriangleIntersectedWithRectangle(point.X, point.Y, point.X + radius, point.Y + 9)
            );

            var probe = random.Triangle(point, 4);
            Assert.Equal(
                triangles.Any(corners => Overlap(corners, probe)),
                tree.IsTriangleIntersectedWithConvexPolygon([.. probe], Utils.CalculateRect(probe))
            );
        }

        // A radius of 100 round the middle would reach every triangle, so false means that the
        // tree is empty.
        tree.Reset();
        Assert.False(tree.IsTriangleIntersectedWithCircle(50, 50, 100));
    }

    private sealed record Item(int Id, Rect Bounds) : IQuadTreeObject
    {
        public int visibilityValue { get; set; }

        public int GetEntityID() => Id;

        public Rect GetBounds() => Bounds;
    }
}
