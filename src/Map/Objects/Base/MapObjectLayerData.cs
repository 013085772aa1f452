namespace KAPH.Map;

/// <summary>The data half of a layer of individual objects: it owns their records and decides which are shown.</summary>
/// <remarks>It never touches the scene. Showing is reported through a callback, and movement through a map message.</remarks>
public abstract class MapObjectLayerData : MapLayerData
{
    private static readonly GMMapObjectTransformChange mTransformChangeEvent = new();

    protected readonly Dictionary<int, IMapObjectData> mObjects = new(1000);
    protected readonly Dictionary<int, IMapObjectData> mVisibleObjects = [];
    protected readonly int mFrameActionQueueIndex;

    /// <summary>When set, objects are shown and hidden by frame actions instead of at once.</summary>
    protected bool mUseFrameAction;
    protected Action<IMapObjectData, int>? mOnActiveStateChangeCallback;
    protected Action<IMapObjectData>? mOnObjectScaleChangeCallback;

    protected MapObjectLayerData(
        MapLayerDataHeader header,
        MapLayerLODConfig? lodConfig,
        Map map,
        List<int>? bindingIDs,
        ModelLODGroupManager? groupManager
    )
        : base(header, lodConfig, map, bindingIDs)
    {
        lodGroupManager = groupManager;
        mFrameActionQueueIndex = map.AddFrameActionQueue("terrain tile queue");
    }

    /// <summary>Set by a loader while it adds objects in bulk, so that none is shown yet.</summary>
    public bool isLoading { get; set; }

    public ModelLODGroupManager? lodGroupManager { get; }

    public Dictionary<int, IMapObjectData> objects => mObjects;

    public int objectCount => mObjects.Count;

    public override void OnDestroy()
    {
        foreach (var id in mObjects.Keys)
            map.DestroyObject(id);
        mObjects.Clear();
        mVisibleObjects.Clear();
    }

    public override bool SetZoom(float zoom) => map.enableLOD && base.SetZoom(zoom);

    public override bool Contains(int objectID) => mObjects.ContainsKey(objectID);

    public void SetObjectActiveStateChangeCallback(Action<IMapObjectData, int>? callback) =>
        mOnActiveStateChangeCallback = callback;

    public void SetObjectScaleChangeCallback(Action<IMapObjectData>? callback) =>
        mOnObjectScaleChangeCallback = callback;

    public void AddModelLODGroup(ModelLODGroup group) => lodGroupManager?.AddGroup(group);

    /// <param name="multithreading">Whether the caller is a loading thread, which may not touch the scene.</param>
    public bool AddObjectData(IMapObjectData data, bool multithreading)
    {
        var id = data.GetEntityID();
        if (!IsAbleToAdd(data) || !mObjects.TryAdd(id, data))
            return false;

        map.GetOrCreateModelTemplate(
            multithreading,
            id,
            data.GetAssetPath(0),
            tileModelTemplate: false,
            preload: false
        );
        OnAddObjectData(data);
        if (data.IsObjActive())
            mVisibleObjects.TryAdd(id, data);
        return true;
    }

    /// <summary>Destroys the record. Removing its view is up to the caller.</summary>
    public bool RemoveObjectData(int objectDataID)
    {
        if (!mObjects.TryGetValue(objectDataID, out var data))
            return false;

        OnRemoveObjectData(data);
        mObjects.Remove(objectDataID);
        mVisibleObjects.Remove(objectDataID);
        map.DestroyObject(objectDataID);
        map.LoadedData.SetObjectUsedModelTemplate(objectDataID, null);
        return true;
    }

    public IMapObjectData? GetObjectData(int objectID) => mObjects.GetValueOrDefault(objectID);

    public void GetAllObjects(List<IMapObjectData> objects) => objects.AddRange(mObjects.Values);

    public IMapObjectData? FindObjectAtExactSamePosition(Vector3 pos) =>
        mObjects.Values.FirstOrDefault(data => Utils.Approximately(data.GetPosition(), pos));

    public abstract IMapObjectData? FindObjectAtPosition(Vector3 pos, float radius);

    /// <summary>Appends the objects that overlap the box on the ground plane.</summary>
    public abstract void GetObjectInBounds(Bounds bounds, List<IMapObjectData> objects);

    public virtual void SetObjectActive(IMapObjectData data, bool active, int lod)
    {
        if (mUseFrameAction)
            map.AddFrameAction(mFrameActionQueueIndex, FrameActionSetObjectActive.Require(this, data, active), false);
        else
            SetObjectActiveFromAction(data, active, lod);
    }

    /// <summary>Shows or hides the object now, and tells the view if that is a change.</summary>
    public bool SetObjectActiveFromAction(IMapObjectData data, bool active, int lod)
    {
        if (!SetObjectActiveImpl(data, active))
            return false;
        ForceUpdateObjectVisibility(data, lod);
        return true;
    }

    /// <summary>Changes the object's state without telling the view.</summary>
    public bool SetObjectActiveImpl(IMapObjectData data, bool newActiveState)
    {
        if (!data.SetObjActive(newActiveState))
            return false;
        if (newActiveState)
            mVisibleObjects[data.GetEntityID()] = data;
        else
            mVisibleObjects.Remove(data.GetEntityID());
        return true;
    }

    public void ForceUpdateObjectVisibility(IMapObjectData data, int lod) =>
        mOnActiveStateChangeCallback?.Invoke(data, lod);

    public void SetObjectPosition(int objectID, Vector3 position)
    {
        var data = mObjects[objectID];
        data.SetPosition(position);
        OnPositionChange(data);
        BroadcastTransformChange(data);
    }

    public virtual void SetObjectScale(int objectID, Vector3 scale)
    {
        var data = mObjects[objectID];
        data.SetScale(scale);
        OnScaleChange(data);
        BroadcastTransformChange(data);
    }

    public virtual void SetObjectRotation(int objectID, Quaternion rotation)
    {
        var data = mObjects[objectID];
        data.SetRotation(rotation);
        OnRotationChange(data);
        BroadcastTransformChange(data);
    }

    /// <summary>Makes the layer one tile of that size at the origin, and removes the objects that fall outside.</summary>
    /// <returns>Their ids, for the caller to remove their views.</returns>
    public List<int> Resize(float newWidth, float newHeight)
    {
        (mTileWidth, mTileHeight, mLayerOrigin) = (newWidth, newHeight, Vector3.Zero);
        var area = new Rect(0, 0, newWidth, newHeight);
        var outside = mObjects
            .Where(entry => !area.Overlaps(entry.Value.GetBounds()))
            .Select(entry => entry.Key)
            .ToList();
        foreach (var id in outside)
            RemoveObjectData(id);
        return outside;
    }

    protected abstract bool IsAbleToAdd(IMapObjectData data);

    protected abstract void OnAddObjectData(IMapObjectData data);

    protected abstract void OnRemoveObjectData(IMapObjectData data);

    protected virtual void OnPositionChange(IMapObjectData data) { }

    protected virtual void OnRotationChange(IMapObjectData data) { }

    protected virtual void OnScaleChange(IMapObjectData data) { }

    private void BroadcastTransformChange(IMapObjectData data)
    {
        mTransformChangeEvent.Set(data, id);
        map.BroadcastMessage(mTransformChangeEvent);
    }
}
