namespace KAPH.Map;

/// <summary>The pool of <see cref="TileObjectData"/> records.</summary>
public sealed class TileObjectDataPool : TileObjectPool<TileObjectData>
{
    /// <summary>The record replaces any object of its id in the map.</summary>
    public TileObjectData Require(TileObjectSetting setting)
    {
        var record = Take(setting);
        record.Set(setting);
        BaseObject.AddObject(record);
        return record;
    }

    private protected override TileObjectData Create(int id, Map map) => new(id, map);
}
