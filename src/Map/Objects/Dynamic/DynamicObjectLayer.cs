/*
 * Ties the run-time objects' data to their view and offers the calls for adding, removing and
 * converting coordinates. CreateData turns the map record into a grid of square regions, and
 * OnViewCreated connects the data's state changes to the view, which then shows or hides models.
 * Adding and removing go to the data alone, and models follow only through that callback.
 */
namespace KAPH.Map;

/// <summary>The layer of objects that exist only at run time. The map file gives it a size and levels, and nothing else.</summary>
public class DynamicObjectLayer(Map map) : MapLayer<DynamicObjectLayerData, DynamicObjectLayerView>(map)
{
    /// <summary>
    /// Objects are switched on and off by whole regions of this side length, in world units.
    /// </summary>
    private const float RegionSize = 60;

    /// <inheritdoc cref="DynamicObjectLayerData.AddObject"/>
    public bool AddObject(IDynamicObjectData objectData)
    {
        // An id already in the layer ends in an exception, not in a result of false.
        layerData.AddObject(objectData);
        return true;
    }

    /// <inheritdoc cref="DynamicObjectLayerData.RemoveObject"/>
    /// <returns>Whether the map knows a dynamic object by that id.</returns>
    public bool RemoveObject(int objectID)
    {
        // The lookup goes through the map, so an object must leave this layer while the map still
        // knows it.
        if (map.FindObject(objectID) is not IDynamicObjectData obj)
            return false;
        layerData.RemoveObject(obj);
        return true;
    }

    public Vector2Int FromWorldPositionToCoordinate(Vector3 position) =>
        layerData.FromWorldPositionToCoordinate(position);

    public Vector2Int FromScreenToCoordinate(Vector2 screenPos, Camera camera) =>
        layerData.FromScreenToCoordinate(screenPos, camera);

    public Vector3 FromCoordinateToWorldPosition(int x, int y) => layerData.FromCoordinateToWorldPosition(x, y);

    public Vector3 FromCoordinateToWorldPositionCenter(int x, int y) =>
        layerData.FromCoordinateToWorldPositionCenter(x, y);

    public Vector3 FromCoordinateToWorldPositionCenter(int x, int y, int width, int height) =>
        layerData.FromCoordinateToWorldPositionCenter(x, y, width, height);

    public override bool Resize(float newWidth, float newHeight, bool useLayerOffset) =>
        throw new NotImplementedException($"A {nameof(DynamicObjectLayer)} cannot be resized.");

    protected override DynamicObjectLayerData? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        if (record is not config.MapObjectLayerData layer)
            return null;
        // Rounded up so that the regions cover the whole layer: a width of 130 gives 3 columns,
        // which reach to 180.
        var (rows, cols) = (Maths.CeilToInt(layer.height / RegionSize), Maths.CeilToInt(layer.width / RegionSize));
        Utils.CreateLODGroupManager(layer, map);
        return new(
            MapLayerDataHeader.FromRecord(layer, setting, rows, cols, RegionSize, RegionSize),
            MapLayerLODConfig.FromRecord(map, layer.config),
            map,
            layer.bindingIDs
        );
    }

    protected override DynamicObjectLayerView CreateView(DynamicObjectLayerData data, bool asyncLoading) =>
        new(data, asyncLoading: true);

    /// <summary>
    /// Without this link objects would change state with no model appearing or vanishing.
    /// </summary>
    protected override void OnViewCreated() =>
        layerData.SetObjectActiveStateChangeCallback(layerView.OnObjectActiveStateChange);
}
