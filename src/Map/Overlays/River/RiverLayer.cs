/*
 * Loads the placed rivers from the map record and lets callers add, remove, show and find rivers
 * at run time. Loading builds a quadtree of RiverData, all added through AddHidden. Changes at run
 * time go through ObjectLayerEdits, which for adding and removing gets both the data and the view.
 */
namespace KAPH.Map;

/// <summary>The map's rivers: placed models, of which those near the view are shown.</summary>
public class RiverLayer(Map map) : OneTileObjectLayer<MapObjectLayerData, RiverLayerView>(map)
{
    public bool AddObject(IMapObjectData? data) => ObjectLayerEdits.Add(layerData, layerView, data);

    /// <param name="objectID">The river's id, or 0 for a fresh one.</param>
    /// <returns>The id, or 0 when it is in use on the map and nothing was added.</returns>
    public int AddObject(string prefabPath, Vector3 position, Quaternion rot, Vector3 scale, int objectID)
    {
        // An id of 0 draws a fresh one from the map; any other value is used as given and must be
        // free both in this layer and on the map.
        var id = objectID == 0 ? map.nextCustomObjectID : objectID;
        // Merely creating a second object with this id would take over the first one's template and registration.
        if (Contains(id) || map.FindObject(id) is not null)
            return 0;
        var template = map.GetOrCreateModelTemplate(
            multithreading: false,
            id,
            prefabPath,
            tileModelTemplate: false,
            preload: false
        );
        // The position is taken as given, without the layer offset that loaded rivers get, and
        // hideLOD -1 names no level to hide at.
        return AddObject(new RiverData(id, map, position, rot, scale, template, calculateBounds: true, hideLOD: -1))
            ? id
            : 0;
    }

    public bool RemoveObject(int objectDataID) => ObjectLayerEdits.Remove(layerData, layerView, objectDataID);

    public void RemoveAllObjects() => ObjectLayerEdits.RemoveAll(layerData, layerView);

    public void GetAllObjects(List<IMapObjectData> objects) => layerData.GetAllObjects(objects);

    public void ShowObject(int id) => ObjectLayerEdits.SetActive(layerData, id, true);

    public void HideObject(int id) => ObjectLayerEdits.SetActive(layerData, id, false);

    /// <summary>
    /// Null when the river has no view, or its view has no model.
    /// </summary>
    public SceneObject? GetObjectGameObject(int dataID) => layerView.GetObjectView(dataID)?.model?.gameObject;

    public IMapObjectData? FindObjectAtPosition(Vector3 pos) => layerData.FindObjectAtPosition(pos, 0);

    /// <summary>
    /// No scale configuration by default; a derived layer can supply one, which CreateData hands to
    /// the layer data.
    /// </summary>
    protected virtual KeepScaleConfig? GetScaleConfig() => null;

    protected override MapObjectLayerData? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        // A record of another type yields no layer data.
        if (record is not config.RiverLayerData layer)
            return null;
        var data = new QuadTreeObjectLayerData(
            layer.OneTileHeader(setting),
            MapLayerLODConfig.FromRecord(map, layer.config),
            map,
            layer.bindingIDs,
            null,
            GetScaleConfig()
        );
        // This must follow the construction of the data, because NewRiver reads the layer offset
        // from it.
        data.AddHidden(
            layer.WithTemplates<config.RiverData>(map, river => river.modelTemplateID).Select(NewRiver),
            streams
        );
        return data;

        // Recorded positions are relative to the layer: with an offset of (100, 0, 0), a river
        // recorded at x 10 is placed at x 110.
        RiverData NewRiver((config.RiverData, ModelTemplate) placed)
        {
            var (river, template) = placed;
            return new(
                river.id,
                map,
                river.position + data.layerOffset,
                river.rotation,
                river.scale,
                template,
                calculateBounds: true,
                river.hideLOD
            );
        }
    }

    /// <summary>
    /// Rivers are loaded asynchronously whatever the caller passes in asyncLoading.
    /// </summary>
    protected override RiverLayerView CreateView(MapObjectLayerData data, bool asyncLoading) =>
        new(data, asyncLoading: true);
}
