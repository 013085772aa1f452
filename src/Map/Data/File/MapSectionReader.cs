/*
 * Reads a map data file into the root object, starting from a table of section offsets. ReadAll
 * loads that table, then runs one loader per kind of data; a loader reaches its section through
 * TryEnter, which seeks to it and records its version. Layer sections go through Layer, which also
 * reads the common header before calling the method for that kind. The reader's position and the
 * version field are shared by all of this, so a section must be read completely before another is
 * entered.
 */
using static KAPH.Map.Utils;
using Section = KAPH.Map.MapDataSectionType;

namespace KAPH.Map.config;

/// <summary>Fills one root from the sections of one map data file.</summary>
/// <remarks>
/// Each section begins with its own version, and holds a field from the version that introduced it. The byte size given
/// with each count is the least that an element can take, so that no count outgrows the file.
/// </remarks>
/// <param name="mapName">The name by which a record that is left out is logged.</param>
internal sealed partial class MapSectionReader(BinaryReader reader, OrvaneData root, string mapName)
{
    /// <summary>
    /// Indexed by section number; a negative entry marks a section that the file does not have.
    /// </summary>
    private long[] offsets = [];

    /// <summary>The version of the section that is being read.</summary>
    private int version;

    /// <summary>
    /// The reader must stand at the offset table when this is called. Loaders then seek by offset,
    /// so their order here need not match the order of sections in the file.
    /// </summary>
    public void ReadAll()
    {
        root.sectionDataOffset = offsets = ReadArray(reader, 8, r => r.ReadInt64());
        LoadSetting();
        LoadModelTemplates();
        LoadTerrainPrefabManager();
        LoadVaryingTileSizeTerrainPrefabManager();
        LoadCamera();
        LoadMapLayers();
        LoadPluginLayerList();
        LoadLocalObstacles();
        LoadGlobalObstacles();
        LoadCameraCollider();
        LoadGridRegionSetting();
    }

    private void LoadMapLayers()
    {
        // A fallback after ?? is tried when the preceding section is absent, has a false presence
        // flag or yields null. The decoration border section has the same layout as the second
        // grid model section and shares its method.
        MapLayerData?[] layers =
        [
            Layer(Section.GridModelLayer, GridModelLayer),
            Layer(Section.ModelLayer, ModelLayer),
            Layer(Section.CircleBorderLayer, CircleBorderLayer),
            Layer(Section.ShapeLayer, ShapeLayer),
            Layer(Section.BlendTerrainLayer, BlendTerrainLayer)
                ?? Layer(Section.SimpleBlendTerrainLayer, SimpleBlendTerrainLayer)
                ?? Layer(Section.TileBlockTerrainLayer, TileBlockTerrainLayer),
            Layer(Section.VaryingTileSizeTerrainLayer, VaryingTileSizeTerrainLayer),
            Layer(Section.RailwayLayer, RailwayLayer),
            Layer(Section.LODLayer, LODLayer),
            Layer(Section.PolygonRiverLayer, RiverLayer),
            Layer(Section.GridModelLayer2, GridModelLayer2),
            Layer(Section.DecorationBorderLayer, GridModelLayer2),
            Layer(Section.SplitFogLayer, SplitFogLayer),
            Layer(Section.NewCityTerritoryLayerV2, CityTerritoryLayerV2)
                ?? Layer(Section.NewCityTerritoryLayer, CityTerritoryLayer),
            Layer(Section.RegionLayer, RegionLayer),
            Layer(Section.RegionColorLayer, RegionColorLayer),
        ];
        // Drops the null entries and keeps the others in the order listed above.
        root.map.mapLayers = [.. layers.OfType<MapLayerData>()];
    }

    private bool TryEnter(Section section)
    {
        // A table too short to include this section counts as not having it, just like a negative
        // offset.
        var offset = (int)section < offsets.Length ? offsets[(int)section] : -1;
        if (offset < 0)
            return false;
        // An offset equal to the length passes this test, but reading the version then fails at
        // the end of the stream.
        if (offset > reader.BaseStream.Length)
            throw new EndOfStreamException($"The {section} section lies beyond the end of the file.");

        reader.BaseStream.Position = offset;
        version = Int();
        return true;
    }

    /// <summary>
    /// For sections that must exist; TryEnter is for those that may be absent.
    /// </summary>
    private void Enter(Section section)
    {
        if (!TryEnter(section))
            throw new InvalidDataException($"The {section} section is missing.");
    }

    /// <summary>
    /// The presence flag is read only if the section exists, and the header only if the flag is
    /// true. The callback therefore starts right behind the origin.
    /// </summary>
    private MapLayerData? Layer(Section section, Func<Header, MapLayerData?> read) =>
        TryEnter(section) && Bool() ? read(new Header(Int(), Text(), Vector())) : null;

    /// <summary>
    /// The mask names the optional fields stored inside each level. An unnamed field consumes no
    /// bytes and gets its default, such as 100 for the shader level. The least size of 9 covers the
    /// two floats and the flag that each level has.
    /// </summary>
    private MapLayerLODConfig LODList(MapLODListFields fields = MapLODListFields.ShaderLOD) =>
        new()
        {
            lodConfigs = Many(
                9,
                () =>
                    new MapLayerLODConfigItem(
                        name: "",
                        zoom: Float(),
                        zoomThreshold: Float(),
                        hideObject: Bool(),
                        shaderLOD: fields.HasFlag(MapLODListFields.ShaderLOD) ? Int() : 100,
                        useRenderTexture: fields.HasFlag(MapLODListFields.RenderTexture) && Bool(),
                        flag: fields.HasFlag(MapLODListFields.Flag)
                            ? (MapLayerLODConfigFlag)Int()
                            : MapLayerLODConfigFlag.None,
                        terrainLODTileCount: fields.HasFlag(MapLODListFields.TileCount) ? Int() : 0
                    )
            ),
        };

    /// <summary>Reads one more field for every level, which the section has appended since the given version.</summary>
    private MapLayerLODConfig Extend(MapLayerLODConfig lods, MapLODListFields field, int since)
    {
        // For an older section the loop is empty and the stream stays put. Otherwise the values
        // lie together behind the list: three tile counts take 12 bytes.
        foreach (var lod in version >= since ? lods.lodConfigs : [])
        {
            // Pass exactly one of render texture, flag or tile count: anything else falls to the
            // last branch and is stored as a tile count.
            if (field == MapLODListFields.RenderTexture)
                lod.useRenderTexture = Bool();
            else if (field == MapLODListFields.Flag)
                lod.flag = (MapLayerLODConfigFlag)Int();
            else
                lod.terrainLODTileCount = Int();
        }
        return lods;
    }

    private bool Bool() => reader.ReadBoolean();

    private int Int() => reader.ReadInt32();

    private float Float() => reader.ReadSingle();

    private string Text() => ReadWholeString(reader);

    private Vector3 Vector() => ReadVector3(reader);

    private T[] Many<T>(int elementBytes, Func<T> read) => ReadArray(reader, elementBytes, _ => read());

    /// <summary>
    /// The number of cells comes from the grid read earlier, unlike Many, where it precedes the
    /// elements.
    /// </summary>
    private T[] Cells<T>(Grid grid, int cellBytes, Func<T> read) =>
        ReadGrid(reader, grid.Rows, grid.Cols, cellBytes, _ => read());

    private Grid GridSize() => new(Int(), Int(), Float(), Float());

    private Dictionary<int, T> Table<T>(Func<T> readValue)
    {
        var table = new Dictionary<int, T>();
        // The least entry of 8 bytes is a 4-byte key plus a value of at least 4, so Table suits
        // only values that take that much.
        for (var left = ReadCount(reader, 8); left > 0; left--)
        {
            var key = Int();
            if (!table.TryAdd(key, readValue()))
                throw new InvalidDataException($"The key {key} is stored twice.");
        }
        return table;
    }

    /// <summary>Refuses an index that lies outside its table in the file, before building the map trips over it.</summary>
    private static void CheckIndex(int index, int count, string table)
    {
        // The cast turns a negative index into a huge one, so a single comparison covers both
        // ends; -1 becomes 4294967295. An empty table refuses every index.
        if ((uint)index >= (uint)count)
            throw new InvalidDataException($"The {table} {index} lies outside a table of {count}.");
    }

    private static void CheckIndices(ReadOnlySpan<int> indices, int count, string table)
    {
        foreach (var index in indices)
            CheckIndex(index, count, table);
    }

    /// <summary>Reads an id and gives it to a new record.</summary>
    private T Identified<T>()
        where T : BaseObject, new()
    {
        var record = new T();
        record.SetID(Int());
        return record;
    }

    private readonly record struct Header(int ID, string Name, Vector3 Origin);

    private readonly record struct Grid(int Rows, int Cols, float TileWidth, float TileHeight);
}
