namespace KAPH.Map.Tests;

/// <summary>A layer that shows nothing, for tests of the map around it. It is built from a level-of-detail record.</summary>
public class ProbeLayer(Map map) : MapLayer<LODLayerData, DummyLayerView>(map)
{
    /// <summary>Runs at the start of the data half, on whichever thread that is.</summary>
    public Action<Map>? Loading { get; init; }

    public static config.LODLayerData Record(int id = 7, params int[] bindingIDs) =>
        new(
            [.. bindingIDs],
            id,
            MapCoreDef.MAP_LAYER_NODE_LOD,
            new Vector3(100, 0, 200),
            0,
            MapFixture.Levels(0, 1, 2),
            300,
            100
        );

    public static T AddTo<T>(T layer, int id, params int[] bindingIDs)
        where T : ProbeLayer
    {
        layer.Load(Record(id, bindingIDs), null, false);
        return layer;
    }

    protected override LODLayerData CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        Loading?.Invoke(map);
        var header = MapLayerDataHeader.FromRecord(record!, setting, rows: 5, cols: 10, tileWidth: 30, tileHeight: 20);
        return new LODLayerData(header, MapLayerLODConfig.FromRecord(map, record!.config), map, record.bindingIDs);
    }

    protected override DummyLayerView CreateView(LODLayerData data, bool asyncLoading) => new(data);
}
