/*
 * Renders overlay layers into a real window and compares pixels at chosen ground positions with
 * expected colours. Each test loads records through the world, places the camera with Look, and
 * calls Expect, which captures one frame and maps world points to pixels through the same camera.
 * Changes made to a layer carry over to the next Expect, so the steps within a test depend on
 * their order. Black is the background, so it means that nothing is drawn at a spot.
 */
using KAPH.Tests.Support;
using static KAPH.Map.Tests.Overlays.OverlayWorld;

namespace KAPH.Map.Tests.Overlays;

public sealed class OverlayPixelTests : IDisposable
{
    private static readonly Color Ground = Color.Black;

    /// <summary>
    /// Field initialisers run before the constructor body, so the window exists when the world is
    /// built on it.
    /// </summary>
    private readonly TestWindow window = TestWindow.Start(960, 540);
    private readonly OverlayWorld world;

    public OverlayPixelTests()
    {
        world = new OverlayWorld(window);
        world.Fixture.Camera.BackgroundColor = Ground;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Camera height selects the level: 200 gives level 0 and 320 gives level 1. Both must pass the
    /// same colour checks.
    /// </summary>
    [Theory]
    [InlineData(200, 0)]
    [InlineData(320, 1)]
    public void Territories_look_and_change_alike_by_their_own_models_and_through_the_mask(float height, int lod)
    {
        var layer = world.Load(LoadMode.Split, world.Territories()).cityTerritoryLayer!;
        world.Look(height: height);
        Assert.Equal(lod, layer.GetCurrentLOD());
        // Red covers x 400 to 500 and z 460 to 600, except for a notch from x 470 and z 540 that
        // belongs to Blue. So (480, 560) is blue, and (500, 450) lies below both.
        Expect(
            $"territories-lod{lod}",
            (450, 500, Color.Red),
            (550, 500, Color.Blue),
            (480, 560, Color.Blue),
            (500, 505, Color.White),
            (500, 515, Color.White),
            (500, 450, Ground)
        );

        layer.SetTerritoryColor(Red, Yellow);
        layer.UseSolidLineForEdge(Red, Blue, false);
        // With the solid line off, z 505 still falls on a dash, while z 515 falls in a gap that
        // shows the fill on either side.
        Expect(
            $"territories-dashed-lod{lod}",
            (450, 500, Yellow),
            (499, 505, Color.White),
            (499, 515, Yellow),
            (501, 515, Color.Blue)
        );

        layer.HideTerritory(Red);
        layer.HideTerritoryEdge(Red);
        // The line at (499, 505) survives because Blue has its own edge along the same border.
        Expect(null, (450, 500, Ground), (401, 500, Ground), (499, 505, Color.White));
        layer.HideTerritory(Blue);
        layer.HideTerritoryEdge(Blue);
        Expect(null, (550, 500, Ground), (499, 505, Ground));

        layer.ShowTerritory(Red);
        layer.ShowTerritoryEdge(Red);
        // Red comes back in yellow: hiding keeps the colour set earlier.
        Expect(null, (450, 500, Yellow), (501, 505, Color.White), (550, 500, Ground));

        layer.SetSubLayerVisibility(0, false);
        layer.SetSubLayerVisibility(1, true);
        Expect(null, (450, 500, Color.Green), (500, 505, Color.Green));
    }

    [Fact]
    public void A_click_finds_the_territory_and_the_shape_under_it()
    {
        var map = world.Load(LoadMode.Foreground, world.Territories(), world.Shapes());
        world.Look(height: 320);

        // The point goes from world to screen, through the click, and back to the ground, so both
        // conversions have to agree.
        window.Click(world.Fixture.Camera.WorldToScreenPoint(new Vector3(460, 0, 500)).XY);
        var ground = map.FromScreenToWorldPosition(Input.MousePosition);
        map.cityTerritoryLayer!.SetTerritoryColor(map.cityTerritoryLayer.GetTerritoryID(ground), Yellow);

        Assert.Equal("pond", map.shapeLayer!.GetHitShapeName(ground));
        // The probe is away from the clicked point, which shows that the whole territory was
        // recoloured.
        Expect(null, (430, 550, Yellow), (550, 500, Color.Blue));
    }

    [Fact]
    public void A_shape_is_switched_by_its_own_id_only()
    {
        var layer = world.Load(LoadMode.Split, world.Shapes()).shapeLayer!;
        world.Look();
        // Shape meshes stay hidden until they are switched on.
        Expect(null, (460, 500, Ground));

        layer.ShowShapeMesh(true);
        // No shape has the id 99: the call logs one error and leaves the others visible.
        layer.ShowShape(99, false);
        world.ExpectedErrors = 1;
        Expect(
            "shapes",
            (460, 500, Color.Red),
            (508, 503, new(0.2f, 0.6f, 1, 1)),
            (500, 508, Ground),
            (535, 500, Color.Green),
            (555, 500, Ground)
        );

        layer.ShowShape(8, false);
        Expect(null, (460, 500, Color.Red), (500, 500, Ground), (535, 500, Color.Green));
    }

    [Fact]
    public void A_region_shows_its_mesh_and_line_as_they_were_last_set()
    {
        var layer = world.Load(LoadMode.Split, world.Regions()).regionLayer!;
        world.Look();
        Expect(null, (460, 490, Color.Green), (482, 490, Ground), (500, 563, Color.Red));

        layer.ShowRegionBorderLineMesh(7, true);
        Expect("regions", (460, 490, Color.Green), (482, 490, Yellow));

        layer.ShowRegionMesh(7, false);
        // The camera leaves and returns, so the hidden mesh and the visible line must be restored
        // from the stored state, not from the defaults.
        world.Look(70, 70);
        world.Look();
        Expect(null, (460, 490, Ground), (482, 490, Yellow));
    }

    [Fact]
    public void Rivers_rails_splines_and_the_border_follow_the_height()
    {
        world.Splines();
        Stage.Light(Vector3.Down);
        var map = world.Load(LoadMode.Split, world.Rivers(), world.Railway(), world.CircleBorder());
        // Changed after the load, for each level but the first, so it takes effect only in the
        // views from further up.
        foreach (var level in map.riverLayer!.layerData.lodConfig!.lodConfigs.Skip(1))
            level.shaderLOD = 50;
        world.Look();
        Expect("lines-near", (545, 500, Yellow), (500, 470, Color.Green), (455, 540, Color.Red), (545, 540, Color.Red));
        Assert.NotEqual(0, window.Capture().Count(Water));

        world.Look(height: 320);
        Expect(null, (480, 490, Water), (520, 490, Ground), (545, 500, Yellow), (500, 470, Ground), (455, 540, Ground));
        // Read before the camera moves again, since PixelAt captures the current view.
        var faint = PixelAt(545, 540).B;
        world.Look(height: 700);
        Expect("lines-far", (455, 540, Ground));
        // The blue here grows with height. Integer division makes the upper bound: 200 at the far
        // view allows 1 to 20 at the near one, and a far value under 10 fails.
        Assert.InRange(faint, 1, PixelAt(545, 540).B / 10);

        map.GetMapLayer<RailwayLayer>(0)!.active = false;
        Expect(null, (545, 500, Ground));
    }

    [Fact]
    public void The_inspection_planes_show_each_cell_in_its_colour()
    {
        var map = world.Load(LoadMode.Foreground);
        world.Look();

        var grid = new GridRegionSetting(
            2,
            2,
            500,
            500,
            [0, 1, 2, 3],
            [new((Color32)Color.Red, 1), new((Color32)Color.Green, 2)]
        );
        grid.ShowRegions();
        // Ids run along x first, in cells of 500. The spot (510, 490) is column 1, row 0, which is
        // id 1 and red; id 2 lies above the first cell and is green. Ids 0 and 3 have no colour
        // entry and draw nothing.
        Expect(null, (490, 490, Ground), (510, 490, Color.Red), (490, 510, Color.Green), (510, 510, Ground));
        // A second call takes the plane away again, which clears the view for the next one.
        grid.ShowRegions();

        var bands = new NPCRegionLayerData(
            new(50, "bands", 2, 4, 250, 500, GridType.Rectangle, default, 0),
            map,
            null,
            []
        );
        bands.AddLayer("monsters", 0, 0, export: true);
        bands.AddNPCRegionTemplate(0, "wolves", 3, Color.Blue, 1, 0);
        var view = new NPCRegionLayerView(bands);
        view.Show(0, true);
        // Tile (2, 1) of 250 by 500 starts at (500, 500). The view is already shown, so its
        // texture is refreshed to pick up the change.
        bands.SetTileBandID(0, 2, 1, 3);
        view.RefreshTexture(0);
        Expect(null, (510, 510, Color.Blue), (490, 510, Ground), (510, 490, Ground));
        view.OnDestroy();

        var board = new GridViewer(
            "board",
            9,
            9,
            2,
            2,
            1000,
            1000,
            50,
            50,
            Color.Red,
            Color.Blue,
            showText: true,
            0,
            null,
            visible: true,
            0,
            0
        );
        // Nine cells of 50 put the near corner at 450, so x 495 and 505 fall in neighbouring cells
        // and x 440 lies outside.
        Expect("grid-viewer", (495, 455, Color.Red), (505, 455, Color.Blue), (440, 475, Ground));
        // White is not among the cell colours, so white pixels come from the text.
        Assert.NotEqual(0, window.Capture().Count(Color.White));
        board.OnDestroy();

        NPCRegionViewer.Create([0, 6, 0, 0], 4, 500, 500, Color.Black, Color.White, showText: false);
        Expect(null, (520, 470, new(0.65f, 0.65f, 0.65f, 1)), (480, 470, Ground));
        NPCRegionViewer.OnDestroy();
    }

    private Color32 PixelAt(float x, float z)
    {
        var point = world.Fixture.Camera.WorldToScreenPoint(new Vector3(x, 0, z));
        return window.Capture()[(int)point.X, (int)point.Y];
    }

    /// <summary>
    /// One frame serves all the spots of a call, so they describe the same moment. Spots are taken
    /// at height 0.
    /// </summary>
    private void Expect(string? saveAs, params (float X, float Z, Color Color)[] spots)
    {
        var frame = window.Capture(saveAs);
        foreach (var (x, z, color) in spots)
            frame.AssertPixel(world.Fixture.Camera, new Vector3(x, 0, z), color);
    }
}
