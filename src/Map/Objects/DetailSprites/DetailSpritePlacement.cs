namespace KAPH.Map;

/// <summary>The fixed hash that turns the keys of one cell into kinds and positions, the same on every run.</summary>
/// <remarks>An exporter uses it to choose keys whose sprites land where it wants them.</remarks>
public readonly struct DetailSpritePlacement
{
    private const int SEED = 3752256;
    private const int LargestHash = (1 << 22) - 1;

    // csharpier-ignore
    private static readonly int[] masks =
    [
        1664787, 1607698, 2121976, 1707312, 2041697, 926241, 3085074, 687036,
        855912, 850892, 3601333, 3109118, 3637298, 3164302, 3280601, 3640752,
        .. Enumerable.Range(16, 240).Select(Scramble),
    ];

    private readonly int cellHash;
    private readonly Vector2 corner;
    private readonly float cellSize;

    /// <param name="column">The cell's column, counted over the whole map.</param>
    /// <param name="cellsPerTile">Along one side of a tile.</param>
    public DetailSpritePlacement(int column, int row, int cellsPerTile, float tileSize, float cellSize)
    {
        var (x, sx) = Math.DivRem(column, cellsPerTile);
        var (y, sy) = Math.DivRem(row, cellsPerTile);
        cellHash =
            SEED ^ (Pick(blocksj, sx) + 32 * Pick(blocksk, x) + 2048 * Pick(blocksi, sy) + 65536 * Pick(blocksl, y));
        corner = new Vector2(tileSize * x + cellSize * sx, tileSize * y + cellSize * sy);
        this.cellSize = cellSize;
    }

    // Permutations of the 18 cells along a tile, and of the 40 tiles along the map.
    private static ReadOnlySpan<byte> blocksi => [6, 12, 0, 11, 5, 15, 8, 1, 9, 17, 10, 3, 2, 16, 4, 14, 7, 13];
    private static ReadOnlySpan<byte> blocksj => [1, 8, 9, 14, 11, 5, 4, 15, 3, 10, 12, 17, 7, 16, 0, 2, 13, 6];

    // csharpier-ignore
    private static ReadOnlySpan<byte> blocksk =>
    [
        26, 11, 6, 24, 32, 35, 19, 25, 13, 28, 4, 33, 9, 31, 37, 22, 0, 2, 39, 5,
        10, 17, 15, 21, 14, 7, 29, 34, 36, 8, 12, 16, 38, 23, 30, 3, 27, 1, 20, 18,
    ];

    // csharpier-ignore
    private static ReadOnlySpan<byte> blocksl =>
    [
        13, 8, 14, 25, 1, 7, 30, 0, 31, 23, 36, 29, 4, 17, 35, 33, 21, 39, 15, 6,
        3, 19, 26, 11, 12, 37, 2, 5, 34, 24, 32, 9, 22, 38, 18, 10, 28, 27, 16, 20,
    ];

    /// <summary>The last of several kinds is reached by a single hash value, and so hardly ever.</summary>
    public int KindOf(byte key, int kindCount) => (int)(GetNum(key) * (kindCount - 1));

    /// <summary>The world x and z.</summary>
    public Vector2 PositionOf(byte key) => corner + cellSize * new Vector2(GetNum(key + 1), GetNum(key + 2));

    // On a map with more tiles or cells than a table has entries, the pattern repeats.
    private static int Pick(ReadOnlySpan<byte> table, int index) => table[index % table.Length];

    private static int Scramble(int index)
    {
        var bits = unchecked((uint)index * 0x9E3779B9);
        bits = unchecked((bits ^ (bits >> 16)) * 0x85EBCA6B);
        bits = unchecked((bits ^ (bits >> 13)) * 0xC2B2AE35);
        return (int)(bits >> 10);
    }

    /// <summary>From 0 to 1.</summary>
    private float GetNum(int key) => (cellHash ^ masks[key % masks.Length]) / (float)LargestHash;
}
