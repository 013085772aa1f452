namespace KAPH.Map;

/// <summary>The cells of a uniform grid that a rectangle covers, row by row and cut to the grid.</summary>
internal struct CellRange
{
    private readonly int firstColumn,
        lastColumn,
        firstRow,
        lastRow;
    private int column,
        row;

    /// <param name="min">The rectangle's corner in cells, measured from the grid's origin.</param>
    public CellRange(Vector2 min, Vector2 max, int columns, int rows)
    {
        firstColumn = Math.Max(Maths.FloorToInt(min.X), 0);
        lastColumn = Math.Min(Maths.FloorToInt(max.X), columns - 1);
        lastRow = firstColumn <= lastColumn ? Math.Min(Maths.FloorToInt(max.Y), rows - 1) : -1;
        column = firstColumn - 1;
        row = firstRow = Math.Max(Maths.FloorToInt(min.Y), 0);
    }

    /// <summary>Every cell of a grid.</summary>
    public static CellRange Whole(int columns, int rows) =>
        new(Vector2.Zero, new Vector2(columns, rows), columns, rows);

    public CellRange(Rect2D cells, int columns, int rows)
        : this(new Vector2(cells.minX, cells.minY), new Vector2(cells.maxX, cells.maxY), columns, rows) { }

    public static CellRange None => Whole(0, 0);

    /// <summary>The cells of a layer's rectangular grid under a part of the ground.</summary>
    public static CellRange Under(Rect area, MapLayerData layer)
    {
        var (origin, size) = (layer.layerOffset.XZ, new Vector2(layer.tileWidth, layer.tileHeight));
        return new(
            (area.Min - origin) / size,
            (area.Max - origin) / size,
            layer.horizontalTileCount,
            layer.verticalTileCount
        );
    }

    public readonly (int Column, int Row) Current => (column, row);

    public readonly bool IsEmpty => lastRow < firstRow;

    public readonly bool Contains(int x, int y) => x >= firstColumn && x <= lastColumn && y >= firstRow && y <= lastRow;

    public readonly CellRange GetEnumerator() => this;

    public bool MoveNext()
    {
        if (row <= lastRow && ++column > lastColumn)
            (column, row) = (firstColumn, row + 1);
        return row <= lastRow;
    }
}
