/*
 * Tests the binary map reader and writer against files laid out by hand. File and Sample assemble
 * sections, Load reads them, and AssertRefused checks that a bad file throws, logs, closes its
 * stream and registers no object. A broken structure refuses the whole map, while a template with
 * a bad index or an oversized railway is left out and the rest loads. Loaded records are
 * registered in the static BaseObject, so Dispose clears it between tests.
 */
using System.Reflection;
using KAPH.ContentPipeline.Maps;
using static KAPH.Map.Tests.Data.SectionSamples;
using Section = KAPH.Map.MapDataSectionType;

namespace KAPH.Map.Tests.Data;

public sealed class MapDataFileTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public static TheoryData<Section> Sections => [.. Newest.Keys];

    public void Dispose()
    {
        config.BaseObject.Clear();
        host.Dispose();
    }

    [Fact]
    public void Layers_come_in_a_fixed_order_with_one_terrain_and_one_territory_layer()
    {
        // The sections are written in reverse, so the expected order must come from the reader.
        // The blend terrain section is reduced to its version and false, which yields no layer,
        // and the simple blend terrain appears instead.
        var sections = Newest.Keys.Reverse().Select(s => s == Section.BlendTerrainLayer ? (s, [11, false]) : Sample(s));

        var root = Load(File([.. sections]).ToArray());

        Assert.Equal(
            "GridModelLayer ModelLayer CircleBorderLayer ShapeLayer SimpleBlendTerrainLayer VaryingTileSizeTerrainLayer RailwayLayer LODLayer "
                + "PolygonRiverLayer GridModelLayer2 DecorationBorderLayer SplitFogLayer NewCityTerritoryLayerV2 RegionLayer RegionColorLayer",
            string.Join(' ', root.map.mapLayers.Select(layer => layer.name))
        );
        Assert.Equal("SplitFogLayer", root.GetMapLayerData("Fog")?.name);
        Assert.Equal("ModelLayer", root.map.GetMapLayer(typeof(config.ModelLayerData))?.name);
        Assert.Null(root.map.GetMapLayer(typeof(config.MapObjectLayerData)));
    }

    [Fact]
    public void A_missing_file_or_an_unknown_version_gives_an_empty_map_and_an_error()
    {
        // The reader does not know version 3.0. Like a null stream, it gives an empty map of
        // version 0.0 without throwing, and the stream is closed all the same.
        var stream = new MemoryStream(new HandWrittenFile("", 3, 0).ToArray());

        Assert.Equal("0.0", MapBinaryImporterManager.LoadFromStream("north", stream).version.ToString());
        Assert.Empty(MapBinaryImporterManager.LoadFromStream("south", null).map.mapLayers);

        Assert.False(stream.CanRead);
        Assert.Equal(["Load Map Failed: north", "Load Map Failed: south"], host.Errors);
    }

    [Theory]
    [MemberData(nameof(Sections))]
    public void A_file_cut_anywhere_is_refused(Section section)
    {
        // Older versions are read too, so each is cut in its own layout.
        for (var version = 1; version <= Newest[section]; version++)
        {
            var sample = Sample(section, version);
            var bytes = File(sample).ToArray();
            // Cuts start where the section body starts, found by measuring the body, which ends
            // the file. Version 1 of Setting starts at 0 instead, so that cuts inside the file's
            // own header are covered once.
            var first =
                section == Section.Setting && version == 1 ? 0 : bytes.Length - new HandWrittenFile(sample.Body).Length;
            for (var length = first; length < bytes.Length; length++)
                AssertRefused(bytes[..length]);
        }
    }

    [Theory]
    [MemberData(nameof(Sections))]
    public void A_huge_count_is_refused_before_it_sizes_anything(Section section)
    {
        var file = File(Sample(section));
        // Two sizes are tried because int.MaxValue times 4 wraps to -4 in 32 bits, while
        // 50,000,000 times 4 is 200,000,000 and does not wrap. A size check has to catch both.
        foreach (var position in file.CountPositions)
        foreach (var count in (int[])[int.MaxValue, 50_000_000])
        {
            // A new copy for each trial, so one count is wrong at a time.
            var bytes = file.ToArray();
            BitConverter.TryWriteBytes(bytes.AsSpan(position), count);
            // The counter covers the current thread, so it sees what the load allocates here. The
            // limit of 1,000,000 bytes is far below what 50,000,000 elements would take even at
            // one byte each.
            var before = GC.GetAllocatedBytesForCurrentThread();
            AssertRefused(bytes);
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1_000_000);
        }
    }

    [Fact]
    public void Content_that_cannot_be_right_is_refused()
    {
        object[] floats = [0f, 0f, 0f];
        object[] territory = [1, 0, "", floats, floats, floats, 0f, 0f, "", 0];
        (Section, object[])[] cases =
        [
            (Section.PluginLayerList, [1, -1]),
            (Section.LocalObstacles, [1, 0f, 0f, N(0), N(1), 5, N(1), floats, N(3), 0, 0, 1, ""]),
            (Section.GlobalObstacles, [1, "", N(1), floats, N(3), 0, 0, 1]),
            (
                Section.GlobalObstacles,
                [3, "", N(0), N(0), 0, 0f, floats, 0f, false, N(1), N(1), 0f, 0f, N(1), (short)1]
            ),
            (
                Section.GlobalObstacles,
                [6, "", N(0), N(0), 0, 0f, floats, 0f, false, N(0), "", 0f, N(1), 0, 2, N(2), floats, 0f]
            ),
            (Section.CameraCollider, [1, true, N(1), floats, N(3), 0, 0, 1]),
            (Section.Setting, [9, 0f, 0f, "", floats, false, 0, 0f, 0f, false, floats, floats, floats, 0, 0, 0, N(0)]),
            (Section.TerrainPrefabManager, [2, N(1), N(0), N(1), N(0)]),
            (Section.GridModelLayer, [1, Header(0), 0, 0, 0f, 0f, 2, 0]),
            (Section.GridModelLayer2, [1, Header(0), -1, -1, 0f, 0f, true, 0]),
            (Section.BlendTerrainLayer, [6, Header(0), 1, 1, 0f, 0f, false, 0, true, 0, true, N(0)]),
            (Section.ShapeLayer, [1, Header(0), 0f, 0f, N(1), 21, 3, 5f, floats, "unknown kind", 1, 0]),
            (Section.ShapeLayer, [1, Header(0), 0f, 0f, N(1), 21, 0, 5f, floats, "", 1, N(1), 9, "unknown type", 0]),
            (Section.ShapeLayer, [2, Header(0), 0f, 0f, 0, 0, 0, 0, N(2), 7, 0, 7, 1]),
            (
                Section.NewCityTerritoryLayerV2,
                [
                    1,
                    Header(0),
                    N(1),
                    0,
                    0,
                    0f,
                    0f,
                    N(1),
                    false,
                    territory,
                    N(1),
                    false,
                    "unknown type",
                    0,
                    9,
                    0,
                    0,
                    0,
                    0,
                    0,
                    0,
                    0,
                    true,
                    0,
                    0,
                ]
            ),
        ];

        // The exact type matters: a case that merely ran out of bytes would throw
        // EndOfStreamException and prove nothing about its content.
        Assert.All(cases, section => Assert.IsType<InvalidDataException>(AssertRefused(File(section).ToArray())));
        // The file announces one section and places it at offset -1, before its own start.
        Assert.IsType<InvalidDataException>(AssertRefused(new HandWrittenFile("", 2, 0, N(1), -1L).ToArray()));
    }

    /// <summary>
    /// There is one path, two scalings and one rotation, so path 1, scaling 2 and rotation 1 are
    /// the first indices outside their tables. An index of -1 is accepted for scaling and rotation,
    /// as the last row shows.
    /// </summary>
    [Theory]
    [InlineData("tree", 1, 0, 0, "model path 1 lies outside a table of 1")]
    [InlineData("tile", 1, 0, 0, "child's model path 1 lies outside a table of 1")]
    [InlineData("tile", 0, 2, 0, "scaling 2 lies outside a table of 2")]
    [InlineData("tile", 0, -1, 1, "rotation 1 lies outside a table of 1")]
    [InlineData("tile", 0, -1, -1, null)]
    public void A_template_with_an_index_outside_its_table_is_left_out_and_the_rest_loads(
        string kind,
        int pathIndex,
        short scaling,
        short rotation,
        string? fault
    )
    {
        object[] floats = [0f, 0f, 0f];
        object[] template =
            kind == "tree"
                ? [11, floats, floats, "tree", false, N(1), pathIndex, N(0), false]
                :
                [
                    11,
                    floats,
                    floats,
                    "tile",
                    true,
                    N(1),
                    N(1),
                    pathIndex,
                    (object[])[1f, 2f, 4f, 8f],
                    0,
                    floats,
                    floats,
                    0f,
                    0f,
                    0f,
                    0f,
                    N(0),
                    N(0),
                    false,
                ];
        object[] rock = [13, floats, floats, "rock", false, N(1), 0, N(0), false];
        // The scalings and rotations follow the templates in the file, so a child's indices can be
        // checked only after the templates have been read.
        object[] table = [N(2), floats, floats, N(1), 0f, 0f, 0f, 1f];
        // These two indices belong to the tile's child. The tree has no children, so extra shorts
        // would not match its layout.
        object[] shorts = kind == "tile" ? [scaling, rotation] : [];

        var root = Load(
            File(
                    (Section.ModelTemplate, [2, N(1), "child", N(2), template, rock, table, shorts]),
                    Sample(Section.ModelLayer)
                )
                .ToArray()
        );

        Assert.Equal(fault == null ? [11, 13] : [13], root.modelTemplates.modelTemplates.Select(t => t.id));
        Assert.Equal("ModelLayer", Assert.Single(root.map.mapLayers).name);
        Assert.Equal(
            fault == null ? [] : [$"Map test: the model template 11 ({kind}) is left out: its {fault}."],
            host.Errors
        );
    }

    [Theory]
    [InlineData(5_000, 1, true)] // every piece of every rail is placed
    [InlineData(50_000_000, 1, false)]
    [InlineData(2, 50_000_000, false)]
    public void A_railway_is_bounded_by_the_bytes_left_and_one_too_large_is_left_out(int rails, int pieces, bool loads)
    {
        object[] floats = [0f, 0f, 0f];
        object[] Piece(int i) => [1000 + i, floats, true, true, 1, 0, false, 0, i, 0];
        // At most 5,000 records are written, so the row with 50,000,000 rails claims far more than
        // the file holds.
        object[] records = [N(Math.Min(rails, 5_000)), .. Enumerable.Range(0, Math.Min(rails, 5_000)).Select(Piece)];
        // A rail is 4 * pieces long and a piece is 4 long, so the third row asks for 2 *
        // 50,000,000 pieces with a tiny file and no large count in it.
        object[] railway =
        [
            2,
            Header(Section.RailwayLayer),
            600f,
            400f,
            records,
            N(0),
            N(0),
            rails,
            1f,
            4f * pieces,
            floats,
            4f,
        ];
        var bytes = File((Section.RailwayLayer, railway), Sample(Section.ModelLayer)).ToArray();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var root = Load(bytes);

        var layers = root.map.mapLayers.Select(layer => layer.name);
        Assert.Equal(loads ? ["ModelLayer", "RailwayLayer"] : ["ModelLayer"], layers);
        // The row that loads has real pieces to allocate, so the memory limit applies to the
        // refused rows.
        if (loads)
            return;
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 5_000_000);
        Assert.StartsWith(
            $"Map test: the railway layer RailwayLayer is left out: {rails} rails of {pieces} pieces",
            Assert.Single(host.Errors)
        );
    }

    [Theory]
    [InlineData(Section.BlendTerrainLayer)]
    [InlineData(Section.SimpleBlendTerrainLayer)]
    [InlineData(Section.TileBlockTerrainLayer)]
    public void The_writer_keeps_everything_that_was_read(Section terrain)
    {
        // A map keeps one of these three terrains, so a file carries one at a time and the rows
        // cover them in turn.
        Section[] terrains =
        [
            Section.BlendTerrainLayer,
            Section.SimpleBlendTerrainLayer,
            Section.TileBlockTerrainLayer,
        ];
        var original = Load(File([.. Newest.Keys.Except(terrains).Append(terrain).Select(s => Sample(s))]).ToArray());

        var copy = Load(MapDataWriter.Write(original));

        // Offsets tell where sections lie in a file, and the writer's layout may differ from the
        // hand-made one, so they are left out of the comparison.
        original.sectionDataOffset = copy.sectionDataOffset = null;
        Assert.Equal(Describe(original), Describe(copy));
    }

    private static config.OrvaneData Load(byte[] bytes) =>
        MapBinaryImporterManager.LoadFromStream("test", new MemoryStream(bytes));

    /// <summary>Spells out every field of a tree of records, whatever its visibility.</summary>
    private static string Describe(object? value) =>
        value switch
        {
            null => "null",
            string or Enum or ValueType and IConvertible => $"{value}",
            System.Collections.IEnumerable items => $"[{string.Join(", ", items.Cast<object?>().Select(Describe))}]",
            _ =>
                $"{{{string.Join(", ", Fields(value.GetType()).Select(f => $"{f.Name}: {Describe(f.GetValue(value))}"))}}}",
        };

    /// <summary>
    /// GetFields on a derived type omits the private fields of its base classes, so each class is
    /// asked for its own fields and the chain is followed until there is no base type.
    /// </summary>
    private static IEnumerable<FieldInfo> Fields(Type? type) =>
        type == null
            ? []
            : type.GetFields(
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly
                )
                .Concat(Fields(type.BaseType));

    /// <summary>
    /// Both exception types are accepted here; the exception is returned so that a caller can
    /// insist on one.
    /// </summary>
    private Exception AssertRefused(byte[] bytes)
    {
        var stream = new MemoryStream(bytes);
        var error = Record.Exception(() => MapBinaryImporterManager.LoadFromStream("test", stream));

        Assert.True(error is InvalidDataException or EndOfStreamException, $"{bytes.Length} bytes gave {error}");
        Assert.Equal($"Load Map Failed: test: {error.Message}", host.Errors.Last());
        Assert.False(stream.CanRead);
        // A refused map must leave nothing registered, even if records were read before the fault;
        // id 11 stands for them.
        Assert.Null(config.BaseObject.FindObject(11));
        return error;
    }
}
