/*
 * Checks edits made to terrain layers after loading: painting and erasing by vertex, setting
 * tiles, resizing, sampling heights and recording mask paint. The tests build their ground with
 * TerrainWorld, move the camera with Visit where models matter, make the edit, then compare the
 * tile data or the models listed by Shown. xUnit creates the class anew for each test, so no
 * MapFixture is shared. SetTile takes the tile's index before its type, which is easy to misread
 * in the calls below.
 */
using static KAPH.Map.Tests.Terrain.TerrainWorld;

namespace KAPH.Map.Tests.Terrain;

public sealed class TerrainEditingTests : IDisposable
{
    private readonly MapFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Painting_vertices_adds_up_the_corners_of_a_tile_and_erasing_takes_them_away()
    {
        var map = fixture.Load(Create(fixture, TerrainKind.SimpleBlend));
        var layer = map.CreateBlendTerrainLayer(null, "ground", 1000, 1000, 100, 100, 0);
        fixture.Visit(550, 550);

        // Each point snaps to a vertex, and tile (5, 5) gains the value of its corner there: (600,
        // 600) adds 1, (500, 600) adds 2, (600, 500) adds 4 and (500, 500) adds 8. The point (550,
        // 550) lies halfway and must go to the lower vertex.
        foreach (var (x, z, index) in new[] { (590, 590, 1), (510, 590, 3), (551, 550, 7), (550, 550, 15) })
        {
            layer.PushTile(new Vector3(x, 0, z), 1, false);
            Assert.Equal(index, layer.GetTile(5, 5)!.index);
        }
        Assert.Equal(1, layer.GetTile(4, 4)!.index);
        Assert.Contains("grass.prefab 500,500", Shown(layer));

        // Vertex (600, 600) was the only painted corner of tile (6, 6), so that tile disappears,
        // while (5, 5) drops from 15 to 14.
        layer.PopTile(new Vector3(600, 0, 600));
        Assert.Equal(14, layer.GetTile(5, 5)!.index);
        Assert.False(layer.HasTile(6, 6));

        // Another type does not mix with the old one: the tile starts again with the painted
        // corner alone, and its grass model must go.
        layer.PushTile(new Vector3(500, 0, 500), 2, false);
        Assert.Equal((2, 8), (layer.GetTile(5, 5)!.type, layer.GetTile(5, 5)!.index));
        Assert.Equal(["sand.prefab 500,500"], Shown(layer).Where(entry => entry.EndsWith("500,500")));
        Assert.Empty(fixture.Host.Errors);

        layer.SetTile(5, 5, 3, 9, 0, false);
        Assert.Contains("terrain tile model template 9_3 not found", Assert.Single(fixture.Host.Errors).ToString());
    }

    [Fact]
    public void Whole_tiles_vary_by_index_and_a_preview_avoids_the_excluded_ones()
    {
        MapModule.useOnly15Prefab = false;
        var layer = Load<BlendTerrainLayer>(fixture, TerrainKind.Blend);
        var table = layer.map.data!.terrainPrefabManager;
        table.SetGroupPrefabByID(1, 20, 0, Grass);
        table.SetGroupPrefabByID(1, 40, 3, Sand);
        Assert.Equal([15, 20], table.GetPrefabValidFullTileIndicesByID(1));
        Assert.Equal<string?>([Sand, null, null, Sand], table.GetOrCreateGroup(1).terrainPrefabs[40]!.prefabPaths);
        Assert.Equal([0], table.GetPrefabValidSubTypeIndicesByID(1, 40));

        // Index 7 lacks only corner 8, so the preview completes the tile. With 15 excluded it
        // picks 20, and the stored index stays 7.
        layer.SetTile(1, 1, 7, 1, 0, false);
        Assert.True(layer.GetPushTileResult(1, 1, 8, 1, true, [15], out var index, out _));
        Assert.Equal((20, 7), (index, layer.GetTile(1, 1)!.index));

        table.SetPrefabFixedIndexByID(1, 20);
        layer.PushTile(new Vector3(50, 0, 50), 1, false);
        Assert.Equal(20, layer.GetTile(1, 1)!.index);
        // The stored 20 counts as a full tile, so taking corner 1 away gives 15 - 1 = 14.
        layer.PopTile(1, 1, 1);
        Assert.Equal(14, layer.GetTile(1, 1)!.index);
    }

    [Theory]
    [InlineData(TerrainKind.Blend)]
    [InlineData(TerrainKind.VaryingTileSize)]
    public void An_edit_under_a_baked_level_shows_nothing_until_the_grid_is_back(TerrainKind kind)
    {
        var layer = Load(fixture, Create(fixture, kind));
        fixture.Visit(620, 470, 400);
        var baked = Shown(layer);

        Edit(0);
        Edit(2);
        Assert.Equal(baked, Shown(layer));

        fixture.Visit(620, 470);
        Assert.Equal(["sand.prefab 600,450"], Shown(layer).Where(entry => entry.EndsWith("600,450")));
        fixture.Visit(-3000, -3000);
        Assert.Empty(Shown(layer));

        void Edit(int type)
        {
            (layer as BlendTerrainLayer)?.SetTile(12, 9, Math.Sign(type), type, 0, false);
            (layer as VaryingTileSizeTerrainLayer)?.SetTile(12, 9, Math.Sign(type), type, 0, false);
        }
    }

    [Fact]
    public void A_big_tile_replaces_every_tile_that_it_touches_and_has_one_model()
    {
        var layer = Load<VaryingTileSizeTerrainLayer>(fixture, TerrainKind.VaryingTileSize);
        fixture.Visit(500, 500, 250);

        // The new rock covers (10, 10) to (12, 11) and meets the loaded one only at (10, 10), yet
        // the whole old rock must go, even its far cell (8, 9).
        layer.SetTile(10, 10, 1, 3, 0, false);
        layer.ChangeTo2D(true);

        Assert.Equal(["rock.prefab 500,500"], Shown(layer).Where(entry => entry.StartsWith(Rock)));
        Assert.False(layer.HasTile(8, 9));
        Assert.Same(Assert.Single(layer.layerData.bigTiles), layer.GetTile(12, 11)!.bigTile);
        layer.SetTile(12, 11, 0, 0, 0, false);
        Assert.DoesNotContain(Shown(layer), entry => entry.StartsWith(Rock));
    }

    [Fact]
    public void A_tile_with_heights_is_sampled_and_wears_its_mesh_only_while_it_is_shown()
    {
        var root = Create(fixture, TerrainKind.Blend);
        root.map.useTerrainHeight = true;
        ((config.BlendTerrainLayerData)root.map.mapLayers[0]).tiles![10 + 10 * Side]!.heights = [0, 10, 20, 70];
        var hill = new Mesh();
        fixture.Resources.Assets[MapFixture.Folder + "/TerrainMesh/terrain_Mesh_10_10.asset"] = hill;
        var layer = (BlendTerrainLayer)Load(fixture, root);
        fixture.Visit(525, 525);

        // The tile is split into two triangles by the diagonal from heights[0] to heights[3]. This
        // point is 0.5 along x and 0.2 along z, which gives 3 + 14 = 17; bilinear blending would
        // give 13.
        Assert.Equal(0.5f * 0 + 0.3f * 10 + 0.2f * 70, layer.map.GetTerrainHeightAtPos(525, 510), 3);
        Assert.Equal(0.5f * 0 + 0.3f * 20 + 0.2f * 70, layer.map.GetTerrainHeightAtPos(510, 525), 3);
        Assert.Equal(0, layer.map.GetTerrainHeightAtPos(-5, 525));
        layer.GetTerrainTileMeshAndGameObject(10, 10, out var mesh, out var model);
        Assert.Same(hill, mesh);

        fixture.Visit(-3000, -3000);
        // The model is hidden by now, so the search includes inactive objects. It must wear the
        // cube again, or the next tile to use it would show this hill.
        Assert.Same(
            Primitives.GetMesh(PrimitiveShape.Cube),
            model!.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Mesh
        );
    }

    [Fact]
    public void Every_cell_keeps_its_tile_whatever_the_rounding_and_resizing_keeps_the_middle()
    {
        var layer = fixture
            .Load(Create(fixture, TerrainKind.SimpleBlend))
            .CreateBlendTerrainLayer(null, "ground", 33, 33, 1.1f, 1.1f, 0);
        var side = layer.horizontalTileCount;
        for (var i = 0; i < side; i++)
            layer.SetTile(i, i, 15, 1, 0, false);
        Assert.All(Enumerable.Range(0, side), i => Assert.True(layer.HasTile(i, i)));

        var tile = layer.GetTile(7, 7);
        // Four cells fewer cuts 2 from each side, so (7, 7) becomes (5, 5). Growing by 7
        // afterwards puts 3 in front, which gives (8, 8).
        layer.layerData.Resize(side - 4, useLayerOffset: true);
        Assert.Same(tile, layer.GetTile(5, 5));
        layer.layerData.Resize(side + 3, useLayerOffset: false);
        Assert.Same(tile, layer.GetTile(8, 8));
    }

    [Fact]
    public void A_recording_of_a_mask_bounds_what_was_painted_and_keeps_what_was_there()
    {
        var mask = new MaskTextureData(new Texture2D(8, 8), "_BaseMap", null);
        mask.SetPixels(5, 5, 1, 1, [Color.Blue]);
        new PaintTileData { maskTextureData = mask }.StartRecordingMaskTexture();

        // The two pixels land on (2, 3) and (2, 4), the second at index 2 + 4 * 8 = 34. Red at (5,
        // 5) then stretches the inclusive range to 5, 5; its index is 45.
        mask.SetPixels32(2, 3, 1, 2, [default, new(255, 128, 0, 255)]);
        mask.SetPixels(5, 5, 1, 1, [Color.Red]);

        Assert.Equal("2, 3, 5, 5", mask.paintDirtyRange.ToString());
        Assert.Equal(new Color(1, 128 / 255f, 0, 1), mask.textureData[2 + 4 * 8]);
        Assert.Equal((Color.Blue, Color.Red), (mask.beforePaintingTextureData[45], mask.texture.GetPixel(5, 5)));
    }
}
