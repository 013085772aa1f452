/*
 * Checks a fog layer whose grid vertices are opened one by one, from its cell types up to its
 * pixels. A cell's type is the sum of the bits of its closed corners, and fully closed cells are
 * merged into rectangles. The tests compare these types, the active renderers and captured
 * pictures with what the open vertices call for. Load builds the larger map that most of them use,
 * from a function that tells which vertices are open.
 */
using KAPH.ContentPipeline.Maps;
using KAPH.Tests.Support;

namespace KAPH.Map.Tests.Overlays;

public sealed class FogTests
{
    private const int Cells = 40;
    private const float CellSize = 24.7f;
    private const float Height = 10;

    [Fact]
    public void Opening_a_vertex_masks_its_four_cells_and_splits_the_rectangle()
    {
        using var world = new MapFixture();
        var fog = world.Load().CreateSplitFogLayer(null, "fog", 4, 3, 1, 1, 0);

        fog.PopTiles(fog.layerOffset + new Vector3(0.6f, 0, 1.5f));

        // The types form rows of four. Vertex (1, 1) was opened, and each cell around it loses one
        // corner bit from 15, which gives 14, 13, 11 and 7. Larger values are ids of rectangles:
        // 17 covers the last row and 18 the 2 by 2 cells on the right, in place of 16.
        Assert.Equal([14, 13, 18, 18, 11, 7, 18, 18, 17, 17, 17, 17], fog.layerData.tileTypes);
        // The mask has two pixels per cell and so eight a row. The vertex clears columns 1 and 2
        // of rows 1 and 2: 9, 10, 17 and 18.
        Assert.Equal([9, 10, 17, 18], fog.layerData.maskPixels.Index().Where(p => p.Item.A == 0).Select(p => p.Index));
        Assert.Null(fog.layerData.GetRectFog(16));
        Assert.True(new FogRect(0, 500, 498.5f, 502, 500.5f) == fog.layerData.GetRectFog(18)!);

        // Pushing adds bits and popping removes them: 14 | 3 = 15, and cell 3 leaves its rectangle
        // with 15 - 1 = 14. Cell 2 is fully covered already and keeps 18. Column 4 is off the
        // grid, so the last push must not reach index 4, which is cell (0, 1).
        fog.PushTile(0, 0, 3);
        fog.PushTile(2, 0, 3);
        fog.SetTile(1, 0, 6);
        fog.SetTile(0, 1, 0);
        fog.PopTile(3, 0, 1);
        fog.PushTile(4, 0, 1);
        Assert.Equal([15, 6, 18, 14, 0], fog.layerData.tileTypes[..5]);
    }

    [Theory]
    [MemberData(nameof(MapFixture.Modes), MemberType = typeof(MapFixture))]
    public void Each_cell_in_view_is_covered_once_by_what_its_corners_call_for(LoadMode mode)
    {
        using var world = new MapFixture();
        var random = new Random(7);
        HashSet<(int, int)> open = [.. Enumerable.Range(0, 80).Select(_ => (random.Next(Cells), random.Next(Cells)))];
        var origin = new Vector3(13.3f, 0, -41);
        var map = Load(world, (x, y) => open.Contains((x, y)), mode, origin);
        var fog = map.splitFogLayer!;

        for (var round = 0; round < 60; round++)
        {
            world.LookAt(random.Next(1000), random.Next(1000), random.Next(100, 400));
            world.Step();
            for (var i = 0; i < 8; i++)
            {
                // A side of 40 cells has 41 vertices. The set and the fog change together, and the
                // renderers are checked without another frame in between.
                var (x, y) = (random.Next(Cells + 1), random.Next(Cells + 1));
                open.Add((x, y));
                fog.PopTiles(x, y);
            }

            var shown = SceneObject.FindAll<MeshRenderer>().Where(r => r.IsActiveAndEnabled).ToList();
            if (fog.GetCurrentLOD() > 0)
            {
                Assert.StartsWith("fog_plane", Assert.Single(shown).SceneObject.Name);
                continue;
            }
            var view = fog.layerData.GetViewRect(map.viewport);
            foreach (var (x, y) in new CellRange(view, Cells, Cells))
            {
                var corners = Bit(x + 1, y + 1, 1) | Bit(x, y + 1, 2) | Bit(x + 1, y, 4) | Bit(x, y, 8);
                var middle = origin.XZ + new Vector2(x + 0.5f, y + 0.5f) * CellSize;
                var covers = shown.Where(r => Rect.FromMinMax(r.Bounds.Min.XZ, r.Bounds.Max.XZ).Contains(middle));
                // A cell with four open corners has no cover, any other exactly one. Rectangles
                // have sorting order 0 and stand for 15, with all corners closed.
                Assert.Equal(
                    corners == 0 ? [] : [corners],
                    covers.Select(r => r.SortingOrder == 0 ? 15 : r.SortingOrder)
                );
            }
            Assert.All(shown, r => Assert.Equal(Height, r.Transform.Position.Y));
            Assert.All(shown, r => Assert.True(view.Contains(CellOf(r).X, CellOf(r).Y) || r.SortingOrder == 0));
        }

        MapManager.UnloadMap(MapFixture.Name);
        world.Step();
        Assert.Empty(world.SceneObjectNames());
        Assert.Empty(world.Host.Errors);

        int Bit(int x, int y, int bit) => open.Contains((x, y)) ? 0 : bit;
        Vector2Int CellOf(Renderer r) => fog.layerData.FromWorldPositionToCoordinate(r.Bounds.Center);
    }

    [Fact]
    public void The_level_changes_without_a_move_and_an_inactive_layer_shows_nothing()
    {
        using var world = new MapFixture();
        var fog = Load(world, (x, y) => x == 20 && y == 20).splitFogLayer!;
        var viewport = new Rect(400, 400, 200, 200);
        fog.UpdateViewport(viewport, 0);
        var near = Shown();

        Assert.True(fog.UpdateViewport(viewport, 2));
        Assert.Equal(1, Shown());
        fog.Select(0, 0, 2, 2);
        fog.active = false;
        Assert.Equal(0, Shown());

        fog.HideSelection();
        fog.active = true;
        Assert.True(fog.UpdateViewport(viewport, 0));
        // Eight are the four cells around the open vertex and the four rectangles around those.
        Assert.Equal((8, 8), (near, Shown()));

        static int Shown() => SceneObject.FindAll<MeshRenderer>().Count(r => r.IsActiveAndEnabled);
    }

    /// <summary>
    /// Opening acts on the vertices inside the selection. In the last case these are (20, 20),
    /// already open, and (21, 20), whose four cells make the 4 quads.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 3, 9)]
    [InlineData(-1, -1, 2, 2, 1)] // cut to the grid
    [InlineData(19, 19, 2, 2, 0)] // its one inner vertex is open
    [InlineData(19, 19, 3, 2, 4)]
    public void A_selection_covers_the_cells_that_opening_it_would_change(
        int x,
        int y,
        int width,
        int height,
        int quads
    )
    {
        using var world = new MapFixture();
        Load(world, (column, row) => column == 20 && row == 20).splitFogLayer!.Select(x, y, width, height);

        var overlay = SceneObject.FindAll<MeshRenderer>().SingleOrDefault(r => r.IsActiveAndEnabled);
        Assert.Equal(4 * quads, overlay?.Mesh!.VertexCount ?? 0);
    }

    [Fact]
    public void Fog_fades_softly_into_open_land_and_looks_the_same_from_afar()
    {
        var window = TestWindow.Start(960, 540);
        using var world = new MapFixture(host: window);
        var map = Load(world, (x, y) => new Vector2(x - 20, y - 20).Length() < 2.5f || (x > 20 && y == 21));
        var fog = map.splitFogLayer!;
        var land = new Color(0.3f, 0.5f, 0.2f);
        world.Camera.BackgroundColor = land;
        // Scaled time stands still, so the captures differ only by what the test changes.
        Time.Scale = 0;
        world.LookAt(494, 510, 280);
        world.Step();

        var near = window.Capture("fog-near");
        Assert.InRange(Graphics.Statistics.DrawCalls, 1, 16);
        near.AssertPixel(world.Camera, At(20, 20), land);
        // Vertex 18 is open and 17 is closed, so 17.5 lies within the fade. The land itself has a
        // blue of 0.2 * 255 = 51.
        Assert.InRange(Blue(near, At(17.5f, 20)), 70, 200);
        Assert.InRange(Blue(near, At(16, 20)), 190, 255);

        fog.UpdateViewport(map.viewport, 2);
        var far = window.Capture("fog-far");
        for (var x = 15f; x < 25; x += 0.3f)
            Assert.InRange(Blue(far, At(x, 20.4f)) - Blue(near, At(x, 20.4f)), -6, 6);

        fog.PopTiles(16, 20);
        fog.UpdateMask();
        fog.Select(17, 22, 3, 3);
        var opened = window.Capture("fog-selection");
        opened.AssertPixel(world.Camera, At(16, 20), land);
        // The point lies in the selected cells, 17 to 19 by 22 to 24, where the overlay must lower
        // the blue by more than 20.
        Assert.True(Blue(opened, At(17.5f, 24.5f)) < Blue(far, At(17.5f, 24.5f)) - 20);
        Assert.Empty(window.Errors);

        static Vector3 At(float x, float y) => new(x * CellSize, Height, y * CellSize);
        int Blue(Picture picture, Vector3 point) =>
            world.Camera.WorldToScreenPoint(point) is var pixel ? picture[(int)pixel.X, (int)pixel.Y].B : 0;
    }

    private static Map Load(
        MapFixture world,
        Func<int, int, bool> isOpen,
        LoadMode mode = LoadMode.Foreground,
        Vector3 origin = default
    )
    {
        var writer = new FogWriter("Assets/Fog", Cells, Cells, CellSize) { Height = Height };
        // The assets have to be registered before the map is loaded, as the fog's record refers to
        // them.
        foreach (var (path, asset) in writer.CreateAssets())
            world.Resources.Assets[path] = asset;
        var record = writer.CreateRecord(1, isOpen, farZoom: 1);
        record.origin = origin;
        return world.Load(MapFixture.NewMap(record), mode);
    }
}
