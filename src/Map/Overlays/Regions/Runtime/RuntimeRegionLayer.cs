/*
 * Builds the region layer from its map record and switches single region meshes and border lines
 * while the map runs. CreateData makes one data object for each region and indexes them by region
 * number, and CreateView then builds the scene half. Each switch writes a flag into the region's
 * data and then tells the live view, if there is one. RuntimeRegionModel reads the same flags when
 * it is set up, so a region switched while it has no view still appears in the right state.
 */
namespace KAPH.Map;

/// <summary>The map's large regions, whose meshes and border lines are switched by region number.</summary>
public class RuntimeRegionLayer(Map map) : OneTileObjectLayer<RuntimeRegionLayerData, RuntimeRegionLayerView>(map)
{
    private string borderPrefabPath = "";

    /// <summary>
    /// While the layer is inactive the viewport is not passed on and the result is false.
    /// </summary>
    public override bool UpdateViewport(Rect newViewport, float newZoom) =>
        active && base.UpdateViewport(newViewport, newZoom);

    public void ShowRegionMesh(int regionID, bool show)
    {
        layerData.FindRegion(regionID)?.regionMeshVisible = show;
        ViewOf(regionID)?.ShowRegionMesh(show);
    }

    public void ShowRegionBorderLineMesh(int regionID, bool show)
    {
        layerData.FindRegion(regionID)?.borderLineVisible = show;
        ViewOf(regionID)?.ShowBorderLineMesh(show);
    }

    public bool IsRegionMeshVisible(int regionID) => layerData.FindRegion(regionID) is { regionMeshVisible: true };

    public bool IsRegionBorderLineMeshVisible(int regionID) =>
        layerData.FindRegion(regionID) is { borderLineVisible: true };

    protected override RuntimeRegionLayerData? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        if (record is not config.RuntimeRegionLayerData layer)
            return null;
        // Kept in a field because CreateView, which runs later, receives only the data.
        borderPrefabPath = layer.borderPrefabPath;
        // An array and not a lazy query, because it is read twice: a second pass of NewRegion
        // would draw new ids that differ from the indexed ones.
        var regions = Array.ConvertAll(layer.regions, NewRegion);
        var data = new RuntimeRegionLayerData(
            MapLayerDataHeader.FromRecord(layer, setting, rows: 1, cols: 1, layer.layerWidth, layer.layerHeight),
            map,
            layer.bindingIDs,
            regions
        );
        data.AddHidden(regions, streams);
        return data;

        RuntimeRegionData NewRegion(config.RuntimeRegionData region)
        {
            var id = map.nextCustomObjectID;
            var template = map.GetOrCreateModelTemplate(
                multithreading: streams is not null,
                id,
                region.assetPath,
                tileModelTemplate: false,
                preload: false
            );
            return new(id, map, region.number, template, region.worldBounds, region.borderLinePrefabPath);
        }
    }

    protected override RuntimeRegionLayerView CreateView(RuntimeRegionLayerData data, bool asyncLoading) =>
        new(data, asyncLoading: false, borderPrefabPath);

    /// <summary>
    /// Null while the layer has no view or the region has no object view, so callers use it with a
    /// null check.
    /// </summary>
    private RuntimeRegionView? ViewOf(int regionNumber) =>
        mLayerView?.GetObjectView(layerData.RegionNumberToID(regionNumber)) as RuntimeRegionView;
}
