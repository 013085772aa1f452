/*
 * Builds the bytes of a map file in memory. The constructor writes a header and a table with one
 * slot per section, all at -1. The static Write then adds the map-wide sections and sends each
 * layer through WriteLayer to the overload for its type. Each section starts with Begin, which
 * claims it in the written set and fills its slot. The small helpers at the end all write through
 * the same writer, so their calls must follow the order of the layout.
 */
using KAPH.Map;
using static KAPH.Map.Utils;
using static KAPH.Map.VersionSetting;
using Records = KAPH.Map.config;
using Section = KAPH.Map.MapDataSectionType;

namespace KAPH.ContentPipeline.Maps;

/// <summary>Writes a map data file, with every section in its current version.</summary>
public sealed partial class MapDataWriter
{
    private const string Tag = "map";

    private readonly BinaryWriter writer;
    /// <summary>
    /// Position of the first table slot. Begin counts from here, so it is taken after the header
    /// and before the slots are written.
    /// </summary>
    private readonly long tableStart;
    /// <summary>
    /// Sections begun so far. It blocks duplicates, picks the section for the second decorated grid
    /// layer and backs the terrain check at the end.
    /// </summary>
    private readonly HashSet<Section> written = [];

    private MapDataWriter(BinaryWriter writer)
    {
        this.writer = writer;
        WriteString(writer, Tag);
        WriteVersion(writer, EditorVersion);
        writer.Write((int)Section.Total);
        tableStart = writer.BaseStream.Position;
        // Reserves the table before any section is written. A section that is never begun keeps
        // -1, which no real position can equal.
        for (var i = 0; i < (int)Section.Total; i++)
            writer.Write(-1L);
    }

    /// <summary>Creates the root of a map without content, to be filled and written.</summary>
    public static Records.OrvaneData NewMap(float width, float height, float groundTileSize, float frontTileSize)
    {
        var root = Records.OrvaneData.CreateEmpty(EditorVersion, groundTileSize, frontTileSize);
        (root.map.width, root.map.height) = (width, height);
        // An obstacle region starts out as large as one front tile. This relies on CreateEmpty
        // supplying the first binding.
        root.bindings[0].localObstacleManager.regionWidth = frontTileSize;
        root.bindings[0].localObstacleManager.regionHeight = frontTileSize;
        return root;
    }

    /// <summary>Gives the bytes of the file. The obstacles that it holds are those of the first binding.</summary>
    /// <exception cref="ArgumentException">The map holds something that the format cannot.</exception>
    public static byte[] Write(Records.OrvaneData root)
    {
        // The bytes are returned only after all checks have passed, so an exception leaves no
        // half-written file behind.
        var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        var file = new MapDataWriter(writer);
        file.WriteMapWide(root);
        foreach (var layer in root.map.mapLayers)
            file.WriteLayer(layer);

        Section[] terrains =
        [
            Section.BlendTerrainLayer,
            Section.SimpleBlendTerrainLayer,
            Section.TileBlockTerrainLayer,
        ];
        // Each of these sections may be begun once, so Begin alone would accept one of each. The
        // varying-size terrain is not in the list and may stand beside any of them.
        if (terrains.Count(file.written.Contains) > 1)
            throw new ArgumentException("Only one blend, simple-blend or tile-block terrain would be read.");
        return stream.ToArray();
    }

    /// <summary>
    /// The overload is chosen at compile time from the static type, so the switch must first narrow
    /// the layer. Cases are tried from the top: one for a derived type has to stand above that of
    /// its base.
    /// </summary>
    private void WriteLayer(Records.MapLayerData layer)
    {
        switch (layer)
        {
            case Records.GridModelLayerData grid:
                Write(grid);
                break;
            case Records.GridModelLayerData2 tiles:
                Write(tiles);
                break;
            case Records.CircleBorderLayerData border:
                Write(border);
                break;
            // Ruin layers are model layers too. They are kept out here so that they are not stored
            // as plain models.
            case Records.ModelLayerData models and not Records.RuinLayerData:
                Write(models);
                break;
            case Records.ShapeLayerData shapes:
                Write(shapes);
                break;
            case Records.RailwayLayerData railway:
                Write(railway);
                break;
            case Records.LODLayerData lod:
                Write(lod);
                break;
            case Records.RiverLayerData rivers:
                Write(rivers);
                break;
            case Records.BlendTerrainLayerData terrain:
                Write(terrain);
                break;
            case Records.SimpleBlendTerrainLayerData terrain:
                Write(terrain);
                break;
            case Records.TileBlockTerrainLayerData terrain:
                Write(terrain);
                break;
            case Records.VaryingTileSizeTerrainLayerData terrain:
                Write(terrain);
                break;
            case Records.SplitFogLayerData fog:
                Write(fog);
                break;
            case Records.CityTerritoryLayerData territories:
                Write(territories);
                break;
            case Records.RuntimeRegionLayerData regions:
                Write(regions);
                break;
            case Records.RuntimeRegionColorLayerData colors:
                Write(colors);
                break;
            default:
                throw new ArgumentException($"No section holds a {layer.GetType().Name}.");
        }
    }

    /// <summary>
    /// Must run before any content of the section. The slot lies eight bytes per enum value after
    /// the table's start, so section 3 is at tableStart + 24. The stored position is that of the
    /// version, which is the first value of the section.
    /// </summary>
    private void Begin(Section section, int version)
    {
        // A second section would overwrite the slot of the first and make it unreachable, so two
        // layers of one kind are refused before anything is changed.
        if (!written.Add(section))
            throw new ArgumentException($"A map has only one {section} section.");
        WriteAndJump(writer, tableStart + (int)section * sizeof(long), writer.BaseStream.Position);
        writer.Write(version);
    }

    /// <summary>
    /// Adds the head that all layer sections share. The fields of the layer itself start right
    /// after the origin.
    /// </summary>
    private void Begin(Section section, int version, Records.MapLayerData layer)
    {
        Begin(section, version);
        writer.Write(true);
        writer.Write(layer.id);
        WriteString(writer, layer.name);
        WriteVector3(writer, layer.origin);
    }

    /// <summary>
    /// LODList and LODExtension both take their LODs from here. A layer without a config gets the
    /// defaults in both, which keeps their runs equally long.
    /// </summary>
    private static Records.MapLayerLODConfigItem[] LODsOf(Records.MapLayerData layer) =>
        (layer.config ?? new()).lodConfigs;

    private void LODList(Records.MapLayerData layer, MapLODListFields fields = MapLODListFields.ShaderLOD) =>
        Many(
            LODsOf(layer),
            lod =>
            {
                Floats(lod.changeZoom, lod.changeZoomThreshold);
                writer.Write(lod.hideObject);
                LODFields(lod, fields);
            }
        );

    /// <summary>
    /// Adds one field for each LOD without a count, so it can be matched only to a LODList already
    /// written for the same layer.
    /// </summary>
    private void LODExtension(Records.MapLayerData layer, MapLODListFields field)
    {
        foreach (var lod in LODsOf(layer))
            LODFields(lod, field);
    }

    /// <summary>
    /// The order is fixed by these tests and not by the caller: Flag | ShaderLOD still writes
    /// shaderLOD first. None writes nothing.
    /// </summary>
    private void LODFields(Records.MapLayerLODConfigItem lod, MapLODListFields fields)
    {
        if (fields.HasFlag(MapLODListFields.ShaderLOD))
            writer.Write(lod.shaderLOD);
        if (fields.HasFlag(MapLODListFields.RenderTexture))
            writer.Write(lod.useRenderTexture);
        if (fields.HasFlag(MapLODListFields.Flag))
            writer.Write((int)lod.flag);
        if (fields.HasFlag(MapLODListFields.TileCount))
            writer.Write(lod.terrainLODTileCount);
    }

    private void Ints(params ReadOnlySpan<int> values)
    {
        foreach (var value in values)
            writer.Write(value);
    }

    private void Floats(params ReadOnlySpan<float> values)
    {
        foreach (var value in values)
            writer.Write(value);
    }

    /// <summary>
    /// Returns what it wrote, so that a condition and the flag that announces it in the file cannot
    /// drift apart.
    /// </summary>
    private bool Flag(bool value)
    {
        writer.Write(value);
        return value;
    }

    /// <summary>
    /// Leaves the framing of the list, a null one included, to WriteCollection, and drops the first
    /// argument of its callback.
    /// </summary>
    private void Many<T>(IReadOnlyCollection<T>? items, Action<T> write) =>
        WriteCollection(writer, items, (_, item) => write(item));

    private void Table<T>(Dictionary<int, T> table, Action<T> writeValue) =>
        Many(
            table,
            entry =>
            {
                writer.Write(entry.Key);
                writeValue(entry.Value);
            }
        );

    private void GridSize(int rows, int cols, float tileWidth, float tileHeight)
    {
        Ints(rows, cols);
        Floats(tileWidth, tileHeight);
    }

    /// <summary>Cells are stored without a count, so a wrong number of them would corrupt the rest of the section.</summary>
    private static void Cells<T>(T[]? cells, int rows, int cols, Action<T> write)
    {
        // A missing grid becomes one of default values: zeros for numbers, false for booleans,
        // null for classes. Callbacks for class cells must therefore accept null.
        cells ??= new T[rows * cols];
        if (cells.Length != rows * cols)
            throw new ArgumentException($"{cells.Length} cells do not fill {rows} rows of {cols}.");
        Array.ForEach(cells, write);
    }

    /// <summary>Writes each cell behind a flag that says whether it holds anything.</summary>
    private void SparseCells<T>(T?[]? cells, int rows, int cols, Action<T> write)
        where T : class =>
        Cells(
            cells,
            rows,
            cols,
            cell =>
            {
                // An empty cell is a single false. For the cells x, null, y the file has true, x,
                // false, true, y.
                writer.Write(cell != null);
                if (cell != null)
                    write(cell);
            }
        );
}
