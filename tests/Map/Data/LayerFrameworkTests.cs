/*
 * Tests the arithmetic behind map layers: conversion between camera height and zoom, level
 * switching, rotation and the layer viewport. Each test starts with a newly loaded map, whose
 * camera heights underlie many of the numbers below. Some tests build their own level config or
 * viewport, others attach a probe layer to the map.
 */
namespace KAPH.Map.Tests.Data;

public sealed class LayerFrameworkTests : IDisposable
{
    private readonly MapFixture world = new();
    private readonly Map map;

    public LayerFrameworkTests() => map = world.Load();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Heights_and_zooms_convert_both_ways_and_clamp()
    {
        // Zoom 2 lies at height 600 and 3 at 1000, so 800 is midway and gives 2.5. Height 50 is
        // below the lowest, 100, and gives 0.
        Assert.Equal([0, 0.5f, 2, 2.5f, 3], ((float[])[50, 200, 600, 800, 1000]).Select(map.CalculateCameraZoom));
        Assert.Equal(
            [100, 200, 600, 800, 1000],
            ((float[])[-1, 0.5f, 2, 2.5f, 7]).Select(map.CalculateCameraHeightFromZoom)
        );
        Assert.Equal(1, new MapLODManager(map, [new("", 100, false), new("", 1000, false)]).GetZoom(1000));
        Assert.Equal(0, new MapLODManager(map, []).GetCameraHeight(1));
    }

    /// <summary>
    /// Level 1 starts at zoom 1 with a threshold of 0.2. From level 0, zoom 1.1 is not enough but
    /// 1.25 is; on the way back 1.1 keeps level 1 and 0.99 leaves it. Without a current level (-1)
    /// there is no margin, so 1.05 gives 1. With the special flag direction counts: rising to 1
    /// switches at once, falling from 1.3 to 1.1 drops to 0, an unchanged 1.1 stays, and rising to
    /// 1.15 switches again.
    /// </summary>
    [Theory]
    [InlineData(false, 0, new[] { 1.1f, 1.25f, 1.1f, 0.99f }, new[] { 0, 1, 1, 0 })]
    [InlineData(false, -1, new[] { -1f, 1.05f }, new[] { -1, 1 })]
    [InlineData(false, 2, new[] { 1.1f }, new[] { 0 })]
    [InlineData(true, 0, new[] { 0.9f, 1f, 1.3f, 1.1f, 1.1f, 1.15f }, new[] { 0, 1, 1, 0, 0, 1 })]
    public void Levels_switch_with_hysteresis(bool special, int level, float[] zooms, int[] expected)
    {
        var flag = special ? MapLayerLODConfigFlag.UseSpecialHeightBuffer : MapLayerLODConfigFlag.None;
        var levels = new MapLayerLODConfig(
            map,
            [
                .. Enumerable
                    .Range(0, 3)
                    .Select(i => new MapLayerLODConfig.LOD
                    {
                        changeZoom = i,
                        changeZoomThreshold = i == 0 ? 0 : 0.2f,
                        flag = flag,
                    }),
            ]
        );

        Assert.Equal(expected, zooms.Select(zoom => level = levels.GetLODLevel(level, zoom)).ToArray());
    }

    [Fact]
    public void A_layer_has_at_most_as_many_levels_as_the_map()
    {
        var levels = new MapLayerLODConfig(map, []);
        // Five are asked for, but the map has three, so three remain.
        levels.SetLODCount(5);
        Assert.Equal([0, 1, 2], levels.lodConfigs.Select(lod => lod.changeZoom));

        map.data!.lodManager.SetLODCount(4);
        Assert.Equal(
            ("lod height 3", 700),
            (map.data.lodManager.ConvertZoomToName(3), map.data.lodManager.GetLODHeight(3))
        );
    }

    [Fact]
    public void A_layer_reports_level_changes_unless_the_map_has_them_off()
    {
        var layer = ProbeLayer.AddTo(new ProbeLayer(map), id: 1);
        List<(string, int)> changes = [];
        map.MapLayerLODChangeEvent += (name, lod) => changes.Add((name, lod));

        // Height 200 stays on level 0 and 750 on level 2, so four heights raise two events.
        foreach (var height in (float[])[200, 700, 750, 400])
        {
            world.LookAt(500, 500, height);
            world.Step();
        }
        map.enableLOD = false;
        Assert.False(layer.UpdateViewport(map.viewport, 0));

        Assert.Equal([("LayerLOD", 2), ("LayerLOD", 1)], changes);
        Assert.Equal((2, 600), (layer.layerData.lastLOD, layer.layerData.GetLODHeight(2)));
    }

    [Fact]
    public void A_layer_turns_about_its_centre()
    {
        var data = ProbeLayer.AddTo(new ProbeLayer(map), id: 1).layerData;
        data.yRotation = 90;

        // The centre is (250, 250): the offset (10, 0) becomes (0, -10), and y is kept.
        var turned = data.ToRotatedSpace(new Vector3(260, 7, 250));

        Assert.Equal(0, Vector3.Distance(new(250, 7, 240), turned), 1e-3f);
        Assert.Equal(0, Vector3.Distance(new(260, 7, 250), data.ToUnrotatedSpace(turned)), 1e-3f);
    }

    [Fact]
    public void The_layer_viewport_moves_only_when_the_view_crosses_one_of_its_rectangles()
    {
        var viewport = new MapLayerViewport(new Rect(0, 0, 100, 100), new(20), new(0), new(1000));
        // This view ends at 110, inside the first outer rectangle, which reaches 120. The next
        // ends at 150, crosses it and sets left.
        Assert.False(viewport.Update(new Rect(10, 0, 100, 100), out _));

        Assert.True(viewport.Update(new Rect(50, 0, 100, 100), out var left) && left);
        Assert.Equal(
            (new Rect(40, -10, 120, 120), new Rect(60, 10, 80, 80)),
            (viewport.outerViewport, viewport.innerViewport)
        );
        Assert.Equal(new Rect(-20, -20, 140, 140), viewport.lastOuterViewport);

        // The view now lies wholly within the inner rectangle, so a change is reported without
        // left. A view 10 wide has no room for the margin, and its inner rectangle shrinks to a
        // point at the centre.
        Assert.True(viewport.Update(new Rect(95, 45, 10, 10), out left) && !left);
        Assert.Equal(new Rect(100, 50, 0, 0), viewport.innerViewport);
    }
}
