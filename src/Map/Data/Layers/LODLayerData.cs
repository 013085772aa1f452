/*
 * Backs a map layer that owns no objects, so lookups find nothing and only zoom changes matter.
 */
namespace KAPH.Map;

/// <summary>Layer data that holds nothing but a level of detail.</summary>
public class LODLayerData(MapLayerDataHeader header, MapLayerLODConfig? lodConfig, Map map, List<int>? bindingIDs)
    : MapLayerData(header, lodConfig, map, bindingIDs)
{
    public override bool isGameLayer => true;

    public override void OnDestroy() { }

    public override void RefreshObjectsInViewport() { }

    public override bool Contains(int objectID) => false;

    /// <summary>
    /// The viewport is ignored; with levels of detail disabled, SetZoom is skipped.
    /// </summary>
    public override bool UpdateViewport(Rect newViewport, float newZoom) => map.enableLOD && SetZoom(newZoom);
}
