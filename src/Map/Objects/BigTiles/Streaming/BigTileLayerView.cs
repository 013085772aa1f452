namespace KAPH.Map;

/// <summary>Gives each shown object of a tile layer a model from the map's pool, and takes it back when the object hides.</summary>
public abstract class BigTileLayerView<TRecord> : MapLayerView
    where TRecord : TileObject
{
    private readonly ObjectPool<TileObjectView> mTileObjectViewPool = new(3000, () => new());
    private readonly Dictionary<int, TileObjectView> mTileViews = [];
    private readonly GameObjectPool mObjectPool;

    private protected BigTileLayerView(MapLayerData layerData, bool asyncLoading)
        : base(layerData, asyncLoading) => mObjectPool = layerData.map.LoadedView.reusableGameObjectPool;

    /// <summary>Whether models turn with a rotated layer.</summary>
    private protected virtual bool FollowsRotation => true;

    /// <summary>Whether positions are the world's even when the root has been moved.</summary>
    private protected virtual bool PlacesInWorld => false;

    public override void SetZoom(float zoom, bool lodChanged) { }

    public override void ReloadVisibleViews() { }

    public override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var view in mTileViews.Values)
            Utils.DestroyObject(view.gameObject);
        mTileViews.Clear();
    }

    public void OnObjectActiveStateChange(TRecord data)
    {
        if (data.IsObjActive())
            ShowObject(data);
        else
            HideObject(data);
    }

    /// <summary>Of the records that share a model, the first to be shown places it.</summary>
    public void ShowObject(TRecord? data)
    {
        if (data is null)
            return;
        if (FindView(KeyOf(data)) is { } shared)
        {
            shared.activeGridCount++;
            return;
        }

        var view = mTileViews[KeyOf(data)] = mTileObjectViewPool.Require();
        view.activeGridCount = 1;
        TakeModel(view, data);
        OnShown(view, data);
    }

    public void HideObject(TRecord? data)
    {
        if (data is null || FindView(KeyOf(data)) is not { } view || --view.activeGridCount > 0)
            return;
        mTileViews.Remove(KeyOf(data));
        ReturnModel(view);
        mTileObjectViewPool.Release(view);
    }

    public void OnObjectScaleChange(TRecord data) =>
        FindView(KeyOf(data))?.gameObject?.Transform.LocalScale = data.GetScale();

    /// <summary>Records with the same key share one model.</summary>
    private protected abstract int KeyOf(TRecord data);

    private protected virtual void OnShown(TileObjectView view, TRecord data) { }

    private protected TileObjectView? FindView(int key) => mTileViews.GetValueOrDefault(key);

    private protected void TakeModel(TileObjectView view, TRecord data)
    {
        (view.prefabPath, view.gameObject) = (data.prefabPath, mObjectPool.Require(data.prefabPath));
        if (view.gameObject?.Transform is not { } transform)
            return;

        var turns = FollowsRotation && mLayerData.yRotation != 0;
        transform.LocalPosition = turns ? mLayerData.ToRotatedSpace(data.GetPosition()) : data.GetPosition();
        transform.LocalRotation = turns ? mLayerData.rotation * data.GetRotation() : data.GetRotation();
        transform.LocalScale = data.GetScale();
        transform.SetParent(root.Transform, keepWorldPose: PlacesInWorld);
    }

    private protected virtual void ReturnModel(TileObjectView view)
    {
        mObjectPool.Release(view.prefabPath, view.gameObject, mLayerData.map);
        view.gameObject = null;
    }

    private protected sealed class TileObjectView
    {
        public string prefabPath = "";
        public SceneObject? gameObject;

        /// <summary>The number of shown records that share the model.</summary>
        public int activeGridCount;

        /// <summary>The materials that the model has been switched to; 0 for its own.</summary>
        public int materialType;
    }
}
