/*
 * Activates polygons without regard to the viewport: RefreshObjectsInViewport switches on every
 * stored one, and UpdateViewport returns false whatever it is given. The intersection, collision
 * and bounds queries report nothing, while FindObjectAtPosition throws.
 */
namespace KAPH.Map;

/// <summary>Holds a map's editable polygons, all of them shown wherever the camera is. It answers no spatial query.</summary>
public class PolygonCollisionLayerData(
    MapLayerDataHeader header,
    MapLayerLODConfig? lodConfig,
    Map map,
    List<int>? bindingIDs
) : MapObjectLayerData(header, lodConfig, map, bindingIDs, groupManager: null)
{
    public override bool isGameLayer => false;

    public override void RefreshObjectsInViewport()
    {
        foreach (var polygon in mObjects.Values)
            SetObjectActive(polygon, true, 0);
    }

    public override bool UpdateViewport(Rect newViewport, float newZoom) => false;

    public void SetSize(float newWidth, float newHeight) => (mTileWidth, mTileHeight) = (newWidth, newHeight);

    public bool IntersectWithPolygon(PrefabOutlineType type, List<Vector3> polygon) => false;

    public void CheckCollision(PrefabOutlineType type, Action<PolygonObjectData, PolygonObjectData> onCollision) { }

    /// <summary>
    /// The list is left as it came, so entries from an earlier call stay in it.
    /// </summary>
    public override void GetObjectInBounds(Bounds bounds, List<IMapObjectData> objects) { }

    public override IMapObjectData? FindObjectAtPosition(Vector3 pos, float radius) =>
        throw new NotImplementedException("Polygons cannot be found by position.");

    protected override bool IsAbleToAdd(IMapObjectData data) => true;

    protected override void OnAddObjectData(IMapObjectData data)
    {
        // During loading nothing is activated here; that is left to RefreshObjectsInViewport. A
        // polygon added later is shown at once.
        if (!isLoading)
            SetObjectActiveImpl(data, true);
    }

    protected override void OnRemoveObjectData(IMapObjectData data) { }
}
