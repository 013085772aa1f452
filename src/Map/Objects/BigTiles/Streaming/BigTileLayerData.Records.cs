namespace KAPH.Map;

public abstract partial class BigTileLayerData<TRecord>
{
    private readonly ObjectPool<List<TRecord>> mTileObjectDataListPool = new(10, () => [], list => list.Clear());
    private readonly Dictionary<int, List<TRecord>> mTileChildren = new(3000);
    private readonly Dictionary<int, TRecord> mActiveTileChildren = new(2000);
    private protected readonly Dictionary<int, TRecord> mVisibleTileChildren = new(1000);
    private Action<TRecord>? mOnActiveStateChangeCallback;
    private protected Action<TRecord>? mOnObjectScaleChangeCallback;

    /// <summary>By tile, the first of its run of drawn ids; 0 until one is asked for.</summary>
    private readonly int[] firstDrawnIDs;

    /// <summary>Set by a file whose ids follow from the slots.</summary>
    private protected (int First, int PerTile, int PerLOD)? computedIDs;

    /// <summary>Every loaded record, shown or not.</summary>
    internal IReadOnlyCollection<TRecord> LoadedObjects => mActiveTileChildren.Values;

    private protected abstract TileObjectPool<TRecord> RecordPool { get; }

    public void SetObjectActiveStateChangeCallback(Action<TRecord>? callback) =>
        mOnActiveStateChangeCallback = callback;

    /// <summary>Records take the callback when they are loaded.</summary>
    public void SetObjectScaleChangeCallback(Action<TRecord>? callback) => mOnObjectScaleChangeCallback = callback;

    public bool HasTileObject(int id) => mActiveTileChildren.ContainsKey(id);

    /// <summary>The loaded record of that id, shown or not.</summary>
    public TRecord? GetTileObject(int id) => mActiveTileChildren.GetValueOrDefault(id);

    /// <summary>The id of a placed object, which differs for each tile and level that lists it; 0 for one that is not there.</summary>
    /// <param name="tileData">Null looks the tile up.</param>
    public int GetObjectID(int lodLevel, IBigTile? tileData, int tileIndex, int localIndex)
    {
        var lod = Math.Max(lodLevel, 0);
        if (computedIDs is var (first, perTile, perLOD))
            return first + tileIndex * perTile + lod * perLOD + localIndex;

        if ((uint)tileIndex >= TileCount || (tileData ?? GetTile(tileIndex)) is not { } tile)
            return 0;
        if (lod >= tile.lodCount || (uint)localIndex >= tile.GetLODObjectCount(lod))
            return 0;

        // The map's ids count down, and a tile takes all of its own at once, level after level.
        ref var firstDrawn = ref firstDrawnIDs[tileIndex];
        if (firstDrawn == 0)
            firstDrawn = map.LoadedData.ReserveCustomObjectIDs(CountBefore(tile, tile.lodCount));
        return firstDrawn - CountBefore(tile, lod) - localIndex;
    }

    /// <summary>Shows or hides a record and tells the view, without keeping the table of shown records in step.</summary>
    /// <returns>Whether its state changed.</returns>
    public bool SetObjectActiveFromAction(TRecord data, bool active, int lod = 0)
    {
        if (!data.SetObjActive(active))
            return false;
        mOnActiveStateChangeCallback?.Invoke(data);
        return true;
    }

    /// <summary>Shows or hides a loaded record.</summary>
    public void SetObjectActiveOnly(TRecord data, bool active, int lod = 0)
    {
        if (!SetObjectActiveFromAction(data, active))
            return;
        if (active)
            mVisibleTileChildren[data.id] = data;
        else
            mVisibleTileChildren.Remove(data.id);
    }

    /// <summary>Files a record under its tile and its id, which must be free.</summary>
    public virtual void AddTileObject(TRecord obj)
    {
        mActiveTileChildren.Add(obj.id, obj);
        if (!mTileChildren.TryGetValue(obj.tileIndex, out var records))
            mTileChildren[obj.tileIndex] = records = mTileObjectDataListPool.Require();
        records.Add(obj);
    }

    public virtual void RemoveTileObject(TRecord obj)
    {
        mActiveTileChildren.Remove(obj.id);
        if (mTileChildren.TryGetValue(obj.tileIndex, out var records) && records.Remove(obj) && records.Count == 0)
        {
            mTileChildren.Remove(obj.tileIndex);
            mTileObjectDataListPool.Release(records);
        }
    }

    public override void OnDestroy()
    {
        StopStreaming();
        foreach (var record in mActiveTileChildren.Values)
            RecordPool.Release(record);
        mActiveTileChildren.Clear();
        mVisibleTileChildren.Clear();
        mTileChildren.Clear();
        mTileObjectDataListPool.Clear();
        RecordPool.OnDestroy();
    }

    /// <summary>Ends all work at once. The map destroys the data only in its next update, by when the view is gone.</summary>
    internal virtual void StopStreaming()
    {
        isStopped = true;
        (mOnActiveStateChangeCallback, mOnObjectScaleChangeCallback) = (null, null);
    }

    /// <summary>Hides the record of that id, if there is one, and returns it to the pool.</summary>
    internal void UnloadObject(int id)
    {
        if (GetTileObject(id) is not { } record)
            return;
        SetObjectActiveOnly(record, false);
        RecordPool.Release(record);
        RemoveTileObject(record);
    }

    private protected int GetObjectID(TileSlot slot) => GetObjectID(slot.LOD, null, slot.TileIndex, slot.Index);

    /// <summary>The tile's loaded records, of any level. The span is good until one is added or removed.</summary>
    private protected ReadOnlySpan<TRecord> RecordsOf(int tileIndex) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mTileChildren.GetValueOrDefault(tileIndex));

    private protected void Fill(TileObjectSettingBase setting, int id, TileSlot slot, in TileChild child)
    {
        (setting.id, setting.map, setting.tileIndex, setting.lod) = (id, map, slot.TileIndex, slot.LOD);
        (setting.position, setting.worldBounds, setting.rotation) = (child.Position, child.Bounds, child.Kind.rotation);
        (setting.scaling, setting.baseScale) = (child.Kind.scale, child.Kind.scale.X);
    }

    private static int CountBefore(IBigTile tile, int lod)
    {
        var count = 0;
        for (var level = 0; level < lod; level++)
            count += tile.GetLODObjectCount(level);
        return count;
    }
}
