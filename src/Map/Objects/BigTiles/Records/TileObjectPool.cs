namespace KAPH.Map;

/// <summary>The free records of one map's tile layer. A record can be found in the map by its id while it is out.</summary>
public abstract class TileObjectPool<TRecord>
    where TRecord : TileObject
{
    private readonly List<TRecord> mObjects = [];

    public void Release(TRecord? record)
    {
        if (record is null)
            return;
        mObjects.Add(record);
        record.OnDestroy();
        BaseObject.RemoveObject(record);
    }

    public void Clear() => mObjects.Clear();

    public void OnDestroy() => Clear();

    private protected TRecord Take(TileObjectSettingBase setting) =>
        mObjects.TryPop(out var free)
            ? free
            : Create(
                setting.id,
                setting.map ?? throw new ArgumentException("The setting names no map.", nameof(setting))
            );

    private protected abstract TRecord Create(int id, Map map);
}
