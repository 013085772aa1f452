/*
 * Checks the city grid against small drawn maps and, where the cases are too many to list, against
 * slow but simple reference computations. City builds a map from rows of text, Place puts a
 * building on it with collisions checked, and RandomRect supplies the random rounds, which use
 * fixed seeds so that a failure can be repeated. The parts of the grid are also tested alone:
 * value grids, building lookup, quad tree and rectangles. Two rules hold throughout: cells are
 * stored column by column, and paths are given in half cells, two to each side of a cell.
 */
using Logic;

namespace KAPH.Client.Tests;

public class CityGridTests
{
    /// <summary>Rows from the top: '.' is buildable, '=' only walkable, and '#' neither.</summary>
    private static CityGridMap City(params string[] rows)
    {
        var city = new CityGridMap();
        // The position of a character in " .=#" is its cell value: 1, 2 or 3. The rows are
        // reversed because y counts from the bottom, and each x yields its whole column, so cell
        // (x, y) has the index x * height + y. City(".#") passes the list 1, 3.
        Assert.True(
            city.Init(
                rows[0].Length,
                rows.Length,
                [
                    .. Enumerable
                        .Range(0, rows[0].Length)
                        .SelectMany(x => rows.Reverse().Select(row => " .=#".IndexOf(row[x]))),
                ]
            )
        );
        return city;
    }

    private static CityGridMap OpenCity(int side) => City([.. Enumerable.Repeat(new string('.', side), side)]);

    private static bool Place(CityGridMap city, long id, CMRect rect, bool blocks = true) =>
        city.PlaceBuilding(id, rect, 1, blocks ? 1 : 0, false);

    /// <summary>
    /// In the last row 65536 * 65536 is 2^32, which wraps to 0 in 32 bits and would match the empty
    /// list, so the product must not be taken as an int. The row with 15 cells is one short of 4 *
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, "width le 0.")]
    [InlineData(5, 0, 0, "height le 0.")]
    [InlineData(4, 4, null, "pGridList is null.")]
    [InlineData(4, 4, 15, "pGridList count not equal width * height")]
    [InlineData(65536, 65536, 0, "pGridList count not equal width * height")]
    public void Bad_arguments_are_named_and_leave_the_city_as_it_was(int width, int height, int? cells, string fault)
    {
        using var host = HeadlessHost.Start();
        var city = City(".#");
        Assert.False(city.Init(width, height, cells is null ? null : [.. new int[cells.Value]]));
        Assert.Equal([fault, "Failed to reset city grid map, illegal arguments", "CMCtrl Init failed."], host.Errors);
        // The old map still answers: two cells wide, with '#' as 3 at (1, 0), and -1 at (0, 1),
        // which lies above its single row.
        Assert.Equal((2, 3, -1), (city.MapWidth, city.GetBuildingGridType(1, 0), city.GetBuildingGridType(0, 1)));
    }

    [Fact]
    public void The_registry_keeps_one_grid_for_each_player_and_a_new_one_refuses_everything()
    {
        var registry = new CMMgr();
        Assert.Null(registry.GetCtrl(1));
        registry.Init();
        var city = registry.GetCtrl(1)!;
        // A second Init must keep the grids that exist, as the next assertion shows; DeInit drops
        // them.
        registry.Init();
        Assert.Same(city, registry.GetCtrl(1));
        Assert.NotSame(city, registry.GetCtrl(2));
        Assert.False(
            Place(city, 1, new(0, 0, 2, 2)) || city.RemoveBuilding(1) || city.TryFindWalkableGridPos(0, 0, out _)
        );
        registry.DeInit();
        Assert.Null(registry.GetCtrl(1));
    }

    [Fact]
    public void Cells_are_stored_column_by_column_and_nothing_is_painted_outside()
    {
        var grid = new CMDyeableGrid(3, 2);
        // New cells hold -1, so six of them add up to -6.
        Assert.Equal(-6, grid.GetSum(new(0, 0, 3, 2)));
        Assert.True(grid.CopyRect([1, 2, 3, 4, 5, 6], new(0, 0, 3, 2)));
        // Three refusals: three values for four cells, a rectangle that ends at x 3 in a grid of
        // width 3, and a cell at y 2 where the height is 2. The values read below show that none
        // of them painted anything.
        Assert.False(
            grid.CopyRect([9, 9, 9], new(0, 0, 2, 2)) || grid.DrawRect(new(2, 1, 2, 1), 9) || grid.DrawOneCell(0, 2, 9)
        );
        // The columns are 1, 2 and 3, 4 and 5, 6, so the last two columns give 3 to 6. For the
        // same reason (0, 1) is 2 and (1, 0) is 3.
        Assert.Equal([3, 4, 5, 6], grid.GetRect(new(1, 0, 2, 2)));
        Assert.Equal(
            (2, 3, -1, -1),
            (grid.GetOneCell(0, 1), grid.GetOneCell(1, 0), grid.GetOneCell(0, 2), grid.GetValueNum(new(2, 0, 2, 1), 5))
        );

        using var host = HeadlessHost.Start();
        // Only three values for four cells. Cell (1, 1) would be the fourth, so it reads as None
        // and logs an error, just like (2, 0) outside the grid.
        var terrain = new CMGrid(2, 2, [1, 1, 3]);
        Assert.True(
            terrain.IsAllTypeInRect(CMGridType.Common, new(0, 0, 1, 2))
                && terrain.HasSpecTypeInRect(CMGridType.DeadSpace, new(0, 0, 2, 1))
        );
        Assert.Equal((CMGridType.None, CMGridType.None), (terrain.GetGridType(2, 0), terrain.GetGridType(1, 1)));
        Assert.Equal(["out of bounds.", "out of bounds."], host.Errors);
    }

    [Fact]
    public void A_building_stands_only_on_free_common_ground_and_may_move_over_its_own_cells()
    {
        // The last string is y 0, so '#' is at (0, 0) and '=' at (4, 2).
        var city = City("....=.", "......", "#.....");
        Assert.True(Place(city, 1, new(1, 0, 2, 2)));
        // In turn these overlap building 1 at (2, 1), cover the '=' cell, cover the '#' cell and
        // leave the map on the right. The last has a width that makes x + width overflow an int,
        // and it must be refused too.
        Assert.All(
            (CMRect[])[new(2, 1, 2, 2), new(4, 1, 2, 2), new(0, 0, 1, 1), new(5, 0, 2, 2), new(3, 0, int.MaxValue, 1)],
            rect => Assert.False(Place(city, 2, rect))
        );
        // The ground is free and buildable, so the refusal comes from the third argument being 0.
        // With ignoreCollision the same 0 is accepted below, even over the '=' cell.
        Assert.False(city.PlaceBuilding(2, new(4, 0, 2, 2), 0, 1, false));

        // Moves building 1 one cell to the right, over its own column 2. Column 1 must be free
        // afterwards.
        Assert.True(Place(city, 1, new(2, 0, 2, 2)));
        Assert.True(city.CanPlaceRect(null, new(1, 0, 1, 3)));
        Assert.True(city.PlaceBuilding(2, new(4, 0, 2, 3), 0, 1, ignoreCollision: true));
        // The first list names the rectangles to treat as vacated, the second the places wanted.
        // Here both buildings leave, so they can trade places; in the next line only one leaves
        // and the other still blocks.
        Assert.True(city.CanPlaceRectArray([new(2, 0, 2, 2), new(4, 0, 2, 3)], [new(4, 0, 2, 2), new(2, 0, 2, 3)]));
        Assert.False(city.CanPlaceRectArray([new(2, 0, 2, 2)], [new(4, 0, 2, 2)]));

        city.ClearRect(new(4, 0, 2, 1));
        Assert.True(city.RemoveBuilding(1) && !city.RemoveBuilding(1) && city.CanPlaceRect(null, new(1, 0, 5, 1)));
    }

    [Fact]
    public void Only_buildings_of_one_size_swap_and_only_a_blocking_one_is_offered()
    {
        using var host = HeadlessHost.Start();
        var city = OpenCity(8);
        CMRect first = new(0, 0, 2, 2),
            second = new(4, 0, 2, 2),
            lawn = new(0, 4, 2, 2),
            large = new(4, 4, 2, 3);
        Assert.True(
            Place(city, 1, first)
                && Place(city, 2, second)
                && Place(city, 3, lawn, blocks: false)
                && Place(city, 4, large)
        );
        // The lawn was placed as not blocking, and the rectangle at x 3 only overlaps the second
        // building without being its place.
        Assert.False(
            city.CanSwapBuildingRect(first, lawn, out _) || city.CanSwapBuildingRect(first, new(3, 0, 2, 2), out _)
        );
        Assert.False(city.SwapBuilding(1, 4, new(1, large, true), new(4, first, true)));
        Assert.Equal(["[CMCtrl] SwapBuilding failed. id1=1 id2=4"], host.Errors);

        Assert.True(city.SwapBuilding(1, 2, new(1, second, true), new(2, first, true)));
        // After the swap building 1 stands on the second place, so it is the one offered. A copy
        // of the rectangle is passed, so the match must rest on its values.
        Assert.True(city.CanSwapBuildingRect(first, new(second), out var id) && id == 1);
        Assert.True(city.RemoveBuilding(1) && city.CanPlaceRect(null, second) && !city.CanPlaceRect(null, first));
    }

    [Fact]
    public void A_building_is_found_by_its_first_cell_alone()
    {
        var grid = new CMBuildingGrid();
        grid.Init(8, 8);
        grid.AddBuilding(new(7, new(2, 3, 2, 2), true));
        // Cell (3, 4) is covered by the building but is not its first cell. Cell (1, 11) lies
        // outside, yet its index 1 * 8 + 11 = 19 equals that of (2, 3), 2 * 8 + 3, so a lookup
        // without a range check would wrongly find building 7.
        Assert.Equal([7, -1, -1], [grid.GetBuildingId(2, 3), grid.GetBuildingId(3, 4), grid.GetBuildingId(1, 11)]);
        grid.AddBuilding(new(8, new(5, 5, 2, 2), true));
        grid.SwapBuilding(7, 8, new(7, new(5, 5, 2, 2), true), new(8, new(2, 3, 2, 2), true));
        Assert.Equal([8, 7], [grid.GetBuildingId(2, 3), grid.GetBuildingId(5, 5)]);
    }

    /// <summary>
    /// The neighbouring distances pin both sides of each change in the curve. The fall is not
    /// steady: the weight rises from 350 to 441 between 200 and 201, and from -27 to 31 between 450
    /// and 451.
    /// </summary>
    [Fact]
    public void Weights_fall_with_the_squared_distance() =>
        Assert.Equal(
            [0, 3948, 3607, 3571, 2405, 2197, 350, 441, 0, -2, -27, 31, 27, 0, 0],
            ((int[])[0, 1, 10, 11, 50, 51, 200, 201, 436, 437, 450, 451, 1000, 5000, 5001]).Select(
                CMHotspotGrid.WeightAt
            )
        );

    [Fact]
    public void The_recommended_place_is_the_best_of_all_that_are_free_and_in_view()
    {
        var random = new Random(1);
        for (var round = 0; round < 200; round++)
        {
            var city = new CityGridMap();
            city.Init(14, 11, [.. Enumerable.Range(0, 14 * 11).Select(_ => random.Next(12) == 0 ? 2 : 1)]);
            // Buildings that do not fit are refused and simply left out, so the number that stand
            // varies. The hotspot below may lie outside the map, as its range of 16 exceeds both
            // sides.
            for (var id = 0; id < 8; id++)
                Place(city, id, RandomRect(random, 14, 2, 4));
            CMRect hotspot = RandomRect(random, 16, 1, 2),
                size = RandomRect(random, 9, 1, 4),
                view = RandomRect(random, 5, 2, 14);
            // The reference tries every position on the map. Several may share the best score, so
            // the test compares scores and not positions.
            var scores = (
                from x in Enumerable.Range(0, 14)
                from y in Enumerable.Range(0, 11)
                let rect = new CMRect(x, y, size.Width, size.Height)
                where view.IsContained(rect) && city.CanPlaceRect(null, rect)
                select Score(rect)
            ).ToList();

            var place = city.GetRecommendPlace(hotspot, size, view)!;
            Assert.Equal(scores.Count > 0, place.IsPlaceable);
            if (place.IsPlaceable)
                Assert.Equal(
                    (scores.Max(), scores.Max(), true),
                    (Score(place.PlaceRect), place.PlaceRect.Value, city.CanPlaceRect(null, place.PlaceRect))
                );
            else
                Assert.Equal(new(hotspot.X, hotspot.Y, size.Width, size.Height), place.PlaceRect);

            // Adds up the weights of all covered cells by their squared distance to the hotspot. A
            // cell at distance 0 counts 100000 here, since WeightAt(0) itself is 0.
            int Score(CMRect rect) =>
                Enumerable
                    .Range(0, rect.Width * rect.Height)
                    .Select(i => hotspot.DistanceSquare(rect.X + i % rect.Width, rect.Y + i / rect.Width))
                    .Sum(r => r == 0 ? 100000 : CMHotspotGrid.WeightAt(r));
        }
    }

    [Fact]
    public void Nothing_is_walkable_until_the_first_mark_and_a_path_runs_in_half_cells()
    {
        var city = City("...", ".#.", "...");
        Assert.False(city.IsGridWalkable(0, 0));
        city.MarkDirty();
        Assert.True(city.TryFindWalkableGridPos(1, 1, out var beside) && beside == new Vector2Int(0, 1));
        Assert.False(city.IsGridWalkable(-1, 0) || city.IsGridWalkable(int.MinValue, 0) || city.IsGridWalkable(0, 3));

        (city = OpenCity(3)).MarkDirty();
        List<Vector2Int> path = [];
        city.FindPath(0, 0, 1, 1, path);
        city.FindPath(0, 0, 0, 0, path);
        city.FindPath(0, 0, 3, 0, path);
        // Cell (1, 1) is (2, 2) in half cells, so the path has one point between the two cells.
        // The calls with equal ends and with an end outside the map leave the list as it was.
        Assert.Equal([new(0, 0), new(1, 1), new(2, 2)], path);
    }

    [Fact]
    public void A_building_without_an_inside_does_not_make_later_ones_walkable()
    {
        using var host = HeadlessHost.Start();
        var city = OpenCity(8);
        // A building blocks the half cells after its first edge up to twice its last cell. One
        // cell of width leaves none, hence the logged error. The second building covers 7 and 8 on
        // both axes, so cell (3, 3), at 6, stays walkable and (4, 4), at 8, does not.
        Assert.True(Place(city, 1, new(0, 0, 1, 2)) && Place(city, 2, new(3, 3, 2, 2)));
        Assert.True(city.IsGridWalkable(3, 3));
        Assert.False(city.IsGridWalkable(4, 4));
        Assert.Equal(["[CMPathFindGrid] Update failed. m_Grid.DrawOneCell error.(2)"], host.Errors);
    }

    [Fact]
    public void A_path_exists_exactly_when_a_flood_fill_reaches_the_end()
    {
        const int Width = 13,
            Height = 9;
        using var host = HeadlessHost.Start();
        var random = new Random(2);
        var (found, nodesBefore) = (0, CMPathNode.Count);
        for (var round = 0; round < 500; round++)
        {
            // The share of dead cells goes from 0 to 54 percent over the rounds, so that both open
            // and closed maps occur.
            var terrain = Enumerable
                .Range(0, Width * Height)
                .Select(_ => random.Next(100) < round % 55 ? 3 : 1)
                .ToList();
            // The fence is one half cell wide and covers y 0 to 14 of 0 to 17, which leaves a gap
            // of three half cells at the top.
            var fence = random.Next(2 * Width);
            var city = new CityGridMap();
            city.Init(
                Width,
                Height,
                terrain,
                grid => grid.DrawRect(new(fence, 0, 1, 2 * Height - 3), CMPathFindGrid.TWall)
            );
            city.MarkDirty();
            var buildings = Enumerable
                .Range(0, 12)
                .Select(id => (id, rect: RandomRect(random, Width, 2, 5)))
                .Where(b => Place(city, b.id, b.rect))
                .Select(b => b.rect)
                .ToList();
            Vector2Int start = new(random.Next(Width), random.Next(Height)),
                end = new(random.Next(Width), random.Next(Height));
            // A path to the start itself stays empty although the flood fill would count it as
            // reached, so such rounds are skipped.
            if (start == end)
                continue;

            HashSet<Vector2Int> reached = [start * 2];
            for (Queue<Vector2Int> front = new(reached); front.TryDequeue(out var at); )
            {
                // Visits the eight neighbours; the middle one is the cell itself and already in
                // the set. IsRoad is asked first, so blocked cells are never added, and Add
                // returns false for those seen before.
                foreach (
                    var next in Enumerable
                        .Range(0, 9)
                        .Select(i => at + new Vector2Int(i % 3 - 1, i / 3 - 1))
                        .Where(next => IsRoad(next) && reached.Add(next))
                )
                    front.Enqueue(next);
            }
            List<Vector2Int> path = [];
            city.FindPath(start, end, path);
            Assert.Equal(reached.Contains(end * 2), path.Count > 0);
            if (path.Count == 0)
                continue;
            found++;
            Assert.Equal((start * 2, end * 2), (path[0], path[^1]));
            // A step of length 1 or about 1.41 goes to a neighbouring half cell, so the path can
            // neither jump nor stand still.
            Assert.All(
                path.Zip(path.Skip(1)),
                step => Assert.True(IsRoad(step.Second) && Vector2.Distance(step.First, step.Second) is >= 1 and < 1.5f)
            );

            // The reference for what is walkable. Halving a coordinate gives its cell, and the
            // terrain index is again x * Height + y.
            bool IsRoad(Vector2Int p) =>
                new RectInt(0, 0, 2 * Width, 2 * Height).Contains(p)
                && terrain[p.X / 2 * Height + p.Y / 2] != 3
                && (p.X != fence || p.Y >= 2 * Height - 3)
                && !buildings.Exists(b => p.X > 2 * b.X && p.X <= 2 * b.XEnd && p.Y > 2 * b.Y && p.Y <= 2 * b.YEnd);
        }
        // Guards against a test that proves little: with nearly all or nearly no paths found, one
        // of the outcomes would hardly be checked.
        Assert.InRange(found, 100, 400);
        // The limit is 468, the number of half cells in one map, so nodes have to be reused across
        // the 500 rounds.
        Assert.InRange(CMPathNode.Count - nodesBefore, 0, 4 * Width * Height);
    }

    [Fact]
    public void The_quad_tree_misses_nothing_that_brute_force_finds()
    {
        var random = new Random(3);
        // The bounds are smaller than the range of 70 used for the rectangles, so some lie partly
        // or wholly outside and must still be found. Sizes of 0 occur as well.
        var tree = new CMQuadTree(0, new(0, 0, 63, 64));
        var stored = Enumerable.Range(0, 600).Select(_ => RandomRect(random, 70, 0, 4)).ToList();
        stored.ForEach(tree.Insert);
        Assert.All(stored[..200], rect => Assert.True(tree.Remove(new(rect))));
        stored.RemoveRange(0, 200);
        // Stored sides are at most 3, so a 9 by 9 rectangle cannot be in the tree.
        Assert.False(tree.Remove(new(1, 1, 9, 9)));

        var candidates = 0;
        List<CMRect> near = [];
        for (var round = 0; round < 1000; round++, candidates += near.Count)
        {
            var query = RandomRect(random, 70, 0, 12);
            near.Clear();
            tree.Retrieve(near, query);
            // Retrieve may return more than what collides, so both sides are filtered first.
            // Sorting the texts makes the order irrelevant but keeps duplicates, so a rectangle
            // returned twice would fail.
            Assert.Equal(
                stored.Where(query.IsInCollision).Select(rect => $"{rect}").Order(),
                near.Where(query.IsInCollision).Select(rect => $"{rect}").Order()
            );
        }
        // With 400 rectangles left, a query may return 100 on average; a tree that returned
        // everything would pass the comparison above but not this.
        Assert.InRange(candidates / 1000, 1, stored.Count / 4);

        tree.Clear();
        near.Clear();
        tree.Retrieve(near, new(0, 0, 70, 70));
        Assert.Empty(near);
    }

    /// <summary>
    /// The fixed rectangle covers x 2 to 4 at y 4, so a neighbour at x 4 touches it and one at x 5
    /// does not. The last row expects a collision even for a width of 0.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 1, 1, true)]
    [InlineData(5, 4, 1, 1, false)]
    [InlineData(0, 0, 2, 9, false)]
    [InlineData(0, 0, 9, 5, true)]
    [InlineData(2, 2, 0, 5, true)]
    public void Rectangles_collide_with_their_ends_included(int x, int y, int width, int height, bool collides)
    {
        CMRect one = new(2, 4, 3, 1),
            other = new(x, y, width, height);
        Assert.Equal((collides, collides), (one.IsInCollision(other), other.IsInCollision(one)));
    }

    /// <summary>
    /// The upper bound is exclusive, so 2 and 4 give sides of 2 or 3. The same range serves both
    /// axes, so on a map that is not square some rectangles start above it.
    /// </summary>
    private static CMRect RandomRect(Random random, int range, int least, int below) =>
        new(random.Next(range), random.Next(range), random.Next(least, below), random.Next(least, below));
}
