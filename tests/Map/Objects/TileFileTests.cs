/*
 * Feeds the tile layers hand-made files of several format versions and checks what they read.
 * Bytes turns a list of values into a file, and Since adds those that exist only from some version
 * on. The files go through TileWorld, or straight into a TileGridObjectLayerData, and AssertTree
 * then checks the tree's bounds, model, levels and quality limit. AssertTree leaves a high quality
 * control installed, so a test that needs the tree afterwards has to clear it first.
 */
using KAPH.Map.Tests.Data;

namespace KAPH.Map.Tests.Objects;

/// <summary>Each file holds a tree at (510, 520), in tile 36, with a quality limit of 2 where its version has limits.</summary>
public sealed class TileFileTests
{
    private const string Folder = MapFixture.Folder;

    /// <summary>
    /// The first four numbers are bounds relative to the object: at (510, 520) they give the
    /// rectangle (509, 518, 3, 4). The 2s come out as the model's scale and the 7 as its height.
    /// </summary>
    private static readonly object[] Pose = [-1f, -2f, 3f, 4f, 0f, 0f, 0f, 1f, 2f, 2f, 2f, 7f];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_header_version_is_read_for_decorations_and_border(int minor)
    {
        // From version 4 a count stands before the paths, here two; an older header has a single
        // path without a count.
        object[] paths = minor >= 4 ? [2, "tree", "stump"] : ["tree"];
        var header = Bytes(
            1,
            minor,
            1,
            paths,
            Pose,
            Since(minor >= 2, (short)2),
            Since(minor >= 3, Cells(_ => false)),
            Since(minor >= 5, 1, 0, 8)
        );

        using (var world = new TileWorld())
        {
            // The tile file stays at version 3 while the header varies. Its 400 is the span of ids
            // per tile, so the first object of tile 36 gets 1,000,000 + 36 * 400 = 1,014,400.
            var tiles = Bytes(0, 3, true, 150, 400, true, 1, 510f, 520f, 33, (short)0, (byte)2, 1, 4, 4, 1, 1, 0, 0);
            world.Load(
                files: new()
                {
                    [Folder + "/BigTiles/all_tiles.bytes"] = tiles,
                    [Folder + "/BigTiles/GridModelLayer2Header.bytes"] = header,
                }
            );
            var data = world.Map.decorationLayer!.layerData;
            AssertTree(world, () => data.GetTileObject(1_000_000 + 36 * 400), hasLimit: minor >= 2);
            Assert.Equal(minor >= 5 ? 8 : 0, (int)data.GetDecorationHidingFilterMask(0));
        }

        using (var world = new TileWorld(TileLayerKind.Border))
        {
            // Unlike the decoration's, this tile file follows the header's version. The closing 77
            // is the view id by which the record is found below, and the header's limit is
            // expected to have no effect on a border.
            var tiles = Bytes(
                0,
                minor,
                Since(minor > 2, true, 1, 1, true),
                1,
                4,
                4,
                1,
                1,
                10f,
                20f,
                (short)0,
                (byte)6,
                77
            );
            world.Load(
                files: new()
                {
                    [Folder + "/BorderBigTiles/all_tiles.bytes"] = tiles,
                    [Folder + "/BorderBigTiles/DecorationBorderLayerHeader.bytes"] = header,
                }
            );
            AssertTree(
                world,
                () =>
                    world.Map.decorationBorderLayer!.layerData.LoadedObjects.SingleOrDefault(record =>
                        record.viewID == 77
                    ),
                hasLimit: false
            );
        }
    }

    /// <summary>The records are read in blocks of a thousand or so: the tree lies at either side of a block's edge, or in the last, partial one.</summary>
    [Theory]
    [InlineData(1023)]
    [InlineData(1024)]
    [InlineData(2499)]
    public void A_tile_finds_its_object_among_many_records(int tree)
    {
        const int records = 2500;
        var header = Bytes(1, 5, 1, (object[])[2, "tree", "stump"], Pose, (short)2, Cells(_ => false), 1, 0, 8);
        // The fillers stand at z = 0, and the tile's list holds the tree's index alone, so a
        // record read from the wrong place fails the bounds check.
        var tiles = Bytes(
            0,
            3,
            true,
            150,
            400,
            true,
            records,
            Enumerable
                .Range(0, records)
                .Select(i =>
                    i == tree
                        ? (object[])[510f, 520f, 33, (short)0, (byte)2]
                        : [(float)i, 0f, 100 + i, (short)1, (byte)2]
                )
                .SelectMany(record => record)
                .ToArray(),
            1,
            4,
            4,
            1,
            1,
            tree,
            0
        );

        using var world = new TileWorld();
        world.Load(
            files: new()
            {
                [Folder + "/BigTiles/all_tiles.bytes"] = tiles,
                [Folder + "/BigTiles/GridModelLayer2Header.bytes"] = header,
            }
        );
        var data = world.Map.decorationLayer!.layerData;
        AssertTree(world, () => data.GetTileObject(1_000_000 + 36 * 400), hasLimit: true);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_second_front_format_is_read(int version)
    {
        using var world = new TileWorld(TileLayerKind.Front);
        var cells = Cells(i => new object[] { i == 36 ? 0 : -1, false });
        var file = Bytes(
            version,
            1,
            "tree",
            Pose,
            (short)2,
            1,
            10f,
            20f,
            (short)0,
            (byte)0,
            1,
            5,
            1,
            "whole",
            1,
            0,
            cells,
            150,
            400,
            Since(version >= 3, 0, 1, 9, 1, 0, 36, 0)
        );
        world.Load(files: new() { [Folder + "/OptimizedTiles/OptimizedTileData1.bytes"] = file });
        var layer = world.Map.frontLayer!;
        AssertTree(world, () => layer.layerData.GetTileObject(10_000_000 + 36 * 400), hasLimit: true);

        // With the high quality still set the tree would stay away in both versions, and its
        // absence would prove nothing about the shape.
        QualityControl.SetQualityControlImpl(null);
        world.Visit(100, 100);
        // Shape 9 lists the tree in the values written from version 3 on, so in version 1 hiding
        // it changes nothing and the tree still shows.
        layer.ShowObjectsInShape(9, false);
        world.Visit(510, 520);
        Assert.Equal(version >= 3 ? 0 : 1, world.Shown.Length);
    }

    [Theory]
    [InlineData(1, short.MaxValue)]
    [InlineData(4, 2)]
    public void The_first_front_format_is_read(int version, int quality)
    {
        using var world = new MapFixture();
        var map = world.Load();
        world.Resources.Files[Folder + "/OptimizedTiles/OptimizedTileData.bytes"] = Bytes(
            version,
            1,
            "tree",
            Pose,
            1,
            5,
            1,
            "whole",
            1,
            10f,
            20f,
            (short)0,
            (byte)2,
            Cells(i => i == 36 ? 0 : -1),
            Since(version >= 4, (short)2, Cells(_ => true), 150, 400)
        );
        var data = new TileGridObjectLayerData(
            new(77, "front", 8, 8, 125, 125, GridType.Rectangle, default, 0),
            null,
            map,
            null,
            false,
            null,
            newVersion: false
        );

        var tile = data.GetBigTileData(4, 4)!;
        // Column 12 lies outside the 8 columns, yet 12 + 3 * 8 = 36 is the index of the filled
        // tile, so a lookup by index alone would return it.
        Assert.Null(data.GetBigTileData(12, 3));
        Assert.Equal(
            new Vector3(10, 7, 20),
            tile.GetChildObject(0, 0, out var objectIndex).GetPosition(data.prefabInitInfo, objectIndex)
        );
        Assert.Equal(quality, data.prefabInitInfo[0].maxVisibleQuality);
        // The id is 10,000,000 + 12 * 400 + 1 * 150 + 5 = 10,004,955, which needs the 150 and 400
        // that the version 4 file carries and the version 1 file lacks.
        Assert.Equal(version >= 4, data.GetObjectID(1, tile, 12, 5) == 10_004_955);

        var debugger = new SceneObject("Debugger").AddComponent<TileLayerDebugger>();
        debugger.Create(data);
        // A second call must replace the markers of the first: 8 * 8 = 64 children, not 128. Child
        // 10 is column 2 of row 1, as 2 + 1 * 8 = 10.
        debugger.Create(data);
        Assert.Equal(
            (64, "10, (2,1)"),
            (debugger.Transform.ChildCount, debugger.Transform.GetChild(10).SceneObject.Name)
        );
    }

    private static byte[] Bytes(params object[] values) => new HandWrittenFile(values).ToArray();

    private static object[] Since(bool isPresent, params object[] values) => isPresent ? values : [];

    private static object[] Cells(Func<int, object> cell) => [.. Enumerable.Range(0, 64).Select(cell)];

    private static void AssertTree(TileWorld world, Func<TileObject?> find, bool hasLimit)
    {
        world.Visit(510, 520);
        Assert.Equal(new Rect(509, 518, 3, 4), find()?.worldBounds);
        var model = world.Models.Single().Transform;
        Assert.Equal((new Vector3(510, 7, 520), new Vector3(2)), (model.Position, model.LocalScale));

        // The tile has no list for the second level.
        world.Visit(510, 520, 350);
        Assert.Empty(world.Shown);

        // Quality 3 is above the limit of 2. It is set while nothing is on show, so the next visit
        // has to bring the tree back under it, and must not do so if the file gave a limit.
        QualityControl.SetQualityControlImpl(new HighQuality());
        world.Visit(510, 520);
        Assert.Equal(hasLimit, find() is null);
        Assert.Empty(world.Fixture.Host.Errors);
    }

    private sealed class HighQuality : IQualityControl
    {
        public int GetCurrentQuality() => 3;
    }
}
