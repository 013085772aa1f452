/*
 * Describes the map data file as nested arrays of boxed values, from which tests build files to be
 * read back. Body lists the fields of a section for a given version, Sample puts the version
 * number in front of them, and File joins sections behind a header and a table of offsets. The
 * shared fragments below stand for groups of fields that recur in several sections. The type of a
 * literal matters as much as its value: 1, 1f, (short)1, (byte)1 and N(1) are different fields.
 */
using Section = KAPH.Map.MapDataSectionType;

namespace KAPH.Map.Tests.Data;

/// <summary>One sample of every section of the map data file, field by field, for any of its versions.</summary>
internal static class SectionSamples
{
    /// <summary>
    /// The version that Sample takes when none is given. Each number equals the highest Since of
    /// that section in Body, or 1 where Body has no Since for it, so a new group of fields there
    /// needs a new number here. A section without an entry makes Sample throw unless a version is
    /// passed.
    /// </summary>
    public static readonly Dictionary<Section, int> Newest = new()
    {
        [Section.Setting] = 10,
        [Section.ModelTemplate] = 2,
        [Section.TerrainPrefabManager] = 3,
        [Section.VaryingTileSizeTerrainPrefabManager] = 1,
        [Section.Camera] = 1,
        [Section.LocalObstacles] = 1,
        [Section.GlobalObstacles] = 6,
        [Section.CameraCollider] = 1,
        [Section.GridRegionSetting] = 1,
        [Section.PluginLayerList] = 1,
        [Section.GridModelLayer] = 3,
        [Section.ModelLayer] = 2,
        [Section.CircleBorderLayer] = 2,
        [Section.ShapeLayer] = 2,
        [Section.RailwayLayer] = 2,
        [Section.LODLayer] = 2,
        [Section.PolygonRiverLayer] = 2,
        [Section.GridModelLayer2] = 4,
        [Section.DecorationBorderLayer] = 4,
        [Section.BlendTerrainLayer] = 11,
        [Section.SimpleBlendTerrainLayer] = 3,
        [Section.TileBlockTerrainLayer] = 1,
        [Section.VaryingTileSizeTerrainLayer] = 2,
        [Section.SplitFogLayer] = 1,
        [Section.NewCityTerritoryLayer] = 2,
        [Section.NewCityTerritoryLayerV2] = 2,
        [Section.RegionLayer] = 1,
        [Section.RegionColorLayer] = 2,
    };

    /// <summary>
    /// File puts these in front, in this order, unless the caller supplies the section itself.
    /// </summary>
    public static readonly Section[] Required =
    [
        Section.Setting,
        Section.ModelTemplate,
        Section.TerrainPrefabManager,
        Section.Camera,
        Section.LocalObstacles,
        Section.GlobalObstacles,
        Section.GridRegionSetting,
    ];

    /// <summary>
    /// The four values differ, so a reader that swaps two of them gives a visibly different result.
    /// </summary>
    private static readonly object[] Rect = [1f, 2f, 4f, 8f];
    private static readonly object[] Turn = [0f, 1f, 0f, 0f];
    private static readonly object[] Point = [7f, 8f, 9f];
    /// <summary>
    /// Divided by 255 these are 1, 0, 0.2 and 0.4, the same numbers that Territory and the circle
    /// in ShapeLayer give as floats.
    /// </summary>
    private static readonly object[] Rgba = [(byte)255, (byte)0, (byte)51, (byte)102];
    /// <summary>
    /// The two counts govern what comes later: 1 by 2 makes two cells, which is why
    /// SimpleBlendTerrainLayer goes on with exactly two shorts, 1 and -1.
    /// </summary>
    private static readonly object[] OneByTwo = [N(1), N(2), 10f, 20f];
    private static readonly object[] Size = [600f, 400f];
    /// <summary>
    /// One level with its four fields; a second level would need N(2) and four more values.
    /// </summary>
    private static readonly object[] Lod = [N(1), 1.5f, 0.25f, true, 200];
    /// <summary>
    /// The same level without the closing int, as both city territory sections have it.
    /// </summary>
    private static readonly object[] TerritoryLod = [N(1), 1.5f, 0.25f, true];
    /// <summary>
    /// A flag of true means that nothing follows for that part, and false that its values do. Here
    /// the rotation is written out and the scale is left at its default.
    /// </summary>
    private static readonly object[] Turned = [Point, false, Turn, true];
    /// <summary>
    /// The reverse of Turned: no rotation is written, and the scale follows as three floats.
    /// </summary>
    private static readonly object[] Scaled = [Point, true, false, 2f, 3f, 4f];
    /// <summary>
    /// N(2) covers two points, Point and then the three zeros. The id 31 recurs in Edges and in the
    /// cells of NewCityTerritoryLayer, where the other cell holds -1.
    /// </summary>
    private static readonly object[] Territory =
    [
        31,
        N(2),
        Point,
        0f,
        0f,
        0f,
        "land",
        1f,
        0f,
        1f,
        Rect,
        1f,
        0f,
        0.2f,
        0.4f,
        "paint",
        0,
    ];
    /// <summary>
    /// One edge, between the territories 31 and 32; no sample territory has the id 32.
    /// </summary>
    private static readonly object[] Edges = [N(1), Point, Rect, 31, 32, "edge", "edge paint", -1];

    /// <summary>A file of the required sections and then the given ones, so that the last of these ends the file.</summary>
    public static HandWrittenFile File(params (Section Kind, object[] Body)[] sections)
    {
        // Except keeps the order of Required and drops the kinds that the caller gives, so a
        // required section can be supplied in an older version without appearing twice.
        // File(Sample(Section.Camera)) thus writes the six other required sections and then the
        // camera.
        var all = Required.Except(sections.Select(s => s.Kind)).Select(s => Sample(s)).Concat(sections).ToList();
        // The closing count announces the 29 offsets, so it must agree with the 29 in the two
        // lines below.
        var file = new HandWrittenFile("tag", 2, 30, N(29));
        // An offset of -1 marks a section that the file lacks. The literal is a long because a
        // slot takes 8 bytes.
        var offsets = Enumerable.Repeat<object>(-1L, 29).ToArray();
        // Length is read while the file holds only the header, so the first section starts there
        // plus 29 * 8 = 232 bytes for the table. The explicit long also keeps the boxed offsets at
        // 8 bytes.
        long position = file.Length + 29 * 8;
        foreach (var (section, body) in all)
        {
            // The enum value is the slot number, so it has to be below 29. If a kind is given
            // twice, the slot points to the later one.
            offsets[(int)section] = position;
            // The body is written to a scratch file just to measure it, which gives the start of
            // the next section.
            position += new HandWrittenFile(body).Length;
        }
        file.Add(offsets);
        // The bodies must follow in the order in which the loop above measured them, or the
        // offsets would point into the wrong sections.
        all.ForEach(section => file.Add(section.Body));
        return file;
    }

    /// <summary>
    /// Pairs a section with its complete content. An older version leaves out the later fields:
    /// Sample(Section.Setting, 3) ends after the groups added in versions 2 and 3.
    /// </summary>
    public static (Section Kind, object[] Body) Sample(Section section, int? version = null)
    {
        var v = version ?? Newest[section];
        // The version comes first and as a plain int, ahead of the fields whose presence it
        // decides.
        return (section, [v, Body(section, v)]);
    }

    /// <summary>
    /// The fields with which every layer section begins. Id and name derive from the enum value, so
    /// layers of different kinds in one file stay distinct and a test can work out what to look
    /// for.
    /// </summary>
    public static object[] Header(Section section) => [true, 100 + (int)section, section.ToString(), 1f, 2f, 3f];

    /// <summary>
    /// Wraps the number in a type of its own, so that a count can be told from an ordinary int
    /// field once both are boxed.
    /// </summary>
    public static Count N(int count) => new(count);

    /// <summary>
    /// The order of the entries is the order in the file. A count has to be followed by as many
    /// records as it says, for otherwise the reader takes the following fields for something else.
    /// </summary>
    private static object[] Body(Section section, int version)
    {
        // Yields the fields if the version has them and otherwise an empty array, which adds
        // nothing. Groups are cumulative: version 5 of GlobalObstacles includes the groups of 2,
        // 3, 4 and 5 but not that of 6. A group stands where its fields lie in the file, which may
        // be the middle, as with the Rect of GridModelLayer2.
        object[] Since(int first, params object[] fields) => version >= first ? fields : [];
        var header = Header(section);

        // Counts nest. In TerrainPrefabManager the first N(2) announces two lists: N(2) with "a"
        // and "b", then N(0), an empty one; version 2 adds N(1) with a list holding "a2", and an
        // empty list. In ShapeLayer N(3) covers a circle, a box and a polygon, whose fields differ
        // with the number after the id. The name "dätä" in Setting has 4 letters but 6 bytes in
        // UTF-8, so a reader that confuses the two lengths fails. A section without a sample
        // throws.
        return section switch
        {
            Section.Setting =>
            [
                5f,
                900f,
                "dätä",
                Size,
                12f,
                true,
                N(2),
                0f,
                80f,
                Since(2, 2f),
                Since(3, 3f),
                Since(4, true),
                Since(5, 50f, 55f),
                Since(6, 6f),
                Since(7, 4f, 0f, 4f, 0f, 2f, 0f),
                Since(8, N(1), 1f, 2f, 3f, 4f, 0.5f, 0.6f, 3, 2, 4),
                Since(9, N(2), "", 0, "winter", 7),
                Since(10, 5f, 6f, 7f, 8f),
            ],
            Section.ModelTemplate =>
            [
                N(1),
                "child",
                N(2),
                11,
                0f,
                0f,
                0f,
                2f,
                2f,
                2f,
                "tree",
                false,
                N(1),
                0,
                N(2),
                0,
                2,
                true,
                12,
                0f,
                0f,
                0f,
                2f,
                2f,
                2f,
                "tile",
                true,
                N(1),
                N(1),
                65536,
                Rect,
                257,
                Point,
                1f,
                1f,
                1f,
                Turn,
                N(0),
                N(0),
                false,
                Since(2, N(2), 1f, 1f, 1f, Point, N(1), Turn, (short)1, (short)0),
            ],
            Section.TerrainPrefabManager =>
            [
                N(2),
                N(2),
                "a",
                "b",
                N(0),
                Since(2, N(1), N(1), "a2", N(0)),
                Since(3, 7, 3),
            ],
            Section.VaryingTileSizeTerrainPrefabManager => [N(1), 4, N(1), "big", 2, 3],
            Section.Camera => [Point, Turn, true, 15f, 40f],
            Section.LocalObstacles => [30f, 35f, N(2), 0, 5, N(1), 5, N(1), Point, N(3), 0, 0, 0, "local"],
            Section.GlobalObstacles =>
            [
                "global",
                N(1),
                Point,
                N(0),
                Since(2, N(2), (byte)1, (byte)128, 2.5f),
                Since(3, Rect, true, N(1), N(1), 3f, 4f, N(1), (short)0),
                Since(4, "rocks"),
                Since(5, 0.5f),
                Since(6, N(1), 0, 1, N(2), Rect),
            ],
            Section.CameraCollider => [true, N(1), Point, N(1), 0],
            Section.GridRegionSetting => [true, 10f, 20f, 2, 1, N(2), (short)0x1234, (short)1, N(1), Rgba, (byte)6],
            Section.PluginLayerList => [N(2), "one", "two"],

            Section.GridModelLayer =>
            [
                header,
                OneByTwo,
                1,
                false,
                true,
                21,
                Turned,
                true,
                11,
                Lod,
                Since(2, true),
                Since(3, 45f),
            ],
            Section.ModelLayer => [header, Size, N(2), 21, Turned, 11, 22, Scaled, 12, Lod, Since(2, true)],
            Section.CircleBorderLayer => [header, Size, N(1), 21, Scaled, 11, true, Lod, 3, Since(2, true)],
            Section.ShapeLayer =>
            [
                header,
                Size,
                N(3),
                21,
                0,
                5f,
                Point,
                "circle",
                1,
                N(1),
                7,
                "height",
                1f,
                0f,
                0.2f,
                0.4f,
                22,
                1,
                Point,
                Point,
                "box",
                2,
                N(0),
                23,
                2,
                N(1),
                Point,
                Point,
                "polygon",
                3,
                N(0),
                Since(2, N(1), Point, N(1), 1f, 1f, 1f, N(1), 0, N(2), 1, 0, 2, 5),
            ],
            Section.RailwayLayer =>
            [
                header,
                Size,
                N(1),
                21,
                Turned,
                11,
                1,
                true,
                30,
                2,
                3,
                Lod,
                N(1),
                30,
                true,
                21,
                2,
                3,
                1.5f,
                16f,
                Point,
                4f,
                Since(2, true),
            ],
            Section.LODLayer => [header, Size, Lod, Since(2, true)],
            Section.PolygonRiverLayer => [header, Size, N(1), 21, Point, 11, 2, Lod, Since(2, true)],
            Section.GridModelLayer2 or Section.DecorationBorderLayer =>
            [
                header,
                OneByTwo,
                Since(2, Rect),
                false,
                true,
                Lod,
                true,
                Since(3, false),
                Since(4, 45f),
            ],

            Section.BlendTerrainLayer =>
            [
                header,
                OneByTwo,
                false,
                true,
                21,
                11,
                4,
                15,
                Lod,
                Since(2, true),
                Since(3, false),
                Since(4, 99, 2),
                Since(5, 2),
                Since(6, false, true, N(2), 1f, 2f),
                Since(7, true),
                Since(8, 8),
                Since(9, true, N(1), "used"),
                Since(10, true),
                Since(11, Point),
            ],
            Section.SimpleBlendTerrainLayer =>
            [
                header,
                true,
                OneByTwo,
                (short)1,
                (short)-1,
                N(1),
                "tile",
                Lod,
                2,
                Since(2, 8),
                Since(3, Point),
            ],
            Section.TileBlockTerrainLayer =>
            [
                header,
                true,
                OneByTwo,
                N(1),
                (short)10,
                (short)4,
                (short)3,
                (short)2,
                (short)1,
                N(1),
                1,
                N(1),
                0.5f,
                1f,
                N(1),
                1,
                "atlas",
                (short)1,
                (short)-1,
                N(1),
                "tile",
                Lod,
                2,
                8,
            ],
            Section.VaryingTileSizeTerrainLayer =>
            [
                header,
                OneByTwo,
                true,
                Point,
                N(1),
                1,
                0,
                2,
                3,
                false,
                true,
                21,
                11,
                4,
                15,
                6,
                Lod,
                true,
                2,
                8,
                Since(2, 45f),
            ],

            Section.SplitFogLayer =>
            [
                header,
                OneByTwo,
                6f,
                N(2),
                15,
                7,
                Lod,
                2,
                "far",
                "selection",
                "_Mask",
                N(1),
                "cloud",
            ],
            Section.NewCityTerritoryLayer =>
            [
                header,
                N(1),
                OneByTwo,
                N(1),
                false,
                Territory,
                Edges,
                (short)31,
                (short)-1,
                TerritoryLod,
                Since(2, N(1), "preload"),
            ],
            Section.NewCityTerritoryLayerV2 =>
            [
                header,
                N(1),
                5,
                6,
                10f,
                20f,
                N(1),
                true,
                N(1),
                N(1),
                N(1),
                Rgba,
                N(1),
                "block",
                Rect,
                Territory,
                N(2),
                false,
                "height",
                696687470,
                7,
                Rgba,
                "abc",
                -317513893,
                8,
                N(1),
                42,
                1,
                2,
                3,
                4,
                Edges,
                N(2),
                N(1),
                true,
                (byte)0,
                (byte)1,
                TerritoryLod,
                N(1),
                "preload",
                Since(2, false),
            ],
            Section.RegionLayer =>
            [
                header,
                Size,
                N(2),
                "north",
                Rect,
                1,
                false,
                "south",
                Rect,
                2,
                true,
                "line",
                true,
                "border",
            ],
            Section.RegionColorLayer =>
            [
                header,
                Since(2, false),
                N(1),
                "climate",
                2,
                1,
                10f,
                20f,
                N(2),
                (short)-1,
                (short)5,
                N(1),
                Rgba,
                5,
            ],
            _ => throw new ArgumentOutOfRangeException(nameof(section)),
        };
    }
}
