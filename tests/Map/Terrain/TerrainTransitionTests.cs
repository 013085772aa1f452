/*
 * Checks the transitions that play when the camera changes level and end with the ground layer
 * inactive at the last one. Recorder acts as the handler and writes down the calls it gets, so a
 * test moves the camera or forces a switch and then compares the list. Finish drives a started
 * transition to its end through UpdateLODTransition. The last test uses two real handlers to see
 * that the camera controls come back after unloading.
 */
using static KAPH.Map.Tests.Terrain.TerrainWorld;

namespace KAPH.Map.Tests.Terrain;

public sealed class TerrainTransitionTests : IDisposable
{
    private readonly MapFixture fixture = new();
    private readonly Recorder handler = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(TerrainKind.Blend, true)]
    [InlineData(TerrainKind.VaryingTileSize, true)]
    [InlineData(TerrainKind.SimpleBlend, false)]
    [InlineData(TerrainKind.TileBlock, false)]
    public void A_transition_plays_only_at_the_last_level_and_stands_in_for_the_ground_there(
        TerrainKind kind,
        bool restarts
    )
    {
        var layer = Load(fixture, Create(fixture, kind));
        layer.SetLODSwitchHandler(handler);
        // Level 1 begins at 300 and level 2 at 600. The list checked below opens with 1>2, so
        // arriving at 400 must record nothing.
        fixture.Visit(500, 500, 400);
        fixture.Visit(500, 500, 800);
        Assert.True(layer.active);
        Finish(layer);
        Assert.False(layer.active);
        Assert.Equal(["start 1>2 0", "finish 1>2 0"], handler.Calls);
        Assert.Equal(1, handler.Percentage);

        fixture.Visit(500, 500, 400);
        Assert.True(layer.active);
        fixture.Visit(500, 500, 800);
        // Only the last call is compared. Where the transition does not restart, that is still the
        // unfinished way back, 2>1.
        Assert.Equal(restarts ? "start 1>2 0" : "start 2>1 0", handler.Calls[^1]);

        MapManager.UnloadAllMaps();
        Assert.Equal("destroy", handler.Calls[^1]);
    }

    [Fact]
    public void A_forced_switch_keeps_every_other_from_starting_until_its_handler_is_done()
    {
        var layer = Load<BlendTerrainLayer>(fixture, TerrainKind.Blend);
        // With no duration, the end depends on IsDone alone. With the default 0.5, as in the test
        // above, a transition ends by time although IsDone stays false.
        handler.Duration = 0;
        layer.SetLODSwitchHandler(handler);

        // 700 lies past 600, so this starts 0>2. The second force and the camera's own move to 700
        // must both be ignored while it runs. A forced start reports its height, one caused by the
        // camera reports 0.
        layer.ForceLODSwitchTransition(default, 700);
        layer.ForceLODSwitchTransition(default, 400);
        fixture.Visit(500, 500, 700);
        layer.UpdateLODTransition();
        Assert.Equal(["start 0>2 700"], handler.Calls);

        handler.IsDone = true;
        Finish(layer);
        fixture.Visit(500, 500);
        Assert.Equal(["start 0>2 700", "finish 0>2 700", "start 2>0 0"], handler.Calls);
    }

    [Theory]
    [InlineData(140, 160, "start 0>1 0")]
    [InlineData(160, 140, "start 0>-1 0")]
    [InlineData(140, 150, null)]
    public void The_simple_terrain_starts_a_transition_when_the_camera_passes_its_switch_height(
        float from,
        float to,
        string? call
    )
    {
        var layer = Load<SimpleBlendTerrainLayer>(fixture, TerrainKind.SimpleBlend);
        fixture.Visit(500, 500, from);
        // The handler is set after the first visit, so only the second move can be recorded. Both
        // heights lie below 300, where the level stays 0, and the 1 or -1 in the call gives the
        // direction. Stopping exactly at 150 does not count as passing it.
        layer.SetLODSwitchHandler(handler);
        layer.SetLODSwitchHeight(150);

        fixture.Visit(500, 500, to);

        // SingleOrDefault also fails the test when more than one call was recorded.
        Assert.Equal(call, handler.Calls.SingleOrDefault());
    }

    [Theory]
    [InlineData("fading")]
    [InlineData("radial")]
    public void A_transition_cut_short_by_unloading_gives_the_camera_back(string kind)
    {
        var layer = Load<BlendTerrainLayer>(fixture, TerrainKind.Blend);
        layer.SetLODSwitchHandler(
            kind == "fading"
                ? new FadingTransition(1, null, 1000, new Vector3(500, 0, 500), 0)
                : new RadialFadingTransition(
                    SceneObject.CreateTemplate("overview"),
                    700,
                    400,
                    "",
                    false,
                    null,
                    null,
                    null
                )
        );
        fixture.Visit(500, 500, 400);
        fixture.Visit(500, 500, 800);
        layer.UpdateLODTransition();
        // Both controls must be off at this point, or finding them on after unloading would prove
        // nothing.
        Assert.False(MapCameraMgr.IsCameraDragEnabled() || MapCameraMgr.IsCameraZoomEnabled());

        MapManager.UnloadAllMaps();

        Assert.True(MapCameraMgr.IsCameraDragEnabled() && MapCameraMgr.IsCameraZoomEnabled());
    }

    /// <summary>
    /// A transition must have started before this is called, because reading the last entry of an
    /// empty list throws.
    /// </summary>
    private void Finish(IBlendTerrainLayer layer) =>
        fixture.Host.RunUntil(() =>
        {
            layer.UpdateLODTransition();
            return handler.Calls[^1].StartsWith("finish");
        });

    private sealed class Recorder : IGroundLayerLODSwitchTransitionHandler
    {
        public List<string> Calls { get; } = [];
        public float Duration { get; set; } = 0.5f;
        public float Percentage { get; private set; }
        public bool IsDone { get; set; }

        public void OnDestroy() => Calls.Add("destroy");

        public void OnStartTransition(int from, int to, float height, Vector3 center) =>
            Calls.Add(FormattableString.Invariant($"start {from}>{to} {height}"));

        public void OnFinishTransition(int from, int to, float height) =>
            Calls.Add(FormattableString.Invariant($"finish {from}>{to} {height}"));

        public bool UpdateTransition(int from, int to, float percentage)
        {
            Percentage = percentage;
            return IsDone;
        }

        public float GetTransitionDuration() => Duration;
    }
}
