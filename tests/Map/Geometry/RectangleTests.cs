/*
 * Checks rectangle arithmetic by listing cells: those that enter or leave when a view moves, those
 * in only one of two rectangles, and where a view lands on a wrapping texture. Cells expands a
 * rectangle into coordinates, and the sorted lists are compared, so a cell that is missing or
 * covered twice fails. Bounds include their last cell.
 */
namespace KAPH.Map.Tests.Geometry;

public class RectangleTests
{
    [Fact]
    public void View_differences_cover_exactly_the_cells_that_entered_and_left()
    {
        var random = new Random(1);
        List<RectInt> entered = [],
            left = [];
        for (int i = 0; i < 2000; i++)
        {
            var (before, after) = (RandomView(), RandomView());
            // The same two lists serve all rounds, so Calculate has to drop what the round before
            // left in them.
            new RectDifference().Calculate(before, after, entered, left);
            Assert.Equal(Cells(after).Except(Cells(before)).Order(), entered.SelectMany(Cells).Order());
            Assert.Equal(Cells(before).Except(Cells(after)).Order(), left.SelectMany(Cells).Order());
        }

        RectI RandomView()
        {
            var (x, y) = (random.Next(-6, 6), random.Next(-6, 6));
            // Extents run from -2 to 7, so some views are empty, with a maximum below the minimum.
            var view = View(x, y, x + random.Next(-2, 8), y + random.Next(-2, 8));
            if (random.Next(20) == 0)
                view.Clear();
            return view;
        }
    }

    [Fact]
    public void Pieces_come_clockwise_from_below_left()
    {
        List<RectInt> entered = [],
            left = [];
        new RectDifference().Calculate(View(0, 0, 9, 9), View(2, 3, 11, 12), entered, left);
        // A piece's size is its last cell minus its first: (0, 0, 1, 2) covers columns 0 to 1 and
        // rows 0 to 2.
        Assert.Equal([new(0, 0, 1, 2), new(0, 3, 1, 6), new(2, 0, 7, 2)], left);
        Assert.Equal([new(2, 10, 7, 2), new(10, 10, 1, 2), new(10, 3, 1, 6)], entered);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(2, 3)]
    [InlineData(-2, 3)]
    [InlineData(0, -4)]
    public void The_symmetric_difference_holds_the_cells_of_one_rectangle_only(int dx, int dy)
    {
        Rect2D a = new(0, 0, 9, 9),
            b = new(dx, dy, 9 + dx, 9 + dy);
        Rect2D.GetDifference(a, b, out var pieces);
        // The window from -20 to 20 holds both rectangles at each offset, so no cell of either is
        // left out of the expected list.
        Assert.Equal(
            Cells(View(-20, -20, 20, 20))
                .Where(cell => a.Contains(cell.X, cell.Y) != b.Contains(cell.X, cell.Y))
                .Order(),
            pieces.SelectMany(piece => Cells(View(piece.minX, piece.minY, piece.maxX, piece.maxY))).Order()
        );
    }

    [Fact]
    public void Overhanging_parts_wrap_round_the_texture()
    {
        var texture = View(0, 0, 15, 15);
        // Columns -3 to -1 become 13 to 15 by adding 16; in the second case 16 to 18 become 0 to
        // 2. The wrapped part is listed first both times.
        Assert.Equal(
            ["13, 4, 15, 6", "0, 4, 2, 6"],
            WrapRect.Calculate(View(-3, 4, 2, 6), texture, 16).Select(part => part.ToString())
        );
        Assert.Equal(
            ["0, 4, 2, 6", "14, 4, 15, 6"],
            WrapRect.Calculate(View(14, 4, 18, 6), texture, 16).Select(part => part.ToString())
        );
    }

    private static RectI View(int xMin, int yMin, int xMax, int yMax) =>
        new()
        {
            xMin = xMin,
            yMin = yMin,
            xMax = xMax,
            yMax = yMax,
        };

    /// <summary>
    /// The far bounds need no - 1, as a piece's size is already one less than its number of cells.
    /// </summary>
    private static IEnumerable<(int X, int Y)> Cells(RectInt piece) =>
        Cells(View(piece.X, piece.Y, piece.X + piece.Width, piece.Y + piece.Height));

    /// <summary>
    /// Empty views are caught first because Enumerable.Range throws on a negative count.
    /// </summary>
    private static IEnumerable<(int X, int Y)> Cells(RectI view) =>
        view.IsEmpty()
            ? []
            : from x in Enumerable.Range(view.xMin, view.xMax - view.xMin + 1)
            from y in Enumerable.Range(view.yMin, view.yMax - view.yMin + 1)
            select (x, y);
}
