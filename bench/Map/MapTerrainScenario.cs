/*
 * Compares panning over two blend terrains, one with 16 times the area of the other. Fill creates
 * a map with a ground layer and sets each of its tiles, and Pan moves the same view over either
 * layer. Both maps stay loaded on one host while Run times them in pairs, and are unloaded at the
 * end.
 */
using KAPH.ContentPipeline.Maps;
using KAPH.Map;

namespace KAPH.Bench;

/// <summary>Streaming the blend terrain, whose cost must follow the view and not the size of the world.</summary>
public sealed class MapTerrainScenario : IScenario
{
    private const float TileSize = 45;
    private const int Frames = 1000;

    public void Run(Report report)
    {
        using var host = HeadlessHost.Start();
        MapModuleResourceMgr.SetResourceManagerImpl(new BareResources());
        // The sides are 160 * 45 = 7200 and 640 * 45 = 28,800 units. Pan reaches 6794 by 4596 at
        // most, so its path lies within both.
        var (small, large) = (Fill(report, side: 160), Fill(report, side: 640));

        // The two take turns, so that the machine's other work slows both alike.
        var times = Enumerable
            .Range(0, 500)
            .Select(_ => (Small: Measure.Once(() => Pan(small)), Large: Measure.Once(() => Pan(large))))
            .ToList();
        report.Note($"Panning for {Frames} frames", Measure.Percentile(times.Select(time => time.Small), 50), "ms");
        report.AtMost($"Panning for {Frames} frames", Measure.Bytes(() => Pan(large), calls: 10), 0, "B");
        // Takes the ratio within each pair before the median, so a slow spell that covers both
        // halves of a pair largely cancels out.
        report.AtMost(
            "A world 16 times as large",
            Measure.Percentile(times.Select(time => time.Large / time.Small), 50),
            1.2,
            "times"
        );
        small.map.Unload();
        large.map.Unload();
    }

    private static void Pan(BlendTerrainLayer layer)
    {
        for (var frame = 0; frame < Frames; frame++)
            layer.UpdateViewport(new Rect(frame * 6, frame * 4, 800, 600), 0);
    }

    private static BlendTerrainLayer Fill(Report report, int side)
    {
        var size = side * TileSize;
        var map = new Map.Map("bench", null, isEditorMap: false, null);
        map.Load(MapDataWriter.NewMap(size, size, TileSize, TileSize), null, Vector3.Zero, Rect.Zero, null);
        for (var index = 1; index <= 15; index++)
            map.data?.terrainPrefabManager.SetGroupPrefabByID(0, index, 0, $"ground_{index}");

        var layer = map.CreateBlendTerrainLayer(null, "ground", size, size, TileSize, TileSize, 0);
        // A fixed seed gives the same tiles in each run. The upper bound of Next is exclusive, so
        // the values are 1 to 15, the indices that were given prefabs above.
        var random = new Random(1);
        var filling = Measure.Once(() =>
        {
            for (var cell = 0; cell < side * side; cell++)
                layer.SetTile(cell % side, cell / side, random.Next(1, 16), 0, 0, multithreading: true);
        });
        report.Note($"Filling {side} x {side} tiles", filling, "ms");
        return layer;
    }
}
