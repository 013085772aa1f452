/*
 * Fronts the decoration layer: it builds the data and view halves, connects them, and forwards the
 * game's requests, nearly all to the data half. Changes of an object's type or material come back
 * from the data to the view through two callbacks. There are two ways to load, the coroutine
 * LoadAsync and the overrides CreateData, CreateView and OnViewCreated; both end in ConnectHalves.
 * The forwarding methods need a loaded layer.
 */
using System.Collections;

namespace KAPH.Map;

/// <summary>The decoration layer: the trees, rocks and landmarks of the map, and the game's way to hide and restyle them.</summary>
public class GridModelLayer2(Map map)
    : BigTileLayer<TileGridObjectLayerData2, TileGridObjectLayerView2, TileObjectData2>(map)
{
    public int objectCount => layerData.objectCount;

    /// <summary>Unlike the other ways of loading, this one honours the record's active flag and does not tell the listener.</summary>
    public override IEnumerator LoadAsync(
        config.MapLayerData? layerData,
        MapManager.MapSetting? setting,
        bool asyncLoading
    )
    {
        // A record of another type ends the coroutine with no halves made and the layer not added
        // to the map.
        if (layerData is not config.GridModelLayerData2 record)
            yield break;

        var levels = MapLayerLODConfig.FromRecord(map, record.config);
        // The parameter layerData hides the inherited member of that name, so this method works on
        // the fields. This constructor gets no bounds; they go to the data's LoadAsync below,
        // together with the scale settings.
        mLayerData = new(
            HeaderOverRealBounds(record, setting),
            levels,
            map,
            record.bindingIDs,
            record.enableObjectMaterialChange
        );
        // The view is built from loaded data, so whoever runs this coroutine must finish the inner
        // one before resuming here.
        yield return mLayerData.LoadAsync(record.realLayerBounds, LoadScaleConfigs(), asyncLoading);

        mLayerView = CreateView(mLayerData, asyncLoading);
        // The callbacks are in place before the layer is made active, and the map receives it
        // last, when it is complete.
        ConnectHalves();
        mLayerView.active = record.active;
        map.AddMapLayer(this);
    }

    public TileObjectData2? GetObjectData(int objectID) => layerData.GetObjectData(objectID);

    /// <summary>Call when the camera's height has changed.</summary>
    public void UpdateObjectScale() => layerData.UpdateObjectScaleAtHeight();

    /// <inheritdoc cref="QueuedTileLayerData{TRecord}.OnShowNPC"/>
    public void OnShowNPC(
        long npcID,
        Vector3 center,
        float radius,
        DecorationObjectHidingFilterMask npcMask = default
    ) => layerData.OnShowNPC(npcID, center, radius, npcMask);

    /// <summary>
    /// Takes the npcID that was given to OnShowNPC.
    /// </summary>
    public void OnHideNPC(long npcID) => layerData.OnHideNPC(npcID);

    /// <inheritdoc cref="TileGridObjectLayerData2.RemoveRemovableObject"/>
    public void RemoveObject(Vector3 position) => layerData.RemoveRemovableObject(position);

    public void AddRemovableObject(Vector3 position) => layerData.AddRemovableObject(position);

    /// <inheritdoc cref="TileGridObjectLayerData2.AddDynamicObject"/>
    public int AddDynamicObject(List<string> assetPathsOfEachLOD, Vector3 position) =>
        layerData.AddDynamicObject(assetPathsOfEachLOD, position);

    /// <summary>
    /// Takes an id that AddDynamicObject returned.
    /// </summary>
    public bool HasDynamicObject(int id) => layerData.HasDynamicObject(id);

    public int GetSpecialAreaID(Vector3 position) => layerData.GetSpecialAreaID(position);

    /// <summary>The model at an area's centre, or null while it is not shown.</summary>
    public SceneObject? GetSpecialAreaGameObject(int areaID) =>
        layerData.GetSpecialObjectViewID(areaID, GetCurrentLOD()) is not 0 and var viewID
            ? layerView.GetGameObject(viewID)
            : null;

    public void HideSpecialAreaObject(int areaID) => layerData.HideSpecialAreaObject(areaID);

    public void ShowSpecialAreaObject(int areaID) => layerData.ShowSpecialAreaObject(areaID);

    public void HideAllSpecialAreaObjects() => layerData.HideAllSpecialAreaObjects();

    public void ShowAllSpecialAreaObjects() => layerData.ShowAllSpecialAreaObjects();

    public void ChangeObjectsTypeInSpecialArea(int areaID, int state) =>
        layerData.ChangeObjectsTypeInSpecialArea(areaID, state);

    public void ChangeObjectsMaterialInSpecialArea(int areaID, int state) =>
        layerData.ChangeObjectsMaterialInSpecialArea(areaID, state);

    /// <summary>
    /// This overload and the next differ by one number, so a forgotten argument still compiles.
    /// (10, 20, 30, 40) is the rectangle with x from 10 to 30 and z from 20 to 40; (10, 20, 30) is
    /// a radius of 30 around (10, 20).
    /// </summary>
    public void ChangeObjectsMaterialInRange(float minX, float minZ, float maxX, float maxZ, bool special) =>
        layerData.ChangeObjectsMaterialInRange(minX, minZ, maxX, maxZ, special);

    public void ChangeObjectsMaterialInRange(float centerX, float centerZ, float radius, bool special) =>
        layerData.ChangeObjectsMaterialInRange(centerX, centerZ, radius, special);

    public void ChangeObjectsMaterial(List<DecorationObjectInfo> objects, bool special) =>
        layerData.ChangeObjectsMaterial(objects, special);

    public void ChangeObjectMaterial(DecorationObjectInfo info, bool special) =>
        layerData.ChangeObjectMaterial(info, special);

    public void GetAllDecorationObjectsInfo(List<DecorationObjectInfo> objects) =>
        layerData.GetAllDecorationObjectsInfo(objects);

    protected override TileGridObjectLayerData2? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    ) =>
        record is config.GridModelLayerData2 grid
            ? new(
                HeaderOverRealBounds(grid, setting),
                MapLayerLODConfig.FromRecord(map, grid.config),
                map,
                grid.bindingIDs,
                grid.realLayerBounds,
                asyncLoading,
                grid.enableObjectMaterialChange,
                streams
            )
            : null;

    /// <summary>
    /// Passes true whatever the argument says, for both ways of loading.
    /// </summary>
    protected override TileGridObjectLayerView2 CreateView(TileGridObjectLayerData2 data, bool asyncLoading) =>
        new(data, asyncLoading: true);

    /// <summary>
    /// LoadAsync does not come through here, since it has already handed the scale settings to the
    /// data; a step added here must be added there too.
    /// </summary>
    protected override void OnViewCreated()
    {
        ConnectHalves();
        layerData.SetScaleConfig(LoadScaleConfigs());
    }

    /// <summary>
    /// Calls the base version directly, because this class's own OnViewCreated would set the scale
    /// settings a second time. Both halves must exist by now, as the data is given methods of the
    /// view.
    /// </summary>
    private void ConnectHalves()
    {
        base.OnViewCreated();
        layerData.SetObjectTypeChangeCallback(layerView.OnObjectTypeChange);
        layerData.SetObjectMaterialChangeCallback(layerView.OnObjectMaterialChange);
    }
}
