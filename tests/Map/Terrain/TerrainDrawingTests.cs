using KAPH.ContentPipeline.Maps;
using KAPH.Tests.Support;
using static KAPH.Map.Tests.Terrain.TerrainWorld;

namespace KAPH.Map.Tests.Terrain;

/// <summary>The terrains, their transitions and their pictures, drawn by the real graphics device.</summary>
public sealed class TerrainDrawingTests : IDisposable
{
    private static readonly Color Yellow = new(1, 1, 0, 1);
    private static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1);

    private readonly TestWindow window = TestWindow.Start();
    private readonly MapFixture fixture;

    public TerrainDrawingTests()
    {
        fixture = new MapFixture(host: window);
        (fixture.Camera.BackgroundColor, fixture.Camera.FarClip) = (Color.Black, 5000);
        Stage.Light(-Vector3.UnitY);

        // The mask is black on its left and red on its right, so grass fades into sand along x.
        var blended = new Material(Shader.Find("Orvane/Ground")) { Color = Color.Green };
        blended.SetColor("_ColorR", Yellow);
        blended.SetTexture("_Mask", Texels(2, Color.Black, Color.Red));
        AddQuad(Grass, blended, default, new(CellSize));
        AddQuad(Sand, new Material(Shader.Find("Orvane/Ground")) { Color = Color.Red }, default, new(CellSize));
        AddQuad(Rock, new Material(Shader.Find("Orvane/Ground")) { Color = Color.Blue }, default, new(150, 100));
        AddQuad(Far, Baked(Color.White), new(-100), new(200));
        AddQuad(Whole, Baked(Gray), new(-500), new(1000));
        fixture.Resources.Assets[Atlas] = new Material(Shader.Find("Orvane/GroundBlock"))
        {
            MainTexture = Texels(2, Color.Blue, Color.White, Color.Red, Color.Red),
        };
    }

    public void Dispose()
    {
        var errors = window.Errors;
        MapCameraMgr.UnsetCameraPositionChangingListener();
        fixture.Dispose();
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(TerrainKind.Blend)]
    [InlineData(TerrainKind.VaryingTileSize)]
    [InlineData(TerrainKind.SimpleBlend)]
    [InlineData(TerrainKind.TileBlock)]
    public void Each_kind_draws_its_tiles_from_near_and_its_baked_levels_from_afar(TerrainKind kind)
    {
        Load(fixture, Create(fixture, kind));
        fixture.Visit(500, 520, 280);
        var frame = window.Capture($"terrain-{kind}");

        AssertTiles(frame);
        if (kind.HasRock())
        {
            // A block repeats the lower half of its atlas, blue and white, in each cell.
            foreach (var x in new[] { 400, 450, 500 })
            {
                Expect(frame, x + 5, 475, Color.Blue);
                Expect(frame, x + 45, 525, kind == TerrainKind.TileBlock ? Color.White : Color.Blue);
            }
        }

        fixture.Visit(400, 600, 500);
        frame = window.Capture($"terrain-{kind}-baked");
        Expect(frame, 500, 600, Color.White);
        Expect(frame, 300, 700, Color.Black);
        fixture.Visit(400, 600, 700);
        Expect(window.Capture(), 300, 700, Gray);
    }

    [Fact]
    public void Big_tiles_show_the_ground_that_they_cover_and_only_changed_ones_are_rendered_again()
    {
        var layer = Load<BlendTerrainLayer>(fixture, TerrainKind.Blend);
        var pictures = new BlendTerrainLayerRenderTextures();
        Assert.False(pictures.Update(null, layer.layerData, "_MainTex"));

        pictures.Create(null, layer.layerData, 4, 256, Shader.Find("Orvane/BakedGround"), false, "_MainTex");
        layer.active = false;
        fixture.Visit(500, 520, 280);
        AssertTiles(window.Capture("terrain-big-tiles"));

        layer.SetTile(10, 11, 15, 2, 0, false);
        layer.SetTile(9, 11, 0, 0, 0, false);
        pictures.OnSmallTileChange(10, 11);
        Assert.True(pictures.Update(null, layer.layerData, "_MainTex"));
        var frame = window.Capture();
        Expect(frame, 505, 575, Color.Red);
        Expect(frame, 475, 575, Color.Red);

        pictures.OnDestroy();
        MapManager.UnloadAllMaps();
        fixture.Step();
        Assert.Empty(fixture.SceneObjectNames().Except(["Light"]));
    }

    [Fact]
    public void Stored_big_tiles_are_loaded_the_right_way_up()
    {
        var layer = Load<BlendTerrainLayer>(fixture, TerrainKind.Blend);
        layer.ClearAllTiles();
        fixture.Resources.Assets[MapModule.defaultGroundBakingShader ?? ""] = Shader.Find("Orvane/BakedGround")!;
        var (folder, pictures) = (Directory.CreateTempSubdirectory(), new BlendTerrainLayerRenderTextures());
        try
        {
            Assert.False(pictures.Load(folder.FullName, "_MainTex", 0));
            BakedTerrainWriter.WriteBigTiles(folder.FullName, int.MaxValue, []);
            Assert.False(pictures.Load(folder.FullName, "_MainTex", 0));
            BakedTerrainWriter.WriteBigTiles(
                folder.FullName,
                1,
                [new(2, 2, [Color.Red, Color.Green, Color.Blue, Color.White])]
            );
            Assert.True(pictures.Load(folder.FullName, "_MainTex", 0));
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        foreach (var (x, z, color) in new[] { (100, 100, Color.Red), (900, 100, Color.Green), (100, 900, Color.Blue) })
        {
            fixture.Visit(x, z);
            Expect(window.Capture(), x, z, color);
        }
        Assert.Contains("Cannot read", Assert.Single(window.Errors).ToString());
        window.ClearLogs();
    }

    [Fact]
    public void A_block_that_the_baking_tool_laid_out_shows_on_its_quad_where_its_decorations_stand()
    {
        AddQuad("pond", Baked(Color.Blue), new(-10), new(20));
        DecorationKind[] pond = [new("pond", new(-10, -10, 20, 20))];
        var ponds = new DecorationSet(new Rect(0, 0, 1000, 1000), 100, 1)
        {
            Decorations = { new(new(250, 560), pond) },
        };
        foreach (var (path, bytes) in DecorationWriter.Write(ponds, MapFixture.Folder))
            fixture.Resources.Files[path] = bytes;
        var records = Create(fixture, TerrainKind.Blend);
        records.map.mapLayers = [.. records.map.mapLayers, ponds.ToLayerRecord(2, MapFixture.Levels(0))];
        var (layer, block, tool) = (
            Load(fixture, records),
            new SceneObject("block"),
            new RenderTextureTerrainLODDataCreator()
        );

        tool.AddDecorationLayerTiles(1, 2, 4, 100, block, layer.layerData, 0);
        var camera = new RenderObjectToTexture(null, null) { textureSize = 128 };
        camera.Render(block, false, 300, null, false, false, tool.CalculateBounds(4, layer.layerData));
        var quad = new SceneObject("quad").AddComponent<MeshRenderer>();
        quad.Mesh = tool.CreateQuadMeshAsset("", 200);
        quad.SharedMaterial = new Material(Shader.Find("Orvane/BakedGround")) { MainTexture = camera.renderTexture };
        quad.Transform.Position = tool.CalculateLODTilePosition(layer, 1, 2, 4);

        // No layer is updated, so the quad is all that there is to see.
        block.SetActive(false);
        fixture.LookAt(300, 500, 400);
        var frame = window.Capture("terrain-baked-block");
        Expect(frame, 250, 560, Color.Blue);
        Expect(frame, 350, 440, Color.Black);
    }

    [Fact]
    public void The_fading_picture_covers_the_ground_bit_by_bit_and_then_replaces_it()
    {
        var layer = Load<BlendTerrainLayer>(fixture, TerrainKind.Blend);
        layer.SetLODSwitchHandler(
            new FadingTransition(8 / 60f, Texels(1, Color.Blue), 1000, new Vector3(500, 0, 500), 0)
        );
        fixture.Visit(500, 500, 700);

        for (var frame = 0; frame < 4; frame++)
            layer.UpdateLODTransition();
        Expect(window.Capture("terrain-fading"), 500, 500, new Color(0.25f, 0.25f, 0.75f, 1));

        Play(layer, () => !layer.active);
        Expect(window.Capture(), 500, 500, Color.Blue);
    }

    [Fact]
    public void The_radial_fade_opens_the_live_picture_from_the_middle_of_a_snapshot_and_ends_on_the_overview()
    {
        var layer = Load<BlendTerrainLayer>(fixture, TerrainKind.Blend);
        AddQuad("overview", Baked(Color.Blue), default, new(1000));
        fixture.Resources.AddText(MapFixture.ConfigFolder + "paper.bytes", MapFixture.DefaultCameraSetting);
        var (usual, paper) = (MapCameraMgr.cameraSetting, MapCameraMgr.mCameraHeightSettings!["paper"] = new());
        paper.Load(MapFixture.ConfigFolder + "paper.bytes");
        List<string> calls = [];
        MapCameraMgr.SetCameraPositionChangingListener(
            (_, _, _) => fixture.CameraRoot.Transform.Position = MapCameraMgr.updatedCameraPosition
        );
        layer.SetLODSwitchHandler(
            new RadialFadingTransition(
                fixture.Resources.LoadPrefab("overview")!,
                700,
                400,
                "paper",
                false,
                goingOut => calls.Add($"start {goingOut}"),
                goingOut => calls.Add($"finish {goingOut}"),
                goingOut => calls.Add($"before {goingOut}")
            )
        );
        fixture.Visit(500, 500, 700);
        Play(layer, () => calls.Count == 3);
        Assert.Equal(["before True", "start True", "finish True"], calls);
        Assert.Same(paper, MapCameraMgr.cameraSetting);
        Assert.Equal(new Vector3(500, 700, 500), fixture.CameraRoot.Transform.Position);
        fixture.LookAt(500, 500, 700);
        Expect(window.Capture(), 500, 500, Color.Blue);

        // On the way back the snapshot holds the overview. The live picture is made red to tell them apart.
        layer.ForceLODSwitchTransition(new Vector3(500, 0, 500), 400);
        (fixture.Camera.CullingMask, fixture.Camera.BackgroundColor) = (0, Color.Red);
        window.Step(4);
        var frame = window.Capture("terrain-radial-fade");
        frame.AssertPixel(320, 180, Color.Red);
        frame.AssertPixel(20, 20, Color.Blue);

        Play(layer, () => calls.Count == 6);
        Assert.Equal("finish False", calls[^1]);
        Assert.Same(usual, MapCameraMgr.cameraSetting);
        Assert.False(fixture.Camera.GetComponent<RadialFadingTransitionImpl>()!.Enabled);
        Assert.Null(SceneObject.Find("overview"));
        Assert.Equal(400, fixture.CameraRoot.Transform.Position.Y, 1);
    }

    private void Play(IBlendTerrainLayer layer, Func<bool> isOver) =>
        window.RunUntil(() =>
        {
            MapCameraMgr.Update();
            layer.UpdateLODTransition();
            return isOver();
        });

    private static Texture2D Texels(int width, params Color[] colors)
    {
        var texture = new Texture2D(width, colors.Length / width) { Wrap = TextureWrap.Clamp };
        texture.SetPixels(colors);
        texture.Apply();
        return texture;
    }

    private static Material Baked(Color color) =>
        new(Shader.Find("Orvane/BakedGround")) { MainTexture = Texels(1, color) };

    /// <summary>Checks the grass at (10, 11), the sand at (9, 11) and the empty cell at (11, 11).</summary>
    private void AssertTiles(Picture frame)
    {
        Expect(frame, 505, 575, Color.Green);
        Expect(frame, 545, 575, Yellow);
        Expect(frame, 475, 575, Color.Red);
        Expect(frame, 575, 575, Color.Black);
    }

    private void Expect(Picture frame, float x, float z, Color color) =>
        frame.AssertPixel(fixture.Camera, new Vector3(x, 0, z), color);

    private void AddQuad(string path, Material material, Vector2 corner, Vector2 size)
    {
        var template = SceneObject.CreateTemplate(path);
        var renderer = template.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (TerrainQuad.Create(corner, size, Vector2.One), material);
        renderer.Mesh.RecalculateNormals();
        fixture.Resources.Assets[path] = template;
    }
}
