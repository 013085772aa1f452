namespace KAPH.Map;

/// <summary>A layer of freely placed models that are shown within a viewport of the layer's own, wherever the camera is.</summary>
/// <remarks>The layer factory does not know it: load it from its record, or use <see cref="Map.CreateComplexGridModelLayer"/>.</remarks>
public partial class ComplexGridModelLayer(Map map)
    : MapLayer<ComplexGridObjectLayerData, ComplexGridObjectLayerView>(map)
{
    public Vector3 localViewCenter { get; private set; } = new(-10000, 0, -10000);

    /// <summary>Along x and z.</summary>
    public Vector2 localViewSize { get; private set; }

    public bool asyncLoading
    {
        get => layerView.asyncLoading;
        set => layerView.asyncLoading = value;
    }

    private Transform Viewport => layerView.viewportControl.Transform;

    /// <summary>Does nothing: the camera does not drive this layer.</summary>
    public override bool UpdateViewport(Rect newViewport, float newZoom) => false;

    /// <returns>Whether the level changed.</returns>
    public bool DoUpdateViewport(Rect newViewport, float newZoom) => base.UpdateViewport(newViewport, newZoom);

    /// <summary>Takes effect at once, until the viewport's scene object next reports where it is.</summary>
    public void SetLocalViewport(Vector3 center, Vector2 size)
    {
        (localViewCenter, localViewSize) = (center, size);
        DoUpdateViewport(new Rect(center.XZ - size / 2, size), 0);
    }

    /// <summary>Takes effect in the next frame.</summary>
    public void MoveLocalViewport(Vector3 offset) => Viewport.Position += offset;

    /// <summary>Widens the viewport by that many metres, in the next frame.</summary>
    public void ScaleLocalViewport(float deltaScale) => Viewport.LocalScale += new Vector3(deltaScale);

    public override bool Resize(float newWidth, float newHeight, bool useLayerOffset) =>
        throw new NotImplementedException($"A {nameof(ComplexGridModelLayer)} cannot be resized.");

    public override void GetUsedAssetsFilePath(List<string> usedAssets)
    {
        HashSet<string> known = ["", .. usedAssets];
        foreach (var model in layerData.objects.Values)
            usedAssets.AddRange(Enumerable.Range(0, lodCount).Select(model.GetAssetPath).Where(known.Add));
    }

    /// <summary>None: the layer's models do not keep their size on screen.</summary>
    public virtual KeepScaleConfig? GetScaleConfig() => null;

    protected override ComplexGridObjectLayerData? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        if (
            record is not config.ComplexGridModelLayerData layer
            || MapLayerLODConfig.FromRecord(map, layer.config) is not { } levels
        )
            return null;

        var whole = new Vector3(layer.tileWidth * layer.xTileCount, 0, layer.tileHeight * layer.zTileCount);
        localViewCenter = GeometricAlgorithm.SamePoint(layer.localViewCenter, Vector3.Zero)
            ? whole / 2
            : layer.localViewCenter;
        localViewSize = GeometricAlgorithm.SamePoint(new(layer.localViewSize, 0), Vector3.Zero)
            ? whole.XZ
            : layer.localViewSize;

        var header = MapLayerDataHeader.FromRecord(
            layer,
            setting,
            layer.zTileCount,
            layer.xTileCount,
            layer.tileWidth,
            layer.tileHeight
        );
        var data = new ComplexGridObjectLayerData(
            this,
            header,
            levels,
            map,
            layer.bindingIDs,
            layer.exportData,
            [.. layer.objectTags ?? []],
            layer.objectPlacementSetting,
            layer.realLayerBounds,
            layer.enableObjectMaterialChange,
            layer.maxObjectBoundsSizeIfShareInGrids
        );
        data.isLoading = true;
        foreach (var (lod, models) in (layer.objectsInLODs ?? []).Index())
        {
            foreach (var model in models.OfType<config.ComplexGridModelData>())
            {
                if (map.FindObject(model.modelTemplateID) is ModelTemplate template && !data.Contains(model.id))
                    AddOrDestroy(
                        data,
                        new(
                            model.id,
                            map,
                            model.position,
                            model.rotation,
                            model.scale,
                            template,
                            model.occupiedGridCount,
                            (byte)lod,
                            model.objectTag,
                            model.useRenderTextureModel
                        )
                    );
            }
        }
        data.isLoading = false;
        return data;
    }

    protected override ComplexGridObjectLayerView CreateView(ComplexGridObjectLayerData data, bool asyncLoading) =>
        new(data, asyncLoading: true, localViewCenter);

    protected override void OnViewCreated() =>
        layerData.SetObjectActiveStateChangeCallback(layerView.OnObjectActiveStateChange);
}
