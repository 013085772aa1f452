namespace KAPH.Map;

/// <summary>An object layer that finds the models entering and leaving the view in a quad tree.</summary>
/// <remarks>It acts only when the view leaves a widened area, so small camera moves cost nothing.</remarks>
public class QuadTreeObjectLayerData : MapObjectLayerData
{
    private const int InOldArea = 1;
    private const int InNewArea = 2;

    private static readonly CheckQuadTreeObjectVisibility mMiddleCheck = new(
        QuadTreeIntersectionTest.IntersectCondition
    );

    protected readonly QuadTree<ModelData> mTree;
    protected readonly KeepScaleUpdater? mScaleUpdater;
    protected readonly MapLayerViewport mViewport;

    // Two lists, because a callback of the viewport update may run a query.
    private readonly List<ModelData> mIntersectedObjectsInTwoStep = [];
    private readonly List<ModelData> found = [];
    private float mLastZoom;
    private bool mFirstUpdate = true;

    public QuadTreeObjectLayerData(
        MapLayerDataHeader header,
        MapLayerLODConfig? lodConfig,
        Map map,
        List<int>? bindingIDs,
        ModelLODGroupManager? groupManager,
        KeepScaleConfig? scaleConfig
    )
        : base(header, lodConfig, map, bindingIDs, groupManager)
    {
        mTree = new(0, 0, GetLayerWidthInMeter(), GetLayerHeightInMeter(), maxDepth: 4);
        mViewport = new(
            new Rect(-10000, -10000, 1000, 1000),
            new Vector2(map.isEditorMode ? 200 : 20),
            Vector2.Zero,
            new Vector2(100000)
        );
        mScaleUpdater = scaleConfig == null ? null : new KeepScaleUpdater([scaleConfig]);
    }

    public override bool isGameLayer => true;

    public override void OnDestroy()
    {
        base.OnDestroy();
        mViewport.OnDestroy();
    }

    /// <returns>Whether the level of detail changed.</returns>
    public override bool UpdateViewport(Rect newViewport, float newZoom)
    {
        var lodChanged = TakeZoom(newZoom, ref mLastZoom);

        if (mViewport.Update(newViewport, out _) || mFirstUpdate)
        {
            var oldArea = mFirstUpdate ? Rect.Zero : mViewport.lastOuterViewport;
            mFirstUpdate = false;
            UpdateObjectActiveState(oldArea, mViewport.outerViewport);
        }
        return lodChanged;
    }

    public override void RefreshObjectsInViewport() => UpdateViewport(map.viewport, 1);

    /// <summary>Shows the models that lie only in the new area, and hides those only in the old one.</summary>
    public void UpdateObjectActiveState(Rect oldViewport, Rect newViewport)
    {
        var models = mIntersectedObjectsInTwoStep;
        if (oldViewport.Width != 0)
            mTree.GetIntersection(oldViewport, mMiddleCheck, models, InOldArea);
        mTree.GetIntersection(newViewport, mMiddleCheck, models, InNewArea);

        try
        {
            foreach (var model in models)
            {
                // A callback for an earlier model may have removed this one.
                if (model.visibilityValue == InNewArea && !model.isHidden && Contains(model.GetEntityID()))
                {
                    SetObjectActive(model, true, mCurrentLOD);
                    SetObjectScale(model);
                }
                else if (model.visibilityValue == InOldArea)
                {
                    SetObjectActive(model, false, mCurrentLOD);
                }
            }
        }
        finally
        {
            foreach (var model in models)
                model.visibilityValue = 0;
            models.Clear();
        }
    }

    public bool IsInViewRange(IMapObjectData model, Rect viewport) => mMiddleCheck.Check(model.GetBounds(), viewport);

    /// <summary>Gives the model the layer's present keep-scale factor, if there is one.</summary>
    public void SetObjectScale(IMapObjectData model)
    {
        var factor = mScaleUpdater?.KnownOrFirstFactor() ?? 0;
        if (factor != 0)
            SetScale(model, factor);
    }

    /// <summary>Only z follows the factor.</summary>
    public void SetScale(IMapObjectData model, float scale)
    {
        model.SetScale(new Vector3(1, 1, scale));
        mOnObjectScaleChangeCallback?.Invoke(model);
    }

    /// <summary>Rescales the shown models for the camera's height.</summary>
    public void UpdateScale()
    {
        var factor = mScaleUpdater?.UpdateObjectScaleAtHeight() ?? 0;
        if (factor == 0)
            return;
        foreach (var model in mVisibleObjects.Values)
            SetScale(model, factor);
    }

    /// <summary>Replaces the list's content with the models in the widened view area.</summary>
    public void GetObjectsInViewport(List<ModelData> models) => Query(mViewport.outerViewport, models);

    /// <summary>Replaces the list's content with the models that overlap the range.</summary>
    public void FindObjectsInRange(float minX, float minZ, float maxX, float maxZ, List<ModelData> models) =>
        Query(Rect.FromMinMax(minX, minZ, maxX, maxZ), models);

    /// <summary>Looks 0.1 around the position, whatever the radius.</summary>
    public override IMapObjectData? FindObjectAtPosition(Vector3 pos, float radius) =>
        Query(new Rect(pos.X - 0.1f, pos.Z - 0.1f, 0.2f, 0.2f), found).FirstOrDefault();

    public override void GetObjectInBounds(Bounds bounds, List<IMapObjectData> objects) =>
        objects.AddRange(Query(Utils.BoundsToRect(bounds), found));

    protected override bool IsAbleToAdd(IMapObjectData data) => data is ModelData;

    protected override void OnAddObjectData(IMapObjectData data)
    {
        mTree.AddObject((ModelData)data);
        SetObjectActiveImpl(data, !isLoading && IsInViewRange(data, map.viewport));
        SetObjectScale(data);
    }

    protected override void OnRemoveObjectData(IMapObjectData data) => mTree.RemoveObject((ModelData)data);

    protected override void OnPositionChange(IMapObjectData data) => UpdateQuadTreeIndex((ModelData)data);

    protected override void OnRotationChange(IMapObjectData data) => UpdateQuadTreeIndex((ModelData)data);

    protected override void OnScaleChange(IMapObjectData data) => UpdateQuadTreeIndex((ModelData)data);

    protected void UpdateQuadTreeIndex(ModelData model)
    {
        mTree.RemoveObject(model);
        model.CalculateBounds();
        mTree.AddObject(model);
        SetObjectActive(model, IsInViewRange(model, map.viewport), mCurrentLOD);
    }

    private List<ModelData> Query(Rect area, List<ModelData> models)
    {
        models.Clear();
        mTree.GetIntersection(area, mMiddleCheck, models, step: 0);
        return models;
    }
}
