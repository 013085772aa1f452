/*
 * Loads one large map in several loading modes and compares what becomes visible. Records builds
 * and registers the content, the overlay world exports it, and Tour loads the export, moves the
 * camera and lists layer levels and meshes. The list from a synchronous foreground load is the
 * reference. Tour ends by unloading while work is still queued and checks that nothing stays
 * behind.
 */
using KAPH.ContentPipeline.Maps;
using KAPH.Map.Tests.Objects;
using KAPH.Map.Tests.Overlays;
using KAPH.Map.Tests.Terrain;

namespace KAPH.Map.Tests.Core;

/// <summary>One map with a layer of every name that the factory knows.</summary>
public sealed class WholeMapTests : IDisposable
{
    private readonly OverlayWorld overlays = new();

    private MapFixture World => overlays.Fixture;

    public void Dispose() => overlays.Dispose();

    [Theory]
    [InlineData(LoadMode.Foreground, true)]
    [InlineData(LoadMode.Routine, false)]
    [InlineData(LoadMode.Routine, true)]
    [InlineData(LoadMode.Split, false)]
    public void Every_way_of_loading_shows_the_same_and_unloads_clean_in_mid_flight(LoadMode mode, bool async)
    {
        overlays.Export(Records());

        // The reference tour runs first and must unload completely, because the second one loads
        // the same export in the same world.
        Assert.Equal(Tour(LoadMode.Foreground, async: false), Tour(mode, async));
    }

    private List<string> Tour(LoadMode mode, bool async)
    {
        World.CameraRoot.Transform.Position = new Vector3(500, 100, 400);
        var map = World.LoadExported(mode, async);
        var layers = map.GetMapLayersOfBinding(0);
        // The factory's own list sets the expected count, so a new layer kind must also be added
        // to Records.
        Assert.Equal(MapManager.mLayerList.Count, layers.Count);

        List<string> seen = [];
        // The view ends where it began, so the list also covers content that has to reappear.
        foreach (var (x, height) in new[] { (500, 200), (450, 400), (300, 700), (500, 200) })
        {
            World.LookAt(x, x, height);
            World.Settle();
            seen.AddRange(layers.Select(layer => $"{layer.name} at level {layer.GetCurrentLOD()}"));
            seen.AddRange(
                SceneObject
                    .FindAll<MeshRenderer>()
                    .Select(shown => $"{Utils.GetHierarchyPath(shown.Transform)} {shown.Transform.Position}")
                    .Order()
            );
        }

        var actions = map.frameActionManager;
        // A lazy query: each assertion below reads the queues afresh, so the same variable can be
        // non-empty before the unload and empty after it.
        var waiting = Enumerable
            .Range(0, actions.actionQueueCount)
            .SelectMany(i => actions.GetActionQueue(i)!.frameActions);
        // With no time per frame the new work stays queued, so the unload meets it unfinished.
        actions.maxExecuteTimePerFrame = 0;
        World.LookAt(700, 300, 400);
        World.Step(10);
        Assert.NotEmpty(waiting);

        MapManager.UnloadMap(MapFixture.Name);
        World.Step();
        Assert.Empty(waiting);
        Assert.Empty(World.SceneObjectNames());
        Assert.Equal((0, false), (World.Resources.OpenStreams, World.Resources.ClosedOffTheMainThread));
        return seen;
    }

    private config.OrvaneData Records()
    {
        var forest = new DecorationSet(new Rect(0, 0, 1000, 1000), 125, 3);
        // The fixed seed repeats the same 400 places in each run. Next excludes its upper bound,
        // so they lie from 1 to 998, inside the 1000 by 1000 area.
        var random = new Random(3);
        for (var i = 0; i < 400; i++)
            forest.Decorations.Add(
                new(new Vector2(random.Next(1, 999), random.Next(1, 999)), [TileWorld.Tree, TileWorld.FarTree], default)
            );
        World.Resources.AddPrefab("tree");
        World.Resources.AddPrefab("far tree");
        foreach (
            var (path, bytes) in DecorationWriter
                .Write(forest, MapFixture.Folder)
                .Concat(FrontTileWriter.Write(forest, MapFixture.Folder))
                .Concat(DecorationBorderWriter.Write(forest, MapFixture.Folder))
        )
            World.Resources.Files[path] = bytes;

        var fog = new FogWriter("Assets/Fog", 10, 10, 100);
        foreach (var (path, asset) in fog.CreateAssets())
            World.Resources.Assets[path] = asset;

        var levels = MapFixture.Levels(0, 1, 1.9f);
        var root = TerrainWorld.Create(World, TerrainKind.Blend);
        // The right side is built before the assignment, so index 0 is still the blend terrain.
        root.map.mapLayers =
        [
            root.map.mapLayers[0],
            TerrainWorld.Create(World, TerrainKind.VaryingTileSize).map.mapLayers[0],
            forest.ToFrontLayerRecord(0, levels),
            forest.ToLayerRecord(0, levels),
            forest.ToLayerRecord(0, levels, MapCoreDef.MAP_LAYER_NODE_DECORATION_BORDER),
            new config.ModelLayerData(
                [0],
                0,
                MapCoreDef.MAP_LAYER_NODE_DYNAMIC,
                default,
                0,
                levels,
                null,
                1000,
                1000,
                []
            ),
            fog.CreateRecord(0, (x, y) => x < 5, farZoom: 1),
            .. overlays.Everything(),
        ];
        // Renumbered last, so that layers from different helpers cannot share an id.
        foreach (var (index, layer) in root.map.mapLayers.Index())
            layer.SetID(1000 + index);
        return root;
    }
}
