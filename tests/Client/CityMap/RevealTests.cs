/*
 * Checks how the fog over a city and the cover over its ground areas open, by reading their mask
 * textures and, in one test, the brightness of pixels in a window. The helpers build a small city
 * and turn each mask pixel into one character, so that an expected state is a short string. A test
 * starts its host or window first, then builds the fog or ground, and moves time on by hand, which
 * lets it look just before and just after an animation ends.
 */
using KAPH.Tests.Support;
using Logic;

namespace KAPH.Client.Tests;

public sealed class RevealTests : IDisposable
{
    /// <summary>
    /// The flag is static and outlives the test instance, so without this reset the shortened
    /// timings would leak into later tests.
    /// </summary>
    public void Dispose() => AppInfos.IsDebug = false;

    /// <summary>A city of 3 by 2 with a margin of 1.</summary>
    private static CityFogCtrl Fog()
    {
        var fog = Stage
            .Put(PrimitiveShape.Quad, new(Shader.Find("KAPH/City/Fog")!) { Color = Color.White }, size: 30)
            .SceneObject.AddComponent<CityFogCtrl>();
        (fog.citySize, fog.margeSize) = (new(3, 2), new(1, 1));
        fog.Init(0);
        return fog;
    }

    /// <summary>Nine strips, three pixels wide, from the left. The last five columns belong to none.</summary>
    private static CityGroundCtrl Ground()
    {
        var ground = Stage
            .Put(PrimitiveShape.Quad, new(Shader.Find("KAPH/City/Ground")!), size: 10)
            .SceneObject.AddComponent<CityGroundCtrl>();
        // Area 1 is given with a negative size: (6, 40, -3, -50) spans x 3 to 6 and y -10 to 40,
        // which on the 32 pixel texture is the same strip as (3, 0, 3, 32).
        ground.CityAreas =
        [
            .. Enumerable.Range(0, 9).Select(i => i == 1 ? new RectInt(6, 40, -3, -50) : new(3 * i, 0, 3, 32)),
        ];
        ground.UVCenters = [.. Enumerable.Range(0, 9).Select(i => new Vector2((3 * i + 1.5f) / 32, 0.5f))];
        return ground;
    }

    /// <summary>
    /// Red still at 255 with green at 0 marks a place whose opening is under way; 170 in both is
    /// thinned fog. Any other mix becomes '?' and so fails the comparison.
    /// </summary>
    private static char Sign(Color32 pixel) =>
        (pixel.R, pixel.G) switch
        {
            (255, 255) => '#',
            (255, 0) => 'o',
            (170, 170) => '~',
            (0, 0) => '.',
            _ => '?',
        };

    /// <summary>Rows from the bottom.</summary>
    private static string Pixels(CityFogCtrl fog) =>
        string.Join(' ', fog.m_FogTex!.GetPixels32().Chunk(5).Select(row => string.Concat(row.Select(Sign))));

    private static string Strips(CityGroundCtrl ground) =>
        string.Concat(Enumerable.Range(0, 10).Select(i => Sign(ground.m_Tex!.GetPixel(3 * i, 31))));

    /// <summary>
    /// The mask is 5 by 4 pixels, so cell (x, y) is pixel (x + 1, y + 1), and the upper bounds are
    /// exclusive. Opening (0, 0) to (1, 1) clears pixels 0 and 1 of the two lowest rows, because an
    /// edge cell takes its margin along. An empty range changes nothing, and int.MaxValue is cut to
    /// the city.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 2, "..... ..... ..... .....")]
    [InlineData(0, 0, 1, 1, "..### ..### ##### #####")]
    [InlineData(1, 1, 2, 2, "##### ##### ##.## ##.##")]
    [InlineData(2, 1, 3, 2, "##### ##### ###.. ###..")]
    [InlineData(1, 0, 1, 2, "##### ##### ##### #####")]
    [InlineData(2, 1, int.MaxValue, 99, "##### ##### ###.. ###..")]
    [InlineData(-9, -9, -5, 1, "##### ##### ##### #####")]
    public void Fog_at_the_edge_takes_the_margin_with_it(int left, int bottom, int right, int top, string expected)
    {
        using var host = HeadlessHost.Start();
        var fog = Fog();
        fog.OpenFogImmediately(new Vector2Int(left, bottom), new(right, top));
        Assert.Equal(expected, Pixels(fog));
    }

    [Fact]
    public void Fog_tasks_take_five_seconds_each_and_only_a_bit_map_closes_what_is_open()
    {
        using var host = HeadlessHost.Start();
        var fog = Fog();
        fog.OpenFog(new(0, 0), new(1, 2));
        fog.ThinFog(new Rect(0.5f, 0, 1.9f, 2));
        host.Advance(4.8f);
        Assert.Equal("oo### oo### oo### oo###", Pixels(fog));
        host.Advance(0.4f);
        Assert.Equal("..~## ..~## ..~## ..~##", Pixels(fog));
        // Hiding closes thinned cells but not open ones: in the two lowest rows pixel 2 goes back
        // to '#', while pixels 0 and 1 stay '.'.
        fog.HideFogImmediately(new(0, 0), new(3, 1));
        Assert.Equal("..### ..### ..~## ..~##", Pixels(fog));

        // With rows of 8 bits, bit 2 is cell (2, 0). Cells (0, 0) and (0, 1) have no bit set and
        // close, yet the open margin beside them stays open.
        fog.OpenFogImmediately(new BitMap([0b100]), rowLength: 8);
        Assert.Equal("..#.. .##.. .#### ..###", Pixels(fog));
    }

    [Fact]
    public void Ground_areas_open_together_when_the_restarted_animation_ends()
    {
        using var host = HeadlessHost.Start();
        var ground = Ground();
        ground.Init(-1);
        Assert.Equal("##########", Strips(ground));
        // This opens areas 0 to 2, and the second call with 5 leaves the mask as it is.
        ground.Init(2);
        ground.Init(5);
        Assert.Equal("...######.", Strips(ground));

        ground.OpenArea(4);
        host.Advance(6);
        // An index past the last area opens strip 8, and the call restarts the ten second
        // animation. Area 4 is thus still opening 15.8 seconds after its own call, and both end
        // together 10.2 seconds after this one.
        ground.OpenArea(12);
        host.Advance(9.8f);
        Assert.Equal("...#o###o.", Strips(ground));
        host.Advance(0.4f);
        Assert.Equal("...#.###..", Strips(ground));
    }

    [Fact]
    public void Debug_mode_hurries_through_long_queues()
    {
        using var host = HeadlessHost.Start();
        AppInfos.IsDebug = true;
        var (fog, ground) = (Fog(), Ground());
        for (var cell = 0; cell < 6; cell++)
            fog.OpenFog(new(cell % 3, cell / 3), new(cell % 3 + 1, cell / 3 + 1));
        ground.Init(0);
        ground.OpenArea(1);
        ground.OpenArea(3);
        host.Step(5);
        Assert.Equal(("...oo ...oo ##### #####", "..#.#####."), (Pixels(fog), Strips(ground)));
    }

    [Fact]
    public void On_screen_the_fog_fades_and_the_ground_opens_from_the_areas_centre()
    {
        using var window = TestWindow.Start(200, 200);
        var camera = Stage.Camera();
        (camera.IsOrthographic, camera.OrthographicSize) = (true, 5);
        Stage.Light(Vector3.Forward);
        var fog = Fog();
        window.Step();
        var thick = Brightness(100, 100);
        fog.OpenFog(new(0, 0), new(3, 2));
        window.Advance(2);
        Assert.InRange(Brightness(100, 100), 40, thick - 20);
        window.Advance(3.2f);
        Assert.Equal(0, Brightness(100, 100));

        var ground = Ground();
        ground.Init(0);
        ground.OpenArea(4);
        window.Advance(4);
        // The ground's 32 columns fill 200 pixels, 6.25 each. So x 5 lies in area 0, x 84 at the
        // centre of area 4 and x 140 in area 7, which is still closed.
        var (open, hidden) = (Brightness(5, 100), Brightness(140, 100));
        Assert.True(open > hidden + 40);
        Assert.Equal((open, hidden), (Brightness(84, 100), Brightness(84, 190)));

        // With every area open from the start, the mask is not read at all.
        ground.SceneObject.DestroyImmediate();
        (ground = Ground()).Init(8);
        ground.ResetArea();
        window.Step();
        Assert.Equal(open, Brightness(140, 100));
        Assert.Empty(window.Errors);

        int Brightness(int x, int y) => window.Capture().Pixels[x + y * 200].B;
    }
}
