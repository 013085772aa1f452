using KAPH.ContentPipeline.Maps;
using static KAPH.Map.Tests.Terrain.TerrainWorld;

namespace KAPH.Map.Tests.Terrain;

public sealed class TerrainBakingTests : IDisposable
{
    private readonly MapFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Preparing_multiplies_the_block_sizes_and_blocks_are_measured_from_the_layers_origin()
    {
        var layer = Load(fixture, Create(fixture, TerrainKind.Blend, new Vector3(30, 0, -20)));
        var tool = new RenderTextureTerrainLODDataCreator();
        TerrainRenderTextureLODSetting[] levels = [new(300, 4, null), new(600, 5, null)];

        tool.CreateLODDatas(0, layer, levels, "", null, 256, TextureMapLayerMask.None, null, "_MainTex", false, false);

        Assert.Equal([4, 20], tool.mLODSettings!.Select(level => level.realBlockSize));
        Assert.Equal(new Vector3(330, 0, 480), tool.CalculateLODTilePosition(layer, 1, 2, 4));
        Assert.Equal(Bounds.FromMinMax(new(30, 0, -20), new(230, 0, 180)), tool.CalculateBounds(4, layer.layerData));
        var edge = new VaryingTileSizeRenderTextureTerrainLODDataCreator().CreateQuadMeshAsset("", 200, 0.25f, 0.5f);
        Assert.Equal([new(-100, 0, -100), new(-100, 0, 0), new(-50, 0, 0), new Vector3(-50, 0, -100)], edge.Vertices);
        Assert.Equal(new Vector2(0.25f, 0.5f), edge.Uvs[2]);
    }

    [Theory]
    [InlineData(TerrainKind.Blend, 0, 100, "tree 100,50")]
    [InlineData(TerrainKind.Blend, 0, 400, "bush 100,50")]
    [InlineData(TerrainKind.VaryingTileSize, 0, 100, "tree 100,50")]
    [InlineData(TerrainKind.VaryingTileSize, 90, 100, "tree -50,500", "tree 350,-100")]
    public void A_blocks_decorations_are_each_placed_once_and_relative_to_it(
        TerrainKind kind,
        float yRotation,
        float height,
        params string[] expected
    )
    {
        DecorationKind[] tree = [new("tree", new(-5, -5, 10, 10)), new("bush", new(-5, -5, 10, 10))];
        Array.ForEach(tree, level => fixture.Resources.AddPrefab(level.Path));
        var forest = new DecorationSet(new Rect(0, 0, 1000, 1000), 100, 2)
        {
            Decorations = { new(new(300, 450), tree), new(new(900, 850), tree) },
        };
        foreach (var (path, bytes) in DecorationWriter.Write(forest, MapFixture.Folder))
            fixture.Resources.Files[path] = bytes;
        var records = Create(fixture, kind, yRotation: yRotation);
        records.map.mapLayers = [.. records.map.mapLayers, forest.ToLayerRecord(2, MapFixture.Levels(0, 1))];
        var (layer, root) = (Load(fixture, records), new SceneObject("block"));

        if (layer is VaryingTileSizeTerrainLayer varying)
            new VaryingTileSizeRenderTextureTerrainLODDataCreator().AddDecorationLayerTiles(
                1,
                2,
                4,
                height,
                root,
                varying
            );
        else
            new RenderTextureTerrainLODDataCreator().AddDecorationLayerTiles(1, 2, 4, height, root, layer.layerData, 0);

        Assert.Equal(
            expected,
            root.Transform.Children.ToArray()
                .Select(child => Entry(child.SceneObject.Name, child.LocalPosition.XZ))
                .Order(StringComparer.Ordinal)
        );
    }

    [Fact]
    public void The_front_tiles_and_the_border_of_a_block_are_placed_relative_to_it()
    {
        DecorationKind[] tree = [new("tree", new(-5, -5, 10, 10))];
        fixture.Resources.AddPrefab("tree");
        var forest = new DecorationSet(new Rect(0, 0, 1000, 1000), CellSize, 1)
        {
            Decorations = { new(new(300, 460), tree), new(new(900, 850), tree) },
        };
        foreach (
            var (path, bytes) in FrontTileWriter
                .Write(forest, MapFixture.Folder)
                .Concat(DecorationBorderWriter.Write(forest, MapFixture.Folder))
        )
            fixture.Resources.Files[path] = bytes;
        var records = Create(fixture, TerrainKind.Blend);
        records.map.mapLayers =
        [
            .. records.map.mapLayers,
            forest.ToFrontLayerRecord(2, MapFixture.Levels(0)),
            forest.ToLayerRecord(3, MapFixture.Levels(0), MapCoreDef.MAP_LAYER_NODE_DECORATION_BORDER),
        ];
        var (layer, root, tool) = (
            Load(fixture, records),
            new SceneObject("block"),
            new RenderTextureTerrainLODDataCreator()
        );

        tool.AddFrontLayerTiles(1, 2, 4, 100, root, 0);
        tool.AddDecorationBorderLayerTiles(1, 2, 4, 100, root, layer.layerData, 0);

        Assert.Equal(
            [new(125, 0, 75), new Vector3(100, 0, 60)],
            root.Transform.Children.ToArray().Select(child => child.LocalPosition)
        );
    }

    [Fact]
    public void A_river_that_crosses_a_block_is_placed_relative_to_it_with_its_scale()
    {
        var records = Create(fixture, TerrainKind.Blend);
        records.map.mapLayers =
        [
            .. records.map.mapLayers,
            new config.RiverLayerData(
                [0],
                2,
                MapCoreDef.MAP_LAYER_NODE_RUNTIME_RIVER,
                default,
                0,
                MapFixture.Levels(0),
                new(),
                1000,
                1000,
                []
            ),
        ];
        var (layer, root) = (Load(fixture, records), new SceneObject("block"));
        fixture.Resources.AddPrefab("river", 20);
        foreach (var x in new[] { 190, 700 })
            Map.currentMap!.riverLayer!.AddObject(
                "river",
                new Vector3(x, 0, 450),
                Quaternion.Identity,
                new Vector3(2),
                0
            );

        new RenderTextureTerrainLODDataCreator().AddRiverLayerTiles(1, 2, 4, 100, root, layer.layerData, 0);

        var river = Assert.Single(root.Transform.Children.ToArray());
        Assert.Equal((new Vector3(-10, 0, 50), new Vector3(2)), (river.LocalPosition, river.LocalScale));
    }
}
