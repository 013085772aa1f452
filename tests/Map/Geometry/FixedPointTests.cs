/*
 * Covers the integer geometry and the node heap used for navigation. The geometry cases fix what
 * happens at borders, segment ends and in shapes without area, and how results are cut to whole
 * coordinates. The heap is compared with a plain dictionary that holds the latest weight of each
 * id.
 */
using heap;
using KAPH.Map.Geo;
using KAPH.Map.Nav;

namespace KAPH.Map.Tests.Geometry;

public class FixedPointTests
{
    [Theory]
    [InlineData(4, -5, 4, 5, 4)]
    [InlineData(10, 0, 10, 5, 10)] // touches at an end
    [InlineData(4, 0, 14, 0, null)] // collinear
    [InlineData(9, 5, 15, -1, null)]
    [InlineData(15, 0, 5, 5, null)] // starts on the line beyond the end
    public void Segments_cross_where_they_meet(int x0, int z0, int x1, int z1, int? x)
    {
        // Coordinates this large still fit an int, but their products reach about 10^15 and do
        // not, so the crossing has to be computed in a wider type.
        const int Scale = 10_000_000;
        var crossing = GeoUtils.GetCrossCoord(
            default,
            new(10 * Scale, 0),
            new(x0 * Scale, z0 * Scale),
            new(x1 * Scale, z1 * Scale),
            out bool exists
        );
        // Without a crossing the coordinate is (0, 0). The segment from (9, 5) to (15, -1), for
        // example, meets the axis at 14, beyond the end at 10.
        Assert.Equal((x is not null, new Coord(x * Scale ?? 0, 0)), (exists, crossing));
    }

    [Theory]
    [InlineData(10, 10, 10, 5, true)] // on the border
    [InlineData(10, 10, 11, 5, false)]
    [InlineData(0, 10, 0, 5, true)] // a rectangle without width holds its own side
    [InlineData(0, 10, 0, 20, false)] // but not the rest of that line
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(0, 0, 50, 50, false)]
    public void A_rectangle_holds_its_area_and_border(int width, int height, int x, int z, bool inside) =>
        Assert.Equal(inside, new Rectangle(0, 0, width, height).IsCoordInside(new(x, z)));

    [Fact]
    public void Arcs_run_clockwise_and_short_ones_keep_their_ends()
    {
        // The radius is 1000 and the angle 0.2 radians, so the arc ends at (1080.07, -98.67),
        // which is cut towards zero to (1080, -98).
        Assert.Equal(
            [new Coord(1100, 100), new Coord(1080, -98)],
            GeoUtils.GetArcCoords(new(1100, 100), new(100, 100), 0.2)!
        );
        Assert.Equal(new Coord(600, 800), GeoUtils.TruncEdge(default, new(300, 400), 1000));
    }

    [Fact]
    public void The_heap_pops_each_id_once_in_the_order_of_its_latest_weight()
    {
        var random = new Random(10);
        var open = new NodeHeap(100);
        Dictionary<int, uint> weights = [];
        for (int i = 0; i < 3000; i++)
        {
            int id = random.Next(100);
            // The new weight may be higher or lower than the old one, despite the method's name,
            // and an absent id is added.
            open.DecreaseKey(id, weights[id] = (uint)random.Next(1000), -1);
            if (i % 3 != 0)
                continue;

            var node = HeapUtils.Pop(open);
            // Ids may tie for the lowest weight, so the weight is compared and not the id.
            Assert.Equal((weights.Values.Min(), weights[node.ID]), (node.weight, node.weight));
            weights.Remove(node.ID);
            Assert.Equal(weights.Count, open.Len());
        }
    }
}
