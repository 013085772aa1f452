/*
 * Builds the data and view of a terrain layer from its map record, and watches the camera for a
 * chosen height. CreateData stores the layer's height in rootHeight and OnViewCreated applies it,
 * so the data has to be created before the view is set up. UpdateViewport runs the base update
 * first and then the height check, which may start a transition.
 */
namespace KAPH.Map;

/// <summary>A light ground with one model for each cell, which can also start a transition at a chosen camera height.</summary>
public class SimpleBlendTerrainLayer(Map map)
    : TypedTerrainLayer<SimpleBlendTerrainLayerData, SimpleBlendTerrainLayerView>(map)
{
    private float rootHeight;

    public override bool UpdateViewport(Rect newViewport, float newZoom)
    {
        // The result stays that of the base update, so a transition started by the check below is
        // not reported as a change of level.
        var lodChanged = base.UpdateViewport(newViewport, newZoom);
        if (mLayerData is not null)
            CheckCustomLODSwitchEvent(mLayerData.currentLOD, map.viewCenter);
        return lodChanged;
    }

    /// <summary>A transition plays whenever the camera passes this height; 0 for none. The level itself is not changed.</summary>
    public override void SetLODSwitchHeight(float cameraHeight) => mTransition.lodSwitchHeight = cameraHeight;

    public void CheckCustomLODSwitchEvent(int currentLOD, Vector3 viewCenter)
    {
        var (height, last, current) = (
            mTransition.lodSwitchHeight,
            MapCameraMgr.lastCameraHeight,
            MapCameraMgr.currentCameraHeight
        );
        // The height must lie strictly between the two camera heights, in either direction: with
        // 50 set, 40 to 60 and 60 to 40 both pass, while a camera that stands still does not.
        var passed = Math.Min(last, current) < height && height < Math.Max(last, current);
        // The sign gives only the direction: at level 2 a rising camera asks for 2 to 3, and a
        // falling one for 2 to 1. The final 0 means that no camera height is forced.
        if (height != 0 && passed && PlaysTransitions)
            StartTransition(currentLOD, currentLOD + Math.Sign(current - last), viewCenter, 0);
    }

    public override List<string> GetUsedTilePrefabs() => [.. layerData.tilePrefabPaths];

    public override void UpdateTerrainGeneratedLODHeight(int lod, float height) =>
        layerData.UpdateTerrainGeneratedLODHeight(lod, height);

    protected override SimpleBlendTerrainLayerData? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        if (record is not config.SimpleBlendTerrainLayerData source)
            return null;
        rootHeight = source.layerPosition.Y;
        var baked = LoadBakedLevels(source, source.useGeneratedLOD);
        return new(
            MapLayerDataHeader.FromRecord(
                source,
                setting,
                source.rows,
                source.cols,
                source.tileWidth,
                source.tileHeight
            ),
            MapLayerLODConfig.FromRecord(map, source.config),
            map,
            source.bindingIDs,
            source.tiles,
            source.tilePrefabPaths,
            baked.Tiles,
            baked.Settings
        );
    }

    protected override SimpleBlendTerrainLayerView CreateView(SimpleBlendTerrainLayerData data, bool asyncLoading) =>
        new(data, asyncLoading: false);

    protected override void OnViewCreated()
    {
        var view = layerView;
        layerData.SetCallbacks(
            view.OnShowLOD0Tile,
            view.OnHideLOD0Tile,
            view.OnShowLOD1Object,
            view.OnHideLOD1Object,
            view.OnFinishUpdateViewport
        );
        SetRootHeight(rootHeight);
    }
}
