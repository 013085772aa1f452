namespace KAPH.Map;

/// <summary>The view half of the decoration layer: one model for each view id, in the variant and materials asked for.</summary>
public sealed class TileGridObjectLayerView2(TileGridObjectLayerData2 layerData, bool asyncLoading)
    : BigTileLayerView<TileObjectData2>(layerData, asyncLoading)
{
    private readonly TileGridObjectLayerData2 decorations = layerData;
    private readonly List<ChangeObjectMaterial> mChangeObjectMaterialComponentsTempCache = [];

    /// <summary>Null while the object is not shown.</summary>
    public SceneObject? GetGameObject(int viewID) => FindView(viewID)?.gameObject;

    /// <summary>Swaps the model for the record's present one, which comes with its own materials.</summary>
    public void OnObjectTypeChange(TileObjectData2 data)
    {
        if (FindView(data.viewID) is not { } view || view.prefabPath == data.prefabPath)
            return;
        ReturnModel(view);
        TakeModel(view, data);
    }

    public void OnObjectMaterialChange(int viewID, int materialType)
    {
        if (FindView(viewID) is { } view)
            SetMaterialType(view, materialType);
    }

    public void DoChangeObjectMaterial(SceneObject gameObject, int materialType)
    {
        gameObject.GetComponentsInChildren(mChangeObjectMaterialComponentsTempCache, includeInactive: true);
        foreach (var changer in mChangeObjectMaterialComponentsTempCache)
            changer.Change(materialType);
        mChangeObjectMaterialComponentsTempCache.Clear();
    }

    private protected override int KeyOf(TileObjectData2 data) => data.viewID;

    private protected override void OnShown(TileObjectView view, TileObjectData2 data) =>
        SetMaterialType(view, decorations.MaterialTypeOf(data.viewID));

    // The pool hands the model to any object of its kind next.
    private protected override void ReturnModel(TileObjectView view)
    {
        SetMaterialType(view, 0);
        base.ReturnModel(view);
    }

    private void SetMaterialType(TileObjectView view, int materialType)
    {
        if (view.materialType != materialType && view.gameObject.IsAlive())
            DoChangeObjectMaterial(view.gameObject, materialType);
        view.materialType = materialType;
    }
}
