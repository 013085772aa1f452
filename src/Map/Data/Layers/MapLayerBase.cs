using System.Collections;

namespace KAPH.Map;

/// <summary>One layer of a map, usually made of a <see cref="MapLayerData"/> and a <see cref="MapLayerView"/>.</summary>
/// <remarks>
/// A layer is loaded in one of three ways: by <see cref="Load"/>, by <see cref="LoadAsync"/>, or by
/// <see cref="LoadData"/> and later <see cref="LoadView"/>. It adds itself to its map while it loads.
/// </remarks>
public abstract class MapLayerBase(Map map)
{
    protected bool mLayerVisible;

    public Map map { get; } = map;

    public abstract int id { get; }

    public virtual string name
    {
        get => "";
        set { }
    }

    /// <summary>The root of what the layer shows, or null while it has no view.</summary>
    public abstract SceneObject? gameObject { get; }
    public abstract GridType gridType { get; }
    public abstract int horizontalTileCount { get; }
    public abstract int verticalTileCount { get; }
    public abstract float tileWidth { get; }
    public abstract float tileHeight { get; }
    public abstract Vector3 layerOffset { get; }
    public abstract List<int> bindingIDs { get; }
    public abstract int lodCount { get; }

    public virtual bool active
    {
        get => DoGetActive();
        set => DoSetActive(value);
    }

    public bool visible
    {
        get => mLayerVisible;
        set
        {
            mLayerVisible = value;
            DoSetVisible();
        }
    }

    /// <summary>Builds data and view in one call, on the main thread.</summary>
    /// <param name="layerData">The layer's record in the map file; null for a layer that reads a file of its own.</param>
    public abstract void Load(config.MapLayerData? layerData, MapManager.MapSetting? setting, bool asyncLoading);

    /// <summary>Builds the data alone. It runs on the loading worker, so it must not touch the scene or any asset.</summary>
    public virtual void LoadData(
        config.MapLayerData? layerData,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    ) { }

    /// <summary>Builds the view for <see cref="LoadData"/>, on the main thread.</summary>
    public virtual void LoadView() { }

    /// <summary>The routine form of <see cref="Load"/>, for a layer that spreads its loading over frames.</summary>
    public virtual IEnumerator LoadAsync(
        config.MapLayerData? layerData,
        MapManager.MapSetting? setting,
        bool asyncLoading
    )
    {
        Load(layerData, setting, asyncLoading);
        yield break;
    }

    /// <summary>Removes the layer from its map, which then calls <see cref="OnDestroy"/>.</summary>
    public abstract void Unload();

    public abstract void OnDestroy();

    public abstract bool Contains(int objectID);

    public abstract int GetCurrentLOD();

    public abstract MapLayerData? GetLayerData();

    public abstract MapLayerView? GetLayerView();

    public abstract void RefreshObjectsInViewport();

    /// <summary>Called each frame by the gameplay module, with the map's viewport and zoom.</summary>
    public abstract bool UpdateViewport(Rect newViewport, float newZoom);

    public abstract float GetTotalWidth();

    public abstract float GetTotalHeight();

    public abstract bool Resize(float newWidth, float newHeight, bool useLayerOffset);

    public abstract void GetUsedAssetsFilePath(List<string> usedAssets);

    public virtual void UpdateInEditor() { }

    public virtual void Save(string filePath) { }

    /// <summary>Does nothing: the bindings are changed through <see cref="bindingIDs"/>.</summary>
    public void AddBindingID(int id) { }

    /// <inheritdoc cref="AddBindingID"/>
    public bool RemoveBindingID(int id) => false;

    protected virtual void DoSetActive(bool active) => GetLayerView()?.active = active;

    protected virtual bool DoGetActive() => GetLayerView() is { active: true };

    protected virtual void DoSetVisible()
    {
        if (GetLayerView() is not { } view)
            return;
        view.active = mLayerVisible;
        if (mLayerVisible)
            Utils.ShowGameObject(view.root);
        else
            Utils.HideGameObject(view.root);
    }
}
