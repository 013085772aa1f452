/*
 * Checks that streaming shows the right models as the camera moves, for the four kinds of terrain
 * and the ways of loading them. The main test walks the camera at random and compares Shown with
 * BruteForce, which works out the expected models cell by cell. Others load the baked level of
 * HandWritten, whole or damaged, or watch refreshes, allocations and the thread that fills the
 * grid. BruteForce repeats the heights and sizes of the levels that TerrainWorld writes, so the
 * two must change together.
 */
using KAPH.Map.Tests.Data;
using static KAPH.Map.Tests.Terrain.TerrainWorld;

namespace KAPH.Map.Tests.Terrain;

public sealed class TerrainStreamingTests : IDisposable
{
    private readonly MapFixture fixture = new();

    public static MatrixTheoryData<TerrainKind, LoadMode> KindsAndModes =>
        new(Enum.GetValues<TerrainKind>(), Enum.GetValues<LoadMode>());

    public void Dispose() => fixture.Dispose();

    [Theory]
    [MemberData(nameof(KindsAndModes))]
    public void After_any_pans_and_zooms_exactly_the_tiles_of_the_view_are_shown(TerrainKind kind, LoadMode mode)
    {
        var origin = new Vector3(30, 0, -20);
        var turned = kind == TerrainKind.VaryingTileSize && mode != LoadMode.Foreground;
        var layer = Load(fixture, Create(fixture, kind, origin, turned ? 90 : 0), mode);
        // The fixed seed makes a failing walk repeat exactly.
        var (map, random) = (layer.layerData.map, new Random(7));
        var (place, height) = (new Vector2(500), 100f);

        for (var move = 0; move < 300; move++)
        {
            var step = new Vector2(random.NextSingle(), random.NextSingle());
            // About one move in eight jumps to a place between -200 and 1200, which can lie beyond
            // the ground; the others pan by up to 60 each way. The product of two random numbers
            // below favours low heights, where the grid shows, but still reaches the levels at 300
            // and 600.
            place = random.Next(8) == 0 ? step * 1400 - new Vector2(200) : place + step * 120 - new Vector2(60);
            if (random.Next(4) == 0)
                height = 100 + random.NextSingle() * random.NextSingle() * 900;
            fixture.Visit(place.X, place.Y, height);
            if (random.Next(10) == 0)
                map.RefreshObjectsInViewport();

            Assert.Equal(BruteForce(kind, map.viewport, height, origin.XZ, turned), Shown(layer));
        }

        // Nothing is orphaned: away from the ground, every model is back in the pool.
        fixture.Visit(-3000, -3000);
        foreach (var path in new[] { Grass, Sand, Rock, Far, Whole })
        {
            // Taking the models out one by one counts the pool. The scene is listed before the
            // next step, so it still has to name those just destroyed; a model outside the pool
            // makes the counts differ.
            var pooled = 0;
            for (; map.HasCachedObject(path); pooled++)
                map.view!.reusableGameObjectPool.Require(path)!.Destroy();
            Assert.Equal(fixture.SceneObjectNames().Count(name => name == path), pooled);
        }

        // Going back fills the view again, so that unloading has visible models to remove.
        fixture.Visit(500, 500);
        MapManager.UnloadAllMaps();
        fixture.Step();
        Assert.Empty(fixture.SceneObjectNames());
        Assert.Equal(0, fixture.Resources.OpenStreams);
        Assert.Empty(fixture.Host.Errors);
    }

    [Theory]
    [InlineData(TerrainKind.Blend, LoadMode.Split, true, 180)]
    [InlineData(TerrainKind.Blend, LoadMode.Routine, false, 180)]
    [InlineData(TerrainKind.VaryingTileSize, LoadMode.Foreground, true, 180)]
    [InlineData(TerrainKind.SimpleBlend, LoadMode.Foreground, true, 0)]
    [InlineData(TerrainKind.TileBlock, LoadMode.Foreground, false, 0)]
    public void Each_kind_reads_the_baked_file_in_its_own_way(
        TerrainKind kind,
        LoadMode mode,
        bool newFormat,
        float turn
    )
    {
        var root = Create(fixture, kind);
        MapModule.wrongGroundLODOrientation = !newFormat;
        fixture.Resources.Files.TryRemove(BakedFile, out _);
        fixture.Resources.Files[newFormat ? BakedFile : OldBakedFile] = HandWritten(newFormat).ToArray();

        var data = (IStreamedTerrain)Load(fixture, root, mode).layerData;

        var (grid, setting) = (Assert.Single(data.otherLODTiles!), Assert.Single(data.lodSettings!));
        Assert.Equal(
            (2, 600f, 5, 10),
            (data.defaultLODCount, setting.cameraHeight, setting.blockSize, setting.realBlockSize)
        );
        // Level 2 is the first baked one here, because the two levels below it are drawn from the
        // grid.
        Assert.Equal(new Vector2Int(2, 1), data.GetLODDimension(2));
        Assert.Null(grid[0, 0]);
        // The stored path contains Res twice. In the new format, Blend and VaryingTileSize put the
        // map's folder in front of the last one and drop what came before; the other cases use the
        // path as it stands.
        var isMoved = newFormat && kind is TerrainKind.Blend or TerrainKind.VaryingTileSize;
        var path = isMoved ? Far : "Res/Old/Res/far.prefab";
        Assert.Equal((path, new Vector3(1, 2, 3)), (grid[0, 1]!.GetAssetPath(2), grid[0, 1]!.GetPosition()));
        Assert.Equal(Quaternion.Euler(0, turn, 0), grid[0, 1]!.GetRotation());
        Assert.Contains(path, fixture.Resources.AssetRequests);
        Assert.Equal(kind is TerrainKind.Blend or TerrainKind.VaryingTileSize, data.IsOneTileLOD(2));
    }

    [Fact]
    public void A_baked_level_is_found_and_moved_by_the_height_where_it_begins()
    {
        var root = Create(fixture, TerrainKind.SimpleBlend);
        MapModule.wrongGroundLODOrientation = false;
        fixture.Resources.Files[BakedFile] = HandWritten(newFormat: true).ToArray();
        var layer = (SimpleBlendTerrainLayer)Load(fixture, root);
        var setting = Assert.Single(layer.layerData.lodSettings!);

        fixture.Visit(500, 500, 400);
        // -1 says that no baked level applies at this height. The 0 further down is the level's
        // place in lodSettings, not its number, which is 2.
        Assert.Equal(-1, layer.layerData.CalculateExtraLODFromCameraHeight());
        layer.UpdateTerrainGeneratedLODHeight(1, 900);
        Assert.Equal(600, setting.cameraHeight);

        layer.UpdateTerrainGeneratedLODHeight(2, 500);
        fixture.Visit(500, 500, 550);
        Assert.Equal((500f, 0), (setting.cameraHeight, layer.layerData.CalculateExtraLODFromCameraHeight()));
    }

    [Fact]
    public void Unloading_waits_for_the_thread_that_is_filling_the_grid()
    {
        // Without models every tile is logged, which lets the test watch that thread and slow it down.
        var root = Create(fixture, TerrainKind.Blend);
        root.terrainPrefabManager.groups = [];
        fixture.Export(root);
        var tiles = Enumerable
            .Range(0, Side * Side)
            .Count(cell => TypeAt(cell % Side, cell / Side, hasRock: false) != 0);
        var logged = 0;
        void Watch(LogEntry entry)
        {
            // The first message holds up the thread that writes it, so that unloading begins while
            // the grid is unfinished.
            if (entry.Message.StartsWith("terrain tile model template") && Interlocked.Increment(ref logged) == 1)
                Thread.Sleep(200);
        }

        Log.Written += Watch;
        var routine = MapManager.LoadMapAsync(MapFixture.Name);
        // Each pass runs one step of the load, until the load ends or the first message arrives.
        fixture.Host.RunUntil(() => !routine.MoveNext() || Volatile.Read(ref logged) > 0);
        MapManager.UnloadAllMaps();
        Log.Written -= Watch;

        // The watcher was removed right after unloading, so a full count shows that the filling
        // had finished by then.
        Assert.Equal(tiles, logged);
    }

    [Fact]
    public void A_damaged_baked_file_is_logged_and_the_grid_serves_every_level()
    {
        var root = Create(fixture, TerrainKind.Blend);
        var file = HandWritten(newFormat: true);
        // Every length from 0 to one byte short of the whole is tried, then the file with one
        // count at a time set to the largest int.
        var cut = Enumerable.Range(0, file.Length).Select(length => file.ToArray()[..length]);
        var inflated = file.CountPositions.Select(position =>
        {
            var bytes = file.ToArray();
            BitConverter.TryWriteBytes(bytes.AsSpan(position), int.MaxValue);
            return bytes;
        });

        foreach (var (earlier, bytes) in cut.Concat(inflated).Index())
        {
            fixture.Resources.Files[BakedFile] = bytes;
            var layer = Load(fixture, root);
            fixture.Visit(500, 500, 400);

            // Errors add up over the loop, so the total must be the number of earlier files plus
            // one: a bad file logs exactly one.
            Assert.Equal(earlier + 1, fixture.Host.Errors.Count());
            Assert.Contains("grass.prefab 500,550", Shown(layer));
            Assert.Equal(0, fixture.Resources.OpenStreams);
            MapManager.UnloadAllMaps();
        }
    }

    [Theory]
    [InlineData(TerrainKind.Blend)]
    [InlineData(TerrainKind.VaryingTileSize)]
    [InlineData(TerrainKind.SimpleBlend)]
    [InlineData(TerrainKind.TileBlock)]
    public void Panning_over_known_ground_allocates_nothing(TerrainKind kind)
    {
        var layer = Load(fixture, Create(fixture, kind));
        // Two passes come first to fill whatever is kept for reuse; only the third is measured,
        // and just on this thread.
        Pan();
        Pan();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Pan();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Pan()
        {
            for (var x = 0; x < 800; x += 7)
                layer.UpdateViewport(new Rect(x, x, 200, 150), x / 300f);
        }
    }

    [Theory]
    [InlineData(TerrainKind.Blend, 100)] // the grid
    [InlineData(TerrainKind.Blend, 400)] // the first baked level
    [InlineData(TerrainKind.VaryingTileSize, 100)]
    [InlineData(TerrainKind.VaryingTileSize, 400)]
    public void A_refresh_reports_the_view_of_the_current_level_on_show_and_hides_nothing(
        TerrainKind kind,
        float height
    )
    {
        var layer = Load(fixture, Create(fixture, kind));
        fixture.Visit(480, 520, height);
        var shown = Shown(layer);
        List<(int X, int Y, bool Active)> reports = [];
        var view = (TerrainTileLayerView)layer.layerView;
        void Heard(IMapObjectData tile, int x, int y, int lod)
        {
            reports.Add((x, y, tile.IsObjActive()));
            // This callback takes the place of the view's own, so it has to pass the report on for
            // the models to follow.
            view.OnObjectActiveStateChange(tile, x, y, lod);
        }
        if (layer.layerData is BlendTerrainLayerData blend)
            blend.SetTerrainObjectActiveCallback(Heard);
        else
            ((VaryingTileSizeTerrainLayerData)layer.layerData).SetTerrainObjectActiveCallback(Heard);

        layer.layerData.RefreshObjectsInViewport();

        Assert.NotEmpty(reports);
        Assert.All(reports, report => Assert.True(report.Active));
        Assert.Equal(shown, Shown(layer));
        // A model that the refresh had put up twice would be left behind here.
        fixture.Visit(-3000, -3000, height);
        Assert.Empty(Shown(layer));
    }

    [Fact]
    public void A_tile_added_to_the_varying_size_terrain_before_its_first_update_starts_by_the_maps_view()
    {
        var layer = Load<VaryingTileSizeTerrainLayer>(fixture, TerrainKind.VaryingTileSize);
        fixture.LookAt(500, 500);
        layer.layerData.map.Update();

        // Two empty cells, in view and out of it.
        layer.InitTile(11, 11, 1, 1, 0, null, false);
        layer.InitTile(11, 0, 1, 1, 0, null, false);

        Assert.True(layer.GetTile(11, 11)!.IsObjActive());
        Assert.False(layer.GetTile(11, 0)!.IsObjActive());

        // Under a baked level the grid is not on show, so neither is a tile added to it.
        fixture.Visit(500, 500, 400);
        // Cell (9, 12) is empty, as 9 * 7 + 12 * 3 = 99 is a multiple of 11, like 110 for (11, 11)
        // and 77 for (11, 0).
        layer.InitTile(9, 12, 1, 1, 0, null, false);
        Assert.False(layer.GetTile(9, 12)!.IsObjActive());
    }

    /// <summary>
    /// Spells out a file with one baked level: the paths, a grid of one row and two columns, then
    /// the level's settings. A cell is a position followed by an index into the paths, where -1
    /// leaves (0, 0) empty and 0 picks the only path. The numbers wrapped in Count are the ones
    /// that the damage test inflates, so a count added here should be wrapped too. The new format
    /// differs by two values in front.
    /// </summary>
    private static HandWrittenFile HandWritten(bool newFormat) =>
        new(
            newFormat ? [9, true] : Array.Empty<object>(),
            new Count(1),
            "Res/Old/Res/far.prefab",
            new Count(1),
            new Count(1),
            new Count(2),
            0f,
            0f,
            0f,
            -1,
            1f,
            2f,
            3f,
            new Count(0),
            new Count(1),
            600f,
            5,
            10
        );

    /// <summary>
    /// Moves the view into the layer's coordinates, tests each cell of the level for this height
    /// against it, and names those in view at their expected places. The set merges the six cells
    /// of the rock into one entry, while Shown returns a list, so a model shown twice makes the
    /// comparison fail.
    /// </summary>
    private static List<string> BruteForce(TerrainKind kind, Rect viewport, float height, Vector2 origin, bool turned)
    {
        var middle = new Vector2(500);
        var (a, b) = (OnLayer(viewport.Min), OnLayer(viewport.Max));
        // A turn changes which corner is the lower one, so the bounds are sorted again.
        var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
        var (count, size) =
            height < 300 ? (Side, CellSize)
            : height < 600 ? (5, 200f)
            : (1, 1000f);
        // Baked levels reach one tile further at the high edges: with size 200 and max.X 480, the
        // column at 600 is expected because 600 <= 680. The grid has no such margin. A cell ending
        // exactly at min is out, and one beginning exactly at max is in.
        var reach = count == Side ? 0 : size;

        HashSet<string> expected = [];
        foreach (var (x, y) in CellRange.Whole(count, count))
        {
            var corner = new Vector2(x, y) * size;
            if (
                corner.X + size <= min.X
                || corner.Y + size <= min.Y
                || corner.X > max.X + reach
                || corner.Y > max.Y + reach
            )
                continue;
            if (count != Side)
            {
                if (HasBakedTile(x, y))
                    expected.Add(Entry(count == 1 ? Whole : Far, InWorld(corner + new Vector2(size / 2))));
            }
            else if (TypeAt(x, y, kind.HasRock()) is not 0 and var type)
            {
                // The rock stands at its first cell, (8, 9) * 50 = (400, 450), whichever of its
                // cells is in view. Plain TileBlock tiles are expected at their corner without the
                // origin.
                expected.Add(
                    type == 3
                        ? Entry(kind == TerrainKind.TileBlock ? "Tile Block" : Rock, InWorld(new Vector2(400, 450)))
                        : Entry(Paths[type], kind == TerrainKind.TileBlock ? corner : InWorld(corner))
                );
            }
        }
        return [.. expected.Order()];

        // Turns by 90 degrees about the middle: (400, 450) becomes (450, 600), and with the origin
        // (30, -20) it ends at (480, 580). OnLayer is the exact inverse, so the two must change
        // together.
        Vector2 InWorld(Vector2 point) =>
            origin + (turned ? middle + new Vector2(point.Y - 500, 500 - point.X) : point);

        Vector2 OnLayer(Vector2 point)
        {
            point -= origin;
            return turned ? middle + new Vector2(500 - point.Y, point.X - 500) : point;
        }
    }
}
