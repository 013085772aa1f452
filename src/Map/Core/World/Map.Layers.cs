namespace KAPH.Map;

public partial class Map
{
    // A layer class has a shortcut when the map has a public property of that class, which reads it with Shortcut<T>().
    private static readonly HashSet<Type> ShortcutClasses =
    [
        .. typeof(Map)
            .GetProperties()
            .Select(property => property.PropertyType)
            .Where(type => type.IsSubclassOf(typeof(MapLayerBase))),
    ];

    private readonly List<MapLayerBase> mMapLayers = [];
    private readonly Dictionary<Type, MapLayerBase> shortcuts = [];

    /// <returns>False when the map has the layer already.</returns>
    public bool AddMapLayer(MapLayerBase layer)
    {
        if (mMapLayers.Contains(layer))
            return false;
        mMapLayers.Add(layer);
        shortcuts[layer.GetType()] = layer;
        return true;
    }

    /// <summary>Destroys and removes a layer, and clears the shortcut of its class whichever layer that held.</summary>
    public bool RemoveMapLayerByIndex(int index)
    {
        if (GetMapLayerByIndex(index) is not { } layer)
            return false;
        shortcuts.Remove(layer.GetType());
        if (!ShortcutClasses.Contains(layer.GetType()))
            Log.Info("Erase Unknown Layer " + layer.name);
        layer.OnDestroy();
        mMapLayers.Remove(layer);
        return true;
    }

    public bool RemoveMapLayerByID(int id) => RemoveMapLayerByIndex(mMapLayers.FindIndex(layer => layer.id == id));

    public int GetMapLayerCount() => mMapLayers.Count;

    public int GetMapLayerIndex(MapLayerBase layer) => mMapLayers.IndexOf(layer);

    public MapLayerBase? GetMapLayerByIndex(int index) => (uint)index < mMapLayers.Count ? mMapLayers[index] : null;

    public MapLayerBase? GetMapLayerByID(int layerID) => FindLayer(layerID, static (layer, id) => layer.id == id);

    public MapLayerBase? GetMapLayer(string name, int bindingID) =>
        FindLayer(
            (name, bindingID),
            static (layer, wanted) => layer.name == wanted.name && layer.bindingIDs.Contains(wanted.bindingID)
        );

    /// <summary>The first layer of exactly that class in a binding; derived classes do not count.</summary>
    public MapLayerBase? GetMapLayerOfType(Type type, int bindingID) =>
        FindLayer(
            (type, bindingID),
            static (layer, wanted) => layer.GetType() == wanted.type && layer.bindingIDs.Contains(wanted.bindingID)
        );

    /// <inheritdoc cref="GetMapLayerOfType"/>
    public T? GetMapLayer<T>(int bindingID)
        where T : MapLayerBase => (T?)GetMapLayerOfType(typeof(T), bindingID);

    /// <summary>The layers of exactly that class, in every binding.</summary>
    public List<T> GetMapLayers<T>()
        where T : MapLayerBase => [.. mMapLayers.OfType<T>().Where(layer => layer.GetType() == typeof(T))];

    public List<MapLayerBase> GetMapLayersOfBinding(int bindingID) =>
        mMapLayers.FindAll(layer => layer.bindingIDs.Contains(bindingID));

    /// <summary>The id of the first layer that holds an object, or 0.</summary>
    public int GetObjectLayerID(int objectID) => FindLayer(objectID, static (layer, id) => layer.Contains(id))?.id ?? 0;

    public void RefreshObjectsInViewport() => mMapLayers.ForEach(layer => layer.RefreshObjectsInViewport());

    public void HideAllLayers() => mMapLayers.ForEach(layer => layer.visible = false);

    public void ShowLayers(int bindingID, bool show) =>
        GetMapLayersOfBinding(bindingID).ForEach(layer => layer.visible = show);

    public void SetActive(bool active)
    {
        mMapLayers.ForEach(layer => layer.active = active);
        mView?.SetCameraColliderActive(active);
    }

    /// <summary>The layer of exactly that class that was added last.</summary>
    private T? Shortcut<T>()
        where T : MapLayerBase => (T?)shortcuts.GetValueOrDefault(typeof(T));

    // The look-ups run every frame, so what they look for is passed instead of captured.
    private MapLayerBase? FindLayer<TKey>(TKey wanted, Func<MapLayerBase, TKey, bool> matches)
    {
        foreach (var layer in mMapLayers)
        {
            if (matches(layer, wanted))
                return layer;
        }
        return null;
    }
}
