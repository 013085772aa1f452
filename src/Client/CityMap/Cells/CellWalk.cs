namespace Logic;

/// <summary>The cells of a rectangle in the order in which the grids store them, for a <c>foreach</c> that allocates nothing.</summary>
internal struct CellWalk(int x, int y, int width, int height)
{
    private int line;
    private int step = -1;

    public readonly (int X, int Y) Current =>
        CityBuildingConfig.bInverseXY ? (x + line, y + step) : (x + step, y + line);

    public readonly CellWalk GetEnumerator() => this;

    public bool MoveNext()
    {
        var (lines, steps) = CityBuildingConfig.bInverseXY ? (width, height) : (height, width);
        if (++step >= steps)
            (line, step) = (line + 1, 0);
        return line < lines && steps > 0;
    }
}
