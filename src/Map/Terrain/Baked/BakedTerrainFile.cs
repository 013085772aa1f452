/*
 * Reads baked terrain levels from a file and turns them into map objects. Load opens the file and
 * has Read take its parts in a fixed order: header, model paths, a grid for each level, then the
 * level settings. Damage found on the way is thrown as an exception, which Load logs and turns
 * into null. CreateTiles then makes an object for each filled cell and relies on the path indices
 * that ReadGrid has checked.
 */
namespace KAPH.Map;

/// <summary>The checked contents of a file of baked terrain levels, in either of its two formats.</summary>
internal sealed record BakedTerrainFile(
    bool TurnedAround,
    string[] Paths,
    BakedTerrainFile.Cell[][,] Grids,
    TerrainRenderTextureLODSetting[] Settings
)
{
    /// <summary>
    /// A position of three floats and an int path index: 12 + 4 bytes.
    /// </summary>
    private const int CellBytes = 16;
    /// <summary>
    /// One float and two ints.
    /// </summary>
    private const int SettingBytes = 12;

    public static string NewFormatPath(Map map) =>
        $"{map.dataFolder}/{MapCoreDef.RES_FOLDER_NAME}/{MapCoreDef.MAP_TERRAIN_LOD_DATA_NAME}.bytes";

    public static string OldFormatPath(Map map) =>
        $"{map.dataFolder}/{MapCoreDef.RES_FOLDER_NAME}/terrain_lod_data.bytes";

    /// <summary>Null for a missing file, which is no error, and for a damaged one, which is logged.</summary>
    /// <param name="movedTo">The folder that the models' "Res" folder now lies in, or null to keep their paths.</param>
    public static BakedTerrainFile? Load(string path, bool newFormat, MapStreams? streams, string? movedTo)
    {
        if (MapStreams.Open(path, streams) is not { } stream)
            return null;
        using var reader = new BinaryReader(stream);
        try
        {
            // Running past the end of the file throws EndOfStreamException, which is an
            // IOException, so a file cut short is caught below as well.
            return Read(reader, newFormat, movedTo);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Error($"Cannot read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>A grid of map objects for each level, indexed [y, x].</summary>
    public List<ModelData?[,]> CreateTiles(Map map, Quaternion rotation, bool multithreading)
    {
        List<ModelData?[,]> levels = [];
        foreach (var cells in Grids)
        {
            var tiles = new ModelData?[cells.GetLength(0), cells.GetLength(1)];
            foreach (var (x, y) in CellRange.Whole(cells.GetLength(1), cells.GetLength(0)))
            {
                var (position, pathIndex) = cells[y, x];
                if (pathIndex < 0)
                    continue;
                // The id is taken once for each filled cell, because the template and the object
                // must share it. Empty cells use up no id and stay null.
                var id = map.nextCustomObjectID;
                var template = map.GetOrCreateModelTemplate(
                    multithreading,
                    id,
                    Paths[pathIndex],
                    tileModelTemplate: false,
                    preload: true
                );
                tiles[y, x] = new ModelData(
                    id,
                    map,
                    template,
                    calculateBounds: false,
                    addToObjectList: true,
                    position,
                    rotation,
                    Vector3.One
                );
            }
            levels.Add(tiles);
        }
        return levels;
    }

    private static BakedTerrainFile Read(BinaryReader reader, bool newFormat, string? movedTo)
    {
        if (newFormat)
            reader.ReadInt32(); // the version
        // The old format stores neither a version nor this flag, so its direction comes from a
        // global setting.
        var turnedAround = newFormat ? reader.ReadBoolean() : MapModule.wrongGroundLODOrientation;
        var paths = Utils.ReadArray(reader, sizeof(int), Utils.ReadWholeString);
        // Even an empty grid takes 8 bytes, for its two counts. The paths must be read first,
        // because each cell's index is checked against their number.
        var grids = Utils.ReadArray(reader, 2 * sizeof(int), _ => ReadGrid(reader, paths.Length));
        var settings = Utils.ReadArray(reader, SettingBytes, ReadSetting);
        // Settings are matched to grids by position. Grids without a setting are let through, but
        // not the reverse.
        if (settings.Length > grids.Length)
            throw new InvalidDataException("A level has no grid.");
        return new(
            turnedAround,
            movedTo is null ? paths : Array.ConvertAll(paths, path => Move(path, movedTo)),
            grids,
            settings
        );
    }

    private static Cell[,] ReadGrid(BinaryReader reader, int pathCount)
    {
        var (rows, cols) = (reader.ReadInt32(), reader.ReadInt32());
        // A grid with no cells becomes 0 by 0, even if one of its counts is not 0.
        var isEmpty = Utils.CheckGridCount(reader, rows, cols, CellBytes) == 0;
        var cells = isEmpty ? new Cell[0, 0] : new Cell[rows, cols];
        foreach (var (x, y) in CellRange.Whole(cols, rows))
        {
            cells[y, x] = new(Utils.ReadVector3(reader), reader.ReadInt32());
            // Negative indices pass, as they mark empty cells, so CreateTiles needs to test for
            // those alone.
            if (cells[y, x].PathIndex >= pathCount)
                throw new InvalidDataException("A tile names a model that is not listed.");
        }
        return cells;
    }

    private static TerrainRenderTextureLODSetting ReadSetting(BinaryReader reader)
    {
        // The arguments are evaluated before the initializer, so the file order is camera height,
        // block size, real block size.
        var setting = new TerrainRenderTextureLODSetting(reader.ReadSingle(), reader.ReadInt32(), null)
        {
            realBlockSize = reader.ReadInt32(),
        };
        return setting.realBlockSize > 0 ? setting : throw new InvalidDataException("A level's tiles have no size.");
    }

    /// <summary>
    /// Keeps the path from the last occurrence of the folder name on. With "Res" as that name,
    /// moving "Old/Res/a.prefab" to "New" gives "New/Res/a.prefab".
    /// </summary>
    private static string Move(string path, string folder) =>
        path.LastIndexOf(MapCoreDef.RES_FOLDER_NAME, StringComparison.Ordinal) is >= 0 and var tail
            ? $"{folder}/{path[tail..]}"
            : throw new InvalidDataException($"{path} lies in no {MapCoreDef.RES_FOLDER_NAME} folder.");

    /// <param name="PathIndex">Negative for an empty cell.</param>
    public readonly record struct Cell(Vector3 Position, int PathIndex);
}
