/*
 * Offers the layers and sprites that show objects on the map, and makes complex grid layers from
 * parameters. A new grid layer goes through a config record and LoadNewLayer, so it is loaded and
 * part of the map when the call returns. Detail sprites are no layer: the map holds them in a
 * property of their own.
 */
namespace KAPH.Map;

public partial class Map
{
    public DynamicObjectLayer? dynamicObjectLayer => Shortcut<DynamicObjectLayer>();

    /// <summary>Null until <see cref="LoadDetailSprites"/>, which a split load leaves to the caller.</summary>
    public DetailSprites? detailSprites { get; private set; }

    public void LoadDetailSprites(string spritePath, string spawnPointPath, string scaleConfigPath)
    {
        // Loading again is allowed: the former sprites are destroyed first, because the next line
        // drops the map's reference to them.
        detailSprites?.OnDestroy();
        detailSprites = new DetailSprites();
        detailSprites.Init(
            spritePath,
            spawnPointPath,
            MapModuleResourceMgr.LoadResource<KeepScaleConfig>(scaleConfigPath),
            this
        );
    }

    /// <param name="layerID">0 takes the map's next custom id.</param>
    public ComplexGridModelLayer CreateComplexGridModelLayer(
        List<int>? bindingIDs,
        string name,
        float layerWidth,
        float layerHeight,
        float tileWidth,
        float tileHeight,
        GridType gridType,
        int layerID,
        DecorationObjectPlacementSetting? placementSetting
    )
    {
        // This local hides the map's own origin within the method. It is the layer's lower corner:
        // a layer 400 wide on a map 1000 wide starts at X = 300. The record takes it twice, as
        // position and as the corner of realLayerBounds, so the two agree.
        var origin = CenteredOrigin(layerWidth, layerHeight);
        var record = new config.ComplexGridModelLayerData(
            bindingIDs ?? [],
            LayerIDOrNew(layerID),
            name,
            origin,
            0,
            new config.MapLayerLODConfig(),
            TilesToCover(layerHeight, tileHeight),
            TilesToCover(layerWidth, tileWidth),
            tileWidth,
            tileHeight,
            gridType,
            objectsInLODs: null,
            exportData: true,
            localViewCenter: Vector3.Zero,
            localViewSize: Vector2.Zero,
            objectTags: null,
            placementSetting,
            realLayerBounds: new Rect(origin.X, origin.Z, layerWidth, layerHeight),
            enableObjectMaterialChange: false,
            calculateObjectID: false,
            noCullObjectName: "",
            maxObjectBoundsSizeIfShareInGrids: 5
        );
        return LoadNewLayer(new ComplexGridModelLayer(this), record);
    }
}
