/*
 * Passes news about the map's layers, objects and camera on to outside code. A loaded layer is
 * reported to the map's single listener object, while the other On methods raise events for any
 * number of subscribers. With nobody listening, a report is dropped.
 */
namespace KAPH.Map;

public partial class Map
{
    /// <summary>
    /// SetZoom raises this on each call, even for an unchanged zoom, and before
    /// CameraHeightChangeEvent, which it raises only when there is a camera root.
    /// </summary>
    public event Action<float>? ZoomChangeEvent;
    public event Action<float>? CameraHeightChangeEvent;

    /// <summary>Gives the layer's name and its new level.</summary>
    public event Action<string, int>? MapLayerLODChangeEvent;

    /// <summary>Gives the layer's data, the object's id and the object's model.</summary>
    public event Action<MapLayerData, int, SceneObject?>? MapObjectLoadEvent;

    /// <inheritdoc cref="MapObjectLoadEvent"/>
    public event Action<MapLayerData, int, SceneObject?>? MapObjectUnloadEvent;

    public void OnMapLayerLoaded(MapLayerBase layer) => mMapEventListener?.OnMapLayerLoaded(layer);

    public void OnMapLayerLODChanged(string mapLayerName, int currentLOD) =>
        MapLayerLODChangeEvent?.Invoke(mapLayerName, currentLOD);

    public void OnMapGameObjectLoaded(MapLayerData layerData, int objectID, SceneObject? gameObject) =>
        MapObjectLoadEvent?.Invoke(layerData, objectID, gameObject);

    public void OnMapGameObjectUnloaded(MapLayerData layerData, int objectID, SceneObject? gameObject) =>
        MapObjectUnloadEvent?.Invoke(layerData, objectID, gameObject);
}
