namespace KAPH.Map;

/// <summary>The arithmetic of a grid of cells on the ground.</summary>
internal readonly record struct GroundCells(
    int Columns,
    int Rows,
    float CellWidth,
    float CellHeight,
    Vector3 Origin = default
)
{
    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Columns && y < Rows;

    /// <summary>The cell under a position, which may lie outside the grid.</summary>
    public Vector2Int CellAt(Vector3 position) =>
        new(
            Maths.FloorToInt((position.X - Origin.X) / CellWidth),
            Maths.FloorToInt((position.Z - Origin.Z) / CellHeight)
        );

    /// <summary>Replaces <paramref name="ids"/> by the non-zero ids under the square around a circle, each once.</summary>
    public void CollectIDs<T>(T[] cells, Vector3 center, float radius, List<int> ids)
        where T : IBinaryInteger<T>
    {
        ids.Clear();
        var reach = new Vector3(radius, 0, radius);
        var (min, max) = (CellAt(center - reach), CellAt(center + reach));
        for (var y = Math.Max(min.Y, 0); y <= Math.Min(max.Y, Rows - 1); y++)
        {
            for (var x = Math.Max(min.X, 0); x <= Math.Min(max.X, Columns - 1); x++)
            {
                var id = int.CreateTruncating(cells[x + y * Columns]);
                if (id != 0 && !ids.Contains(id))
                    ids.Add(id);
            }
        }
    }
}
