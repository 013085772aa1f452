namespace KAPH.Map;

/// <summary>The half of a layer that lives in the scene, under one root object.</summary>
public abstract class MapLayerView
{
    protected readonly MapLayerData mLayerData;
    protected bool mAsyncLoading;
    private SceneObject? mRoot;

    protected MapLayerView(MapLayerData layerData, bool asyncLoading)
    {
        mLayerData = layerData;
        mAsyncLoading = asyncLoading;
        mRoot = new SceneObject(layerData.name);
        mRoot.Transform.SetParent(layerData.map.root, keepWorldPose: true);
    }

    /// <exception cref="ObjectDisposedException">The view has been destroyed.</exception>
    public SceneObject root => mRoot ?? throw new ObjectDisposedException(name);
    public MapLayerData layerData => mLayerData;
    public string name => mLayerData.name;

    /// <summary>Whether models come through the map's loading queue instead of at once.</summary>
    public bool asyncLoading
    {
        get => mAsyncLoading;
        set => mAsyncLoading = value;
    }

    public virtual bool active
    {
        get => mRoot is { ActiveSelf: true };
        set => mRoot?.SetActive(value);
    }

    public virtual void OnDestroy()
    {
        Utils.DestroyObject(mRoot);
        mRoot = null;
    }

    public virtual void SetViewSize(float newViewWidth, float newViewHeight) { }

    public abstract void SetZoom(float zoom, bool lodChanged);

    /// <summary>Rebuilds what is on show, after a model template has changed.</summary>
    public abstract void ReloadVisibleViews();
}
