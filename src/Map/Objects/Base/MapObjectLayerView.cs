/*
 * Turns the state of a layer's records into views in the scene. Follow hooks it to the data half,
 * whose callback reports a changed active state; ShowObject then creates or reactivates the view,
 * and HideObject deactivates it without destroying it. mViews holds the views that exist,
 * mVisibleViews the ones that zooming and reloading go through. Moves and turns arrive as a map
 * message instead, handled from construction until OnDestroy, and end in the view's Place.
 */
namespace KAPH.Map;

/// <summary>The view half of a layer of individual objects. An object gets its view when it is first shown, and keeps it.</summary>
public abstract class MapObjectLayerView : MapLayerView
{
    protected readonly Dictionary<int, MapObjectView> mViews = [];
    protected readonly Dictionary<int, MapObjectView> mVisibleViews = [];

    protected MapObjectLayerView(MapLayerData layerData, bool asyncLoading)
        : base(layerData, asyncLoading) =>
        map.messageQueue.RegisterGameMessageHandler(
            GMMapObjectTransformChange.staticType,
            this,
            OnObjectTransformChange
        );

    public Dictionary<int, MapObjectView> allViews => mViews;

    protected Map map => mLayerData.map;

    public override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var view in mViews.Values)
            view.OnDestroy();
        mViews.Clear();
        mVisibleViews.Clear();
        map.messageQueue.RemoveGameMessageHandler(GMMapObjectTransformChange.staticType, this);
    }

    /// <summary>Installs this view as the data half's listener for showing, hiding and scaling.</summary>
    public void Follow(MapObjectLayerData data)
    {
        data.SetObjectActiveStateChangeCallback(OnObjectActiveStateChange);
        data.SetObjectScaleChangeCallback(OnObjectScaleChange);
    }

    public void OnObjectActiveStateChange(IMapObjectData data, int lod)
    {
        if (data.IsObjActive())
            ShowObject(data, lod);
        else
            HideObject(data, lod);
    }

    public void OnObjectScaleChange(IMapObjectData data) =>
        GetObjectView(data.GetEntityID())?.SetScale(data.GetScale());

    public void OnObjectTransformChange(GameMessage message)
    {
        // The data half reuses one static message, so its contents are read here and not kept.
        // Layers share the message type, hence the test of the layer's id.
        if (message is GMMapObjectTransformChange { data: { } data } change && change.layerID == mLayerData.id)
            GetObjectView(data.GetEntityID())?.Place(data);
    }

    public virtual void ShowObject(IMapObjectData data, int lod)
    {
        var id = data.GetEntityID();
        if (mVisibleViews.ContainsKey(id))
            return;

        var existing = GetObjectView(id);
        var view = existing ?? CreateObjectView(data);
        if (existing == null)
        {
            // Stored before the listener is told, so that a listener which looks up or removes the
            // object finds its view.
            mViews[id] = view;
            map.eventListener?.OnAddMapObject(data, mLayerData.id);
        }

        // The listener may have removed the object again.
        if (data.IsObjActive() && mViews.ContainsKey(id))
            AddVisibleView(view);
        // A view made just now is left as CreateObjectView built it; one from an earlier showing
        // may have been deactivated by HideObject and is switched back on.
        existing?.SetActive(data.IsObjActive());
    }

    public virtual void HideObject(IMapObjectData data, int lod)
    {
        if (GetObjectView(data.GetEntityID()) is not { } view)
            return;
        view.SetActive(false);
        RemoveVisibleView(view);
    }

    public abstract MapObjectView CreateObjectView(IMapObjectData data);

    public void AddVisibleView(MapObjectView view) => mVisibleViews[view.objectDataID] = view;

    public void RemoveVisibleView(MapObjectView view) => mVisibleViews.Remove(view.objectDataID);

    /// <summary>
    /// Also runs for a record that is inactive: its view is then created and kept in mViews, but
    /// left out of mVisibleViews.
    /// </summary>
    public void AddObjectView(IMapObjectData data) => ShowObject(data, mLayerData.currentLOD);

    /// <summary>
    /// ObjectLayerEdits removes the record first, so this works from the id and the view. False
    /// means that the object has no view, as when it was never shown.
    /// </summary>
    public bool RemoveObjectView(int id)
    {
        if (GetObjectView(id) is not { } view)
            return false;
        mVisibleViews.Remove(id);
        RemoveObjectInternal(view);
        return mViews.Remove(id);
    }

    public MapObjectView? GetObjectView(int id) => mViews.GetValueOrDefault(id);

    public MapObjectView? GetObjectView(SceneObject gameObject) =>
        mViews.Values.FirstOrDefault(view => view.model?.gameObject == gameObject);

    public override void SetZoom(float zoom, bool lodChanged)
    {
        // Adding a visible view from inside this loop would make the enumerator throw.
        foreach (var view in mVisibleViews.Values)
        {
            view.SetZoom(zoom, lodChanged);
            map.eventListener?.OnMapObjectLODChange(view);
        }
    }

    public void OnViewUnload(MapObjectView view) =>
        map.OnMapGameObjectUnloaded(mLayerData, view.objectDataID, view.model?.gameObject);

    public override void ReloadVisibleViews()
    {
        foreach (var (id, view) in mVisibleViews)
        {
            if (map.FindObject(id) is IMapObjectData data)
                view.Refresh(data, mLayerData.currentLOD);
        }
    }

    protected virtual void RemoveObjectInternal(MapObjectView view) => view.OnDestroy();
}
