namespace KAPH.Map;

/// <summary>A layer of freely placed models, shown and hidden as the view passes over them.</summary>
public class ModelLayer(Map map) : MapLayer<MapObjectLayerData, ModelLayerView>(map)
{
    public int objectCount => layerData.objectCount;

    public bool asyncLoading
    {
        get => layerView.asyncLoading;
        set => layerView.asyncLoading = value;
    }

    /// <summary>Refuses null, and an id that the layer already holds.</summary>
    public bool AddObject(IMapObjectData? data) => ObjectLayerEdits.Add(layerData, layerView, data);

    /// <param name="objectID">0 takes the map's next custom id.</param>
    /// <returns>The object's id, even when the layer refused the object.</returns>
    public int AddObject(string prefabPath, int objectID, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var id = objectID == 0 ? map.nextCustomObjectID : objectID;

        // Merely creating a second object with this id would take over the first one's template.
        if (!Contains(id))
        {
            var template = map.GetOrCreateModelTemplate(
                multithreading: false,
                id,
                prefabPath,
                tileModelTemplate: false,
                preload: false
            );
            AddObject(
                new ModelData(
                    id,
                    map,
                    template,
                    calculateBounds: true,
                    addToObjectList: true,
                    position,
                    rotation,
                    scale
                )
            );
        }
        return id;
    }

    public bool RemoveObject(int id) => ObjectLayerEdits.Remove(layerData, layerView, id);

    public void RemoveAllObjects() => ObjectLayerEdits.RemoveAll(layerData, layerView);

    public void GetAllObjects(List<IMapObjectData> objects) => layerData.GetAllObjects(objects);

    public void ShowObject(int id) => ObjectLayerEdits.SetActive(layerData, id, true);

    public void HideObject(int id) => ObjectLayerEdits.SetActive(layerData, id, false);

    public SceneObject? GetObjectGameObject(int id) => layerView.GetObjectView(id)?.model?.gameObject;

    public IMapObjectData? FindObjectAtPosition(Vector3 position, float radius) =>
        layerData.FindObjectAtPosition(position, radius);

    public IMapObjectData? FindObjectAtExactSamePosition(Vector3 position) =>
        layerData.FindObjectAtExactSamePosition(position);

    /// <returns>Whether any object fell outside the new area, and was removed.</returns>
    public override bool Resize(float newWidth, float newHeight, bool useLayerOffset)
    {
        var removed = layerData.Resize(newWidth, newHeight);
        foreach (var id in removed)
            layerView.RemoveObjectView(id);
        return removed.Count > 0;
    }

    /// <summary>The setting by which the layer's objects keep their size on screen, if they do.</summary>
    protected virtual KeepScaleConfig? GetScaleConfig() => null;

    protected override MapObjectLayerData? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        if (record is not config.MapObjectLayerData layer)
            return null;

        var header = MapLayerDataHeader.FromRecord(layer, setting, rows: 1, cols: 1, layer.width, layer.height);
        var data = new QuadTreeObjectLayerData(
            header,
            MapLayerLODConfig.FromRecord(map, layer.config),
            map,
            layer.bindingIDs,
            null,
            GetScaleConfig()
        );
        data.isLoading = true;
        foreach (var model in layer.objects?.OfType<config.ModelData>() ?? [])
        {
            if (map.FindObject(model.modelTemplateID) is ModelTemplate template)
                data.AddObjectData(
                    new ModelData(model.id, map, template, true, true, model.position, model.rotation, model.scale),
                    multithreading: streams != null
                );
        }
        data.isLoading = false;
        return data;
    }

    protected override ModelLayerView CreateView(MapObjectLayerData data, bool asyncLoading) =>
        new(data, asyncLoading: true);

    protected override void OnViewCreated() => layerView.Follow(layerData);
}
