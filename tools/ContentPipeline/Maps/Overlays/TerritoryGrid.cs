/*
 * Finds straight runs of equal cells and turns them into rectangles in metres. Areas uses runs
 * along the rows, keyed by id. Borders looks at the four sides in turn, and BordersFacing finds
 * runs that have the same owner and the same neighbour, then narrows them to a strip inside the
 * owner. Cells outside the grid read as 0, so a territory at the rim has a border there too.
 */
namespace KAPH.ContentPipeline.Maps;

/// <summary>Cuts a grid of territory ids into rectangles that cover each territory and line each of its borders.</summary>
/// <param name="ids">By [row, column]; 0 is no territory.</param>
internal sealed class TerritoryGrid(int[,] ids, float tileSize)
{
    private static readonly Vector2Int[] Sides = [new(0, -1), new(0, 1), new(-1, 0), new(1, 0)];

    /// <summary>A rectangle on the ground that runs along x or along z.</summary>
    public readonly record struct Strip(Rect Area, bool AlongX);

    private IEnumerable<Vector2Int> Cells =>
        from y in Enumerable.Range(0, ids.GetLength(0))
        from x in Enumerable.Range(0, ids.GetLength(1))
        select new Vector2Int(x, y);

    public ILookup<int, Vector2Int> CellsByTerritory() => Cells.ToLookup(IDAt);

    /// <summary>
    /// Runs join cells within a row only, so a territory of two by two cells gives two strips.
    /// </summary>
    public ILookup<int, Strip> Areas() =>
        Runs(new Vector2Int(1, 0), IDAt)
            .ToLookup(run => run.Key, run => new Strip(Cover(run.First, run.Last), AlongX: true));

    /// <summary>The strips just inside each territory, by the neighbour beyond them.</summary>
    public ILookup<(int Territory, int Neighbour), Strip> Borders(float width) =>
        Sides.SelectMany(side => BordersFacing(side, width)).ToLookup(border => border.Key, border => border.Strip);

    private IEnumerable<((int, int) Key, Strip Strip)> BordersFacing(Vector2Int side, float width)
    {
        var alongX = side.X == 0;
        var step = alongX ? new Vector2Int(1, 0) : new Vector2Int(0, 1);
        foreach (var (key, first, last) in Runs(step, cell => (Own: IDAt(cell), Beyond: IDAt(cell + side))))
        {
            // Skips ground without a territory and sides inside one. A border between two
            // territories is met twice, once from each owner.
            if (key.Own == 0 || key.Own == key.Beyond)
                continue;
            var cells = Cover(first, last);
            // The strip hugs the side it faces: for a cell from 0 to 10 and a width of 1, the
            // right-hand strip covers 9 to 10.
            var (left, right) = (
                side.X > 0 ? cells.XMax - width : cells.XMin,
                side.X < 0 ? cells.XMin + width : cells.XMax
            );
            var (near, far) = (
                side.Y > 0 ? cells.YMax - width : cells.YMin,
                side.Y < 0 ? cells.YMin + width : cells.YMax
            );
            // For a lone cell from 0 to 10 with a width of 1, the strips along x keep 0 to 10 and
            // those along z shrink to 1 to 9. At an inner corner, the strip along x reaches one
            // width into the next cell instead.
            if (alongX)
                (left, right) = (left - Overhang(first - step), right + Overhang(last + step));
            else
                (near, far) = (near + Setback(first - step), far - Setback(last + step));
            yield return (key, new Strip(Rect.FromMinMax(left, near, right, far), alongX));

            // The square at a corner belongs to the strip along x, so that it is drawn exactly once.
            float Overhang(Vector2Int next) => IDAt(next) == key.Own && IDAt(next + side) == key.Own ? width : 0;
            float Setback(Vector2Int next) => IDAt(next) == key.Own ? 0 : width;
        }
    }

    private IEnumerable<(T Key, Vector2Int First, Vector2Int Last)> Runs<T>(Vector2Int step, Func<Vector2Int, T> keyOf)
        where T : IEquatable<T>
    {
        foreach (var first in Cells)
        {
            var key = keyOf(first);
            // A cell that continues an earlier run is skipped, so a run is returned once, from its
            // first cell.
            if (Continues(first - step))
                continue;
            var last = first;
            while (Continues(last + step))
                last += step;
            yield return (key, first, last);

            // Contains is needed although IDAt accepts cells outside: those read as 0, and a run
            // of zeros would otherwise never stop at the rim.
            bool Continues(Vector2Int cell) => Contains(cell) && keyOf(cell).Equals(key);
        }
    }

    /// <summary>
    /// The cast turns a negative number into a huge one, so a single comparison checks both ends:
    /// -1 becomes 4294967295.
    /// </summary>
    private bool Contains(Vector2Int cell) => (uint)cell.Y < ids.GetLength(0) && (uint)cell.X < ids.GetLength(1);

    private int IDAt(Vector2Int cell) => Contains(cell) ? ids[cell.Y, cell.X] : 0;

    /// <summary>
    /// The last cell is included, hence the + 1: columns 2 to 4 with tiles of 10 cover 20 to 50.
    /// </summary>
    private Rect Cover(Vector2Int first, Vector2Int last) =>
        Rect.FromMinMax(first.X * tileSize, first.Y * tileSize, (last.X + 1) * tileSize, (last.Y + 1) * tileSize);
}
