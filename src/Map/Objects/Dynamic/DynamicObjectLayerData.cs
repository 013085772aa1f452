namespace KAPH.Map;

/// <summary>Keeps run-time objects in a grid of regions, and switches whole regions on and off as the view moves.</summary>
public class DynamicObjectLayerData : MapLayerData
{
    private readonly DynamicObjectRegion mInvalidRegion = new();
    private readonly Dictionary<int, IDynamicObjectData> mAllObjects = new(1000);
    private readonly List<IDynamicObjectData> mOverlappedObjects = [];

    // Added at the view's rim in another state than their region's, which may never be switched to put that right.
    private readonly List<IDynamicObjectData> latecomers = [];
    private DynamicObjectRegion[] mRegions;
    private Action<IDynamicObjectData, int>? mObjectActionStateChangeCallback;
    private float mLastZoom;
    private Rect mLastViewport;

    public DynamicObjectLayerData(
        MapLayerDataHeader header,
        MapLayerLODConfig? lodConfig,
        Map map,
        List<int>? bindingIDs
    )
        : base(header, lodConfig, map, bindingIDs) =>
        mRegions = [.. Enumerable.Range(0, mRows * mCols).Select(_ => new DynamicObjectRegion())];

    public override bool isGameLayer => true;

    public override void OnDestroy() => (mRegions, mRows, mCols) = ([], 0, 0);

    public override void RefreshObjectsInViewport() =>
        throw new NotImplementedException("Dynamic objects cannot be refreshed.");

    public override bool Contains(int objectID) => mAllObjects.ContainsKey(objectID);

    /// <summary>The callback is given the object and the level after each change of an object's state.</summary>
    public void SetObjectActiveStateChangeCallback(Action<IDynamicObjectData, int>? callback) =>
        mObjectActionStateChangeCallback = callback;

    /// <summary>A change of level is applied at once, whether the view has moved or not.</summary>
    public override bool UpdateViewport(Rect newViewport, float newZoom)
    {
        var lodChanged = TakeZoom(newZoom, ref mLastZoom);
        if (lodChanged || newViewport != mLastViewport)
        {
            UpdateObjectActiveState(lodChanged, mLastViewport, newViewport);
            mLastViewport = newViewport;
        }
        return lodChanged;
    }

    /// <exception cref="ArgumentException">The layer has an object with that id.</exception>
    public void AddObject(IDynamicObjectData obj)
    {
        mAllObjects.Add(obj.GetEntityID(), obj);
        obj.SetGridIndex(GetRegionIndex(obj.GetPosition()));
        RegionOf(obj).AddObject(obj);

        var inView = IsInViewRange(obj, map.viewport);
        SetObjectActive(obj, inView && !Hides(mCurrentLOD), mCurrentLOD);
        if (obj.GetGridIndex() >= 0 && inView != IsAmong(obj, RegionsUnder(mLastViewport)))
            latecomers.Add(obj);
    }

    /// <summary>An object on show stays there: hide it first, with <see cref="SetObjectActive"/>.</summary>
    public void RemoveObject(IDynamicObjectData obj)
    {
        RegionOf(obj).RemoveObject(obj);
        mAllObjects.Remove(obj.GetEntityID());
        latecomers.Remove(obj);
    }

    /// <summary>Touching counts.</summary>
    public bool IsInViewRange(IDynamicObjectData obj, Rect viewport)
    {
        var bounds = obj.GetBounds();
        return bounds.XMin <= viewport.XMax
            && bounds.XMax >= viewport.XMin
            && bounds.YMin <= viewport.YMax
            && bounds.YMax >= viewport.YMin;
    }

    public void SetObjectActive(IDynamicObjectData obj, bool active, int lod)
    {
        if (obj.SetObjActive(active))
            mObjectActionStateChangeCallback?.Invoke(obj, lod);
    }

    /// <summary>Shows or hides the objects around a point, until their regions are next switched.</summary>
    public void ToggleOverlappedObjectsVisibility(Vector3 center, float radius, bool visible)
    {
        GetOverlappedObjects(center, radius, mOverlappedObjects);
        foreach (var obj in mOverlappedObjects)
            SetObjectActive(obj, visible, mCurrentLOD);
        mOverlappedObjects.Clear();
    }

    /// <summary>Appends them. Objects outside the layer are never found.</summary>
    public void GetOverlappedObjects(Vector3 center, float radius, List<IDynamicObjectData> overlapped)
    {
        // One more region on every side, for objects that reach out of their own.
        var (min, max) = (
            GetRegionCoordinate(center - new Vector3(radius)),
            GetRegionCoordinate(center + new Vector3(radius))
        );
        var last = new Vector2(mCols - 1, mRows - 1);
        var regions = new CellRange(
            Vector2.Min(new(min.X - 1f, min.Y - 1f), last),
            Vector2.Max(new(max.X + 1f, max.Y + 1f), Vector2.Zero),
            mCols,
            mRows
        );
        foreach (var (x, y) in regions)
            mRegions[x + y * mCols].GetOverlappedObjects(center, radius, overlapped);
    }

    /// <summary>-1 outside the layer.</summary>
    public int GetRegionIndex(Vector3 position) =>
        GetRegionCoordinate(position) is var at && (uint)at.X < mCols && (uint)at.Y < mRows ? at.X + at.Y * mCols : -1;

    /// <summary>Rounds towards zero, so the first row and column also take what lies just outside them.</summary>
    public Vector2Int GetRegionCoordinate(Vector3 position) =>
        new((int)((position.X - mLayerOrigin.X) / mTileWidth), (int)((position.Z - mLayerOrigin.Z) / mTileHeight));

    private void UpdateObjectActiveState(bool lodChanged, Rect oldViewport, Rect newViewport)
    {
        var (before, now) = (RegionsUnder(oldViewport), RegionsUnder(newViewport));
        foreach (var (x, y) in before)
        {
            if (lodChanged || !now.Contains(x, y))
                SetGridActive(x + y * mCols, false, lodChanged ? mLastLOD : mCurrentLOD);
        }
        foreach (var (x, y) in now)
        {
            if (lodChanged || !before.Contains(x, y))
                SetGridActive(x + y * mCols, true, mCurrentLOD);
        }
        while (latecomers.TryPop(out var obj))
            SetObjectActive(obj, IsAmong(obj, now) && !Hides(mCurrentLOD), mCurrentLOD);
    }

    private void SetGridActive(int gridIndex, bool active, int lod)
    {
        var objects = mRegions[gridIndex].objects;
        for (var i = 0; i < objects.Count; i++)
            SetObjectActive(objects[i], active && !Hides(lod), lod);
    }

    private bool Hides(int lod) => mLODConfig?.GetLOD(lod) is { hideObject: true };

    private bool IsAmong(IDynamicObjectData obj, CellRange regions) =>
        obj.GetGridIndex() is >= 0 and var index && regions.Contains(index % mCols, index / mCols);

    private DynamicObjectRegion RegionOf(IDynamicObjectData obj) =>
        (uint)obj.GetGridIndex() < mRegions.Length ? mRegions[obj.GetGridIndex()] : mInvalidRegion;

    private CellRange RegionsUnder(Rect area) => CellRange.Under(area, this);
}
