using KAPH.Map.Geo;

namespace KAPH.Map.Nav;

/// <summary>Finds the triangles under a point through a uniform grid. All sizes are thousandths of a metre.</summary>
public class SearchGrid
{
    public const int GRID_SIZE = 200_000;

    private readonly Coord origin;
    private readonly int mGridSize;
    private readonly int mMaxGridX;
    private readonly int mMaxGridZ;
    private readonly List<int>?[,] mGrids;
    private Triangle[] mAllTriangles = [];

    /// <param name="gridSize">The side of a cell; 0 for <see cref="GRID_SIZE"/>.</param>
    public SearchGrid(int minX, int minZ, int width, int height, int gridSize)
    {
        origin = new Coord(minX, minZ);
        mGridSize = gridSize == 0 ? GRID_SIZE : gridSize;
        mMaxGridX = width / mGridSize + 1;
        mMaxGridZ = height / mGridSize + 1;
        mGrids = new List<int>?[mMaxGridX, mMaxGridZ];
    }

    public Triangle[] allTriangles
    {
        set => mAllTriangles = value;
    }

    /// <summary>Empties every cell.</summary>
    public void NewGrids() => Array.Clear(mGrids);

    /// <summary>The part of a triangle that lies outside the grid cannot be found.</summary>
    public void Insert(Triangle triangle)
    {
        triangle.ToRect(out int minX, out int minZ, out int maxX, out int maxZ);
        var (firstColumn, firstRow) = CellAt(minX, minZ);
        var (lastColumn, lastRow) = CellAt(maxX, maxZ);
        for (int column = Math.Max(firstColumn, 0); column <= lastColumn && column < mMaxGridX; column++)
        {
            for (int row = Math.Max(firstRow, 0); row <= lastRow && row < mMaxGridZ; row++)
                (mGrids[column, row] ??= []).Add(triangle.Index);
        }
    }

    public void Optimize()
    {
        foreach (var cell in mGrids)
            cell?.TrimExcess();
    }

    public List<Triangle> RetrieveByCoord(Coord coord) =>
        [
            .. (CandidatesAt(coord) ?? [])
                .Select(index => mAllTriangles[index])
                .Where(triangle => triangle.IsCoordInside(coord)),
        ];

    /// <summary>Converts to cells counted from (0, 0), not from the grid's origin.</summary>
    /// <param name="allowExceed">Whether the rectangle may exceed the grid, and so must be cut to it.</param>
    public void Rect2Grid(
        int minX,
        int minZ,
        int maxX,
        int maxZ,
        bool allowExceed,
        out int minGX,
        out int minGZ,
        out int maxGX,
        out int maxGZ
    )
    {
        (minGX, minGZ, maxGX, maxGZ) = (minX / mGridSize, minZ / mGridSize, maxX / mGridSize, maxZ / mGridSize);
        if (allowExceed)
            (minGX, minGZ, maxGX, maxGZ) = (
                Math.Max(minGX, 0),
                Math.Max(minGZ, 0),
                Math.Min(maxGX, mMaxGridX),
                Math.Min(maxGZ, mMaxGridZ)
            );
    }

    /// <summary>A check for the map tools. It has no effect in the game.</summary>
    public void CheckGrid(int minGX, int minGZ, int maxGX, int maxGZ) { }

    internal Triangle? FirstAt(Coord coord)
    {
        if (CandidatesAt(coord) is not { } candidates)
            return null;

        foreach (int index in candidates)
        {
            if (mAllTriangles[index].IsCoordInside(coord))
                return mAllTriangles[index];
        }
        return null;
    }

    private (int Column, int Row) CellAt(int x, int z) => ((x - origin.X) / mGridSize, (z - origin.Z) / mGridSize);

    private List<int>? CandidatesAt(Coord coord)
    {
        var (column, row) = CellAt(coord.X, coord.Z);
        return (uint)column < mMaxGridX && (uint)row < mMaxGridZ ? mGrids[column, row] : null;
    }
}
