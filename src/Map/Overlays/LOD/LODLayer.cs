namespace KAPH.Map;

/// <summary>A layer without content, which tracks one level of detail for the whole map.</summary>
public class LODLayer(Map map) : OneTileLayer<LODLayerData, DummyLayerView>(map)
{
    public override int GetCurrentLOD() => mLayerData?.currentLOD ?? 1;

    /// <summary>Gives the layer one level for each of the map's own.</summary>
    public void CopyFromMapLODSetting()
    {
        var mapLevels = map.LoadedData.lodManager;
        layerData.lodConfig = new MapLayerLODConfig(
            map,
            [
                .. Enumerable
                    .Range(0, mapLevels.lodCount)
                    .Select(i => new MapLayerLODConfig.LOD { name = mapLevels.GetLOD(i)?.name, changeZoom = i }),
            ]
        );
    }

    protected override LODLayerData? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    ) =>
        record is config.LODLayerData layer
            ? new(
                MapLayerDataHeader.FromRecord(layer, setting, rows: 1, cols: 1, layer.mapWidth, layer.mapHeight),
                MapLayerLODConfig.FromRecord(map, layer.config),
                map,
                layer.bindingIDs
            )
            : null;

    protected override DummyLayerView CreateView(LODLayerData data, bool asyncLoading) => new(data);
}
