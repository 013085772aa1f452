/*
 * Checks the streaming of tile layers against a slow, plain computation. Plant fills a TileWorld
 * with objects, Fly moves the camera while work is still queued, and BruteForce then picks the
 * expected objects by tile and view. Other tests cover unloading in mid-stream, broken files, the
 * order of level changes, pool sizes and obstacle views. Setting maxExecuteTimePerFrame to 0 keeps
 * work queued across frames and Visit lets it finish, so a comparison with BruteForce belongs
 * after a Visit.
 */
using KAPH.ContentPipeline.Maps;
using static KAPH.Map.TileObjectType;

namespace KAPH.Map.Tests.Objects;

public sealed class TileStreamingTests
{
    /// <summary>
    /// Pairs each layer kind with each load mode and takes in new enum members by itself; a new
    /// kind also needs its file count in the test of missing files.
    /// </summary>
    public static MatrixTheoryData<TileLayerKind, LoadMode> LayersAndModes =>
        new(Enum.GetValues<TileLayerKind>(), Enum.GetValues<LoadMode>());

    [Theory]
    [MemberData(nameof(LayersAndModes))]
    public void After_any_flight_the_shown_objects_are_those_of_brute_force(TileLayerKind kind, LoadMode mode)
    {
        using var world = new TileWorld(kind);
        Fly(world, kind, mode, async: mode == LoadMode.Routine, yRotation: 0);
    }

    [Theory]
    [InlineData(TileLayerKind.Decoration)]
    [InlineData(TileLayerKind.Front)]
    public void A_rotated_layer_streams_by_its_own_grid(TileLayerKind kind)
    {
        using var world = new TileWorld(kind);
        Fly(world, kind, LoadMode.Foreground, async: true, yRotation: 90);
    }

    [Theory]
    [MemberData(nameof(LayersAndModes))]
    public void A_layer_unloaded_in_mid_stream_leaves_no_action_record_or_model(TileLayerKind kind, LoadMode mode)
    {
        using var world = new TileWorld(kind);
        Plant(world, new Random(1));
        world.Load(mode);
        world.Visit(500, 500, 200);
        var ids = LoadedRecords(world).ConvertAll(record => record.id);
        world.Map.frameActionManager.maxExecuteTimePerFrame = 0;
        world.Fixture.LookAt(300, 300, 400);
        world.Fixture.Step(40);
        world.ShowNPC(1, 500, 500);

        world.Layer.Unload();
        // The queues must be empty at once, before another frame runs, or a leftover action would
        // act on a layer that is gone.
        Assert.All(
            Enumerable.Range(0, world.Map.frameActionManager.actionQueueCount),
            queue => Assert.Empty(world.Map.frameActionManager.GetActionQueue(queue)!.frameActions)
        );
        world.Fixture.Settle();
        // Without this the check below would pass on an empty list.
        Assert.NotEmpty(ids);
        Assert.All(ids, id => Assert.Null(world.Map.FindObject(id)));

        MapManager.UnloadAllMaps();
        world.Fixture.Step(2);
        Assert.Empty(world.Fixture.SceneObjectNames());
        Assert.Equal(0, world.Fixture.Resources.OpenStreams);
        Assert.Empty(world.Fixture.Host.Errors);
    }

    [Theory]
    [MemberData(nameof(LayersAndModes))]
    public void A_missing_or_cut_file_is_logged_and_leaves_the_layer_empty(TileLayerKind kind, LoadMode mode)
    {
        // The bound must not exceed the number of files that WriteFiles gives for the kind, or
        // ElementAt throws.
        for (
            var fileIndex = 0;
            fileIndex
                < (
                    kind switch
                    {
                        TileLayerKind.Decoration => 3,
                        TileLayerKind.Border => 2,
                        _ => 1,
                    }
                );
            fileIndex++
        )
        {
            // Null removes the file and 0 leaves it empty. Even 0.999 drops at least a byte, since
            // the cast rounds down: 300 bytes keep 299.
            foreach (var keptShare in (double?[])[null, 0, 0.3, 0.7, 0.999])
            {
                using var world = new TileWorld(kind);
                world.Add(500, 500, Removable, TileWorld.Tree);
                var files = world.WriteFiles();
                var (path, bytes) = files.ElementAt(fileIndex);
                if (keptShare is { } share)
                    files[path] = bytes[..(int)(bytes.Length * share)];
                else
                    files.Remove(path);

                world.Load(mode, files: files);
                world.Visit(500, 500);

                // A wholly missing file of removable objects counts as normal: the tree shows and
                // nothing is logged. The same file cut short is an error like any other and leaves
                // the layer empty.
                var isOptional = keptShare is null && path.Contains("Removable");
                Assert.Equal(isOptional ? 1 : 0, world.Shown.Length);
                Assert.Equal(isOptional ? 0 : 1, world.Fixture.Host.Errors.Count);
                Assert.Equal(0, world.Fixture.Resources.OpenStreams);
            }
        }
    }

    [Theory]
    [InlineData(TileLayerKind.Decoration)]
    [InlineData(TileLayerKind.Front)]
    public void A_landmark_changes_level_in_one_step_and_a_tree_waits_its_turn(TileLayerKind kind)
    {
        using var world = new TileWorld(kind);
        world.Add(510, 510, BigObject, TileWorld.Tree, TileWorld.FarTree);
        world.Add(520, 510, StaticObject, TileWorld.Tree, TileWorld.FarTree);
        world.Load();
        world.Visit(510, 510);

        world.Map.frameActionManager.maxExecuteTimePerFrame = 0;
        world.Fixture.LookAt(510, 510, 350);
        // Both objects have the same two models, so their type decides the order: without a time
        // budget, one step is enough for the big object's switch, while the static one keeps its
        // old model.
        world.Fixture.Step();
        Assert.Equal(["far tree 510 510", "tree 520 510"], world.Shown);
    }

    [Fact]
    public void A_missing_model_is_logged_once()
    {
        using var world = new TileWorld();
        // This path has no prefab in TileWorld, and two objects ask for it, so logging per object
        // would give two entries.
        world.Add(500, 500, StaticObject, TileWorld.Tree with { Path = "lost" });
        world.Add(510, 500, StaticObject, TileWorld.Tree with { Path = "lost" });
        world.Load();
        world.Visit(500, 500);
        Assert.Single(world.Fixture.Host.Logs, entry => $"{entry}".Contains("lost"));
    }

    [Fact]
    public void Each_tile_action_pool_has_room_for_a_whole_view_change_from_the_start()
    {
        (string Pool, int Room, int Capacity)[] pools =
        [
            ("add", 30000, FrameActionAddTileObject.pool.objects.Capacity),
            ("add 2", 30000, FrameActionAddTileObject2.pool.objects.Capacity),
            ("remove", 30000, FrameActionRemoveTileObject.pool.objects.Capacity),
            ("remove 2", 30000, FrameActionRemoveTileObject2.pool.objects.Capacity),
            ("tile", 3000, FrameActionSetFrontTileVisibility.pool.objects.Capacity),
            ("tile 2", 3000, FrameActionSetFrontTileVisibility2.pool.objects.Capacity),
            ("viewport", 1000, FrameActionUpdateFrontLayerViewport.pool.objects.Capacity),
            ("tile objects", 1000, FrameActionUpdateTileObjects2.pool.objects.Capacity),
            ("tile object", 1000, FrameActionUpdateTileObject.pool.objects.Capacity),
            ("overlap", 1000, FrameActionCheckDecorationObjectOverlap2.pool.objects.Capacity),
            ("cull", 1, FrameActionUpdateTileObjectCull.pool.objects.Capacity),
        ];

        // Capacity is the room set aside, not the number of pooled actions, so an empty pool can
        // pass as well.
        Assert.All(pools, pool => Assert.True(pool.Capacity >= pool.Room, $"{pool.Pool}: {pool.Capacity}"));
    }

    [Fact]
    public void The_obstacles_of_the_tiles_in_view_show_at_their_corners_and_go_back_to_their_pool()
    {
        using var world = new TileWorld(TileLayerKind.Front);
        world.Add(510, 510, StaticObject, TileWorld.Tree, TileWorld.Tree, TileWorld.Tree);
        world.Add(640, 510, StaticObject, TileWorld.Tree, TileWorld.Tree, TileWorld.Tree);
        world.Load();
        world.Visit(570, 510);

        // Regions of the tiles' size; only the one under the first tile has a template.
        var keys = new int[64];
        keys[4 + 4 * 8] = 7;
        var triangle = (new Vector3[] { new(0, 0, 0), new(0, 0, 10), new(10, 0, 0) }, new[] { 0, 1, 2 });
        world.Map.GetActiveBinding()!.localObstacleManager = new MapLocalObstacleManager(
            world.Map,
            1000,
            1000,
            125,
            125,
            keys,
            new Dictionary<int, (Vector3[], int[])> { [7] = triangle },
            null,
            false
        );
        List<SceneObject> Views() =>
            [
                .. SceneObject
                    .FindAll<MeshRenderer>()
                    .Select(renderer => renderer.SceneObject)
                    .Where(view => view.Name == "Obstacle View" && view.ActiveInHierarchy),
            ];

        world.Map.frontLayer!.ShowObstacles(true);
        var view = Assert.Single(Views());
        // This is the corner of tile (4, 4), as 4 * 125 = 500 on both axes. The second tile's key
        // is 0, for which there is no template, so it adds no view.
        Assert.Equal(new Vector3(500, 0, 500), view.Transform.Position);

        world.Map.frontLayer.ShowObstacles(true);
        // Asking twice must keep the same view, neither adding one nor swapping it.
        Assert.Same(view, Assert.Single(Views()));
        world.Map.frontLayer.ShowObstacles(false);
        Assert.Empty(Views());

        // What is on show when the map is unloaded goes back too, rather than being left standing in the scene.
        world.Map.frontLayer.ShowObstacles(true);
        MapManager.UnloadAllMaps();
        world.Fixture.Step();
        Assert.DoesNotContain("Obstacle View", world.Fixture.SceneObjectNames());
    }

    /// <summary>
    /// Of the 1500 objects, 15 are mountains and 30 are AlwaysVisible trees. A tree whose number
    /// divides by 3 has no second level, and no tree has a third, so a change of level has to
    /// remove models as well as swap them.
    /// </summary>
    private static void Plant(TileWorld world, Random random)
    {
        for (var i = 0; i < 1500; i++)
        {
            var (x, z) = (random.Next(1, 999), random.Next(1, 999));
            if (i % 100 == 0)
                world.Add(
                    x,
                    z,
                    i % 200 == 0 ? BigObject : BigObjectAsync,
                    TileWorld.Mountain,
                    TileWorld.Mountain,
                    TileWorld.Mountain
                );
            else
                world.Add(
                    x,
                    z,
                    i % 50 == 1 ? AlwaysVisible : NoneScaleDecorationObject,
                    TileWorld.Tree,
                    i % 3 == 0 ? null : TileWorld.FarTree
                );
        }
    }

    /// <summary>
    /// Front records have another type than those of the other two layers. The result is a copy, so
    /// it does not change when the layer loads or unloads.
    /// </summary>
    private static List<TileObject> LoadedRecords(TileWorld world) =>
        world.Layer.GetLayerData() switch
        {
            BigTileLayerData<TileObjectData> front => [.. front.LoadedObjects],
            var other => [.. ((BigTileLayerData<TileObjectData2>)other!).LoadedObjects],
        };

    private static void Fly(TileWorld world, TileLayerKind kind, LoadMode mode, bool async, float yRotation)
    {
        // The fixed seed makes a failing flight repeat. Each kind gets its own ten: Front has the
        // value 1, so its seeds start at 10.
        var random = new Random((int)kind * 10 + (int)mode);
        Plant(world, random);
        world.Load(mode, async, yRotation: yRotation);
        HashSet<int> levelsSeen = [];
        for (var stop = 0; stop < 30; stop++)
        {
            // One step a frame, so that each move overtakes work that is still queued.
            world.Map.frameActionManager.maxExecuteTimePerFrame = 0;
            var (x, z, height) = (0f, 0f, 0f);
            // Runs at least once, so x, z and height are set. The targets go up to 50 units past
            // the map's edges, and the 0.37 keeps them off the whole numbers at which the objects
            // stand.
            for (var move = random.Next(1, 6); move > 0; move--)
            {
                (x, z, height) = (
                    random.Next(-50, 1050) + 0.37f,
                    random.Next(-50, 1050) + 0.37f,
                    random.Next(100, 750)
                );
                world.Fixture.LookAt(x, z, height);
                world.Fixture.Step(random.Next(1, 150));
            }

            for (var nudge = 0; nudge < 3; nudge++)
            {
                // A small move changes part of the view and keeps the height, which tests the
                // layer's update from one settled state to the next.
                world.Visit(x += random.Next(3, 40), z -= random.Next(3, 40), height);
                Assert.Equal(BruteForce(world, kind), world.Shown);
            }
            levelsSeen.Add(world.Layer.GetCurrentLOD());
        }
        // The flight proves little about level changes unless it has been at all three levels.
        Assert.Equal(3, levelsSeen.Count);

        world.Visit(5000, 5000);
        Assert.Empty(LoadedRecords(world));
        Assert.Empty(world.Shown);
        Assert.Empty(world.Fixture.Host.Errors);
    }

    private static IEnumerable<string> BruteForce(TileWorld world, TileLayerKind kind)
    {
        var layer = world.Layer.GetLayerData()!;
        // The tiles are laid out in the layer's unrotated space, so the view is turned back into
        // it; the labels are turned the other way at the end.
        var view = RotateRect.ToUnrotatedSpace(world.Map.viewport, layer);
        // The choice matters when the view lies left of the map. For XMax = -50 the quotient is
        // -0.4: Truncate gives 0 and thus the first column, Floor gives -1 and thus an empty
        // range.
        Func<float, float> round = kind == TileLayerKind.Front ? MathF.Truncate : MathF.Floor;
        var tilesInView = Rect.FromMinMax(
            Math.Max(round(view.XMin / 125), 0) * 125,
            Math.Max(round(view.YMin / 125), 0) * 125,
            Math.Min(round(view.XMax / 125) + 1, 8) * 125,
            Math.Min(round(view.YMax / 125) + 1, 8) * 125
        );
        // A front object belongs to the tile that holds its position, the others to each tile
        // their bounds touch. The added 0.01 makes bounds that end at 500 count for the tile that
        // starts there. Border and AlwaysVisible objects show once their tile is in view; the rest
        // must also overlap the view itself. A tile range without a positive size means that the
        // view is off the map.
        return (
            from decoration in world.Set.Decorations
            let model = decoration.KindAt(layer.currentLOD)
            where model is not null && tilesInView is { Width: > 0, Height: > 0 }
            let bounds = new Rect(decoration.Position + model.Bounds.Min, model.Bounds.Size)
            where
                kind == TileLayerKind.Front
                    ? tilesInView.Contains(decoration.Position)
                    : tilesInView.Overlaps(bounds with { Size = bounds.Size + new Vector2(0.01f) })
            where kind == TileLayerKind.Border || decoration.Type == AlwaysVisible || bounds.Overlaps(view)
            select TileWorld.Label(model.Path, layer.ToRotatedSpace(Utils.ToVector3(decoration.Position)).XZ)
        ).Order();
    }
}
