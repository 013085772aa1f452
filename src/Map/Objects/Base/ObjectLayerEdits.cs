namespace KAPH.Map;

/// <summary>The edits by which a layer of placed models changes its data and its view together.</summary>
internal static class ObjectLayerEdits
{
    /// <summary>Refuses null, and an id that the layer already holds.</summary>
    public static bool Add(MapObjectLayerData data, MapObjectLayerView view, IMapObjectData? item)
    {
        if (item is null || !data.AddObjectData(item, multithreading: false))
            return false;
        view.AddObjectView(item);
        return true;
    }

    public static bool Remove(MapObjectLayerData data, MapObjectLayerView view, int id)
    {
        if (!data.RemoveObjectData(id))
            return false;
        view.RemoveObjectView(id);
        return true;
    }

    public static void RemoveAll(MapObjectLayerData data, MapObjectLayerView view)
    {
        foreach (var id in data.objects.Keys.ToArray())
            Remove(data, view, id);
    }

    /// <summary>Shows or hides an object at the layer's present level. An id that the layer lacks does nothing.</summary>
    public static void SetActive(MapObjectLayerData data, int id, bool active)
    {
        if (data.GetObjectData(id) is { } item)
            data.SetObjectActive(item, active, data.currentLOD);
    }
}
