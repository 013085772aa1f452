/*
 * Builds a map with one territory layer and measures loading it, panning over it, and finding and
 * recolouring a territory. Run exports the territories to files in memory and hands them to the
 * resource manager before it loads the layer that refers to them. The pans that are timed come
 * before those whose bytes are counted, so the count starts on a layer that has already been
 * panned over.
 */
using KAPH.ContentPipeline.Maps;
using KAPH.Map;
using Records = KAPH.Map.config;

namespace KAPH.Bench;

/// <summary>Streaming and querying 400 territories, neither of which may allocate once the meshes are built.</summary>
public sealed class MapOverlaysScenario : IScenario
{
    private const int Cells = 400;
    private const int CellsPerTerritory = 20;
    private const float CellSize = 18;
    private const int Frames = 1000;

    public void Run(Report report)
    {
        using var host = HeadlessHost.Start();
        var (subLayer, files) = ExportTerritories();
        MapModuleResourceMgr.SetResourceManagerImpl(new BareResources(files));
        var root = MapDataWriter.NewMap(Cells * CellSize, Cells * CellSize, 90, 90);
        root.setting.dataFolder = "bench";
        var map = new Map.Map("bench", null, isEditorMap: false, null);
        map.Load(root, null, Vector3.Zero, Rect.Zero, null);

        var layer = new CityTerritoryLayer(map);
        var record = new Records.CityTerritoryLayerData(
            [0],
            1,
            "territories",
            default,
            0,
            new(),
            [subLayer],
            [],
            generateEngineAssets: false
        );
        report.Note("Loading", Measure.Once(() => layer.Load(record, null, asyncLoading: false)), "ms");
        report.Note($"Panning for {Frames} frames", Measure.Milliseconds(Pan), "ms");
        report.AtMost($"Panning for {Frames} frames", Measure.Bytes(Pan, calls: 10), 0, "B");
        report.AtMost(
            "Finding and recolouring a territory",
            Measure.Bytes(() => layer.SetTerritoryColor(layer.GetTerritoryID(new Vector3(6000, 0, 4000)), Color.Red)),
            0,
            "B"
        );
        map.Unload();

        // The view moves by 6 and 4 units a frame and ends at 5994, 3996. With its 800 by 600 it
        // stays inside the map, which is 400 * 18 = 7200 units a side.
        void Pan()
        {
            for (var frame = 0; frame < Frames; frame++)
                layer.UpdateViewport(new Rect(frame * 6, frame * 4, 800, 600), 0);
        }
    }

    private static (Records.CityTerritorySubLayerData, Dictionary<string, byte[]>) ExportTerritories()
    {
        const int Side = Cells / CellsPerTerritory;
        var ids = new int[Cells, Cells];
        // Integer division numbers the blocks row by row from 1: the cell x = 45, y = 23 gets 1 +
        // 2 + 1 * 20 = 23. The last block gets 400, the end of the range of IDs exported below.
        for (var y = 0; y < Cells; y++)
        {
            for (var x = 0; x < Cells; x++)
                ids[y, x] = 1 + x / CellsPerTerritory + y / CellsPerTerritory * Side;
        }
        return new TerritoryExporter("area", "edge", "block").Export(
            "bench",
            0,
            ids,
            CellSize,
            [
                .. Enumerable
                    .Range(1, Side * Side)
                    .Select(id => new TerritoryExporter.Territory(id, Color.White, default)),
            ]
        );
    }
}
