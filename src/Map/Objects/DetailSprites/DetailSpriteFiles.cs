/*
 * Parses a map's two sprite files and answers lookups by cell. The first file gives the groups of
 * model paths, the fade settings and one group byte for each cell. The second gives cells their
 * runs of keys. Load builds the object from the first file and only then lets it read the second,
 * and nothing changes afterwards. Callers turn a viewport into cells with CellsUnder, a cell into
 * an index with IndexOf, and the index into keys with KeysOf.
 */
namespace KAPH.Map;

/// <summary>The contents of a map's two detail-sprite files.</summary>
internal sealed class DetailSpriteFiles
{
    private readonly int columns;
    private readonly int rows;
    /// <summary>
    /// Both stay empty until ReadSpawnPoints succeeds, and KeysOf then finds no keys for any cell.
    /// </summary>
    private int[] keyOffsets = [];
    private byte[] keys = [];

    private DetailSpriteFiles(BinaryReader reader)
    {
        Utils.ReadVersion(reader);
        Groups = Utils.ReadArray(reader, 4, Utils.ReadStringArray);
        (Alpha0Height, Alpha1Height) = (reader.ReadSingle(), reader.ReadSingle());
        (Crossfading, UpdateScale) = (reader.ReadBoolean(), reader.ReadBoolean());
        // Read only to move the reader on to the counts behind it.
        Utils.ReadWholeString(reader);
        var (tileRows, tileColumns) = (reader.ReadInt32(), reader.ReadInt32());
        (TileSize, CellSize) = (reader.ReadSingle(), reader.ReadSingle());
        reader.ReadInt32(); // the editor's number of sprites for a cell

        // Stated as a negated condition so that NaN fails as well. Past this check a tile holds at
        // least one cell.
        if (!(CellSize > 0 && TileSize >= CellSize))
            throw new InvalidDataException($"A tile of {TileSize} cannot hold cells of {CellSize}.");
        CellsPerTile = Maths.FloorToInt(TileSize / CellSize);
        // Multiplied as long, so that a huge tile count from a damaged file reaches the check
        // without overflowing.
        rows = Utils.CheckCount(reader, (long)tileRows * CellsPerTile, 1);
        columns = Utils.CheckCount(reader, (long)tileColumns * CellsPerTile, 1);
        GroupOfCell = Utils.ReadBytes(reader, Utils.CheckGridCount(reader, rows, columns, 1));
    }

    /// <summary>The model paths of each group's kinds.</summary>
    public string[][] Groups { get; }
    public float Alpha0Height { get; }
    public float Alpha1Height { get; }
    public bool Crossfading { get; }
    public bool UpdateScale { get; }
    public float TileSize { get; }
    public float CellSize { get; }

    /// <summary>Along one side of a tile.</summary>
    public int CellsPerTile { get; }
    public byte[] GroupOfCell { get; }

    /// <summary>Null when the map has no sprites, or their file is damaged. Without usable spawn points, no cell has keys.</summary>
    public static DetailSpriteFiles? Load(string spritePath, string spawnPointPath)
    {
        DetailSpriteFiles? files = null;
        Read(spritePath, reader => files = new DetailSpriteFiles(reader));
        // Damage in the spawn-point file is logged inside Read, which still returns true, so only
        // a missing file is reported here.
        if (files != null && !Read(spawnPointPath, files.ReadSpawnPoints))
            Log.Error($"{spawnPointPath} is missing.");
        return files;
    }

    public int IndexOf(int column, int row) => column + row * columns;

    public CellRange CellsUnder(Rect area) => new(area.Min / CellSize, area.Max / CellSize, columns, rows);

    /// <summary>
    /// A negative offset marks a cell without keys. With an offset of 4 and keys[4] equal to 3, the
    /// result is bytes 5 to 7.
    /// </summary>
    public ReadOnlySpan<byte> KeysOf(int cell) =>
        cell < keyOffsets.Length && keyOffsets[cell] is >= 0 and var start ? keys.AsSpan(start + 1, keys[start]) : [];

    /// <returns>Whether the file exists.</returns>
    private static bool Read(string path, Action<BinaryReader> read)
    {
        if (MapModuleResourceMgr.LoadTextStream(path, true) is not { } stream)
            return false;
        using var reader = new BinaryReader(stream);
        try
        {
            read(reader);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Error($"Cannot read {path}: {e.Message}");
        }
        return true;
    }

    // A run of keys is a count byte and that many keys.
    private void ReadSpawnPoints(BinaryReader reader)
    {
        Utils.ReadVersion(reader);
        var offsets = Utils.ReadIntArray(reader);
        var runs = Utils.ReadBytes(reader, reader.ReadInt32());
        // The count byte takes one place itself: in 8 bytes, a run starting at 5 may hold at most
        // 2 keys. The fields are assigned only after this check, so KeysOf can slice without
        // testing again.
        if (Array.Exists(offsets, start => start >= 0 && (start >= runs.Length || runs[start] >= runs.Length - start)))
            throw new InvalidDataException("A cell's keys lie beyond the end of the file.");
        (keyOffsets, keys) = (offsets, runs);
    }
}
