namespace KAPH.Map;

/// <summary>The pool of <see cref="TileObjectData2"/> records.</summary>
public sealed class TileObjectDataPool2 : TileObjectPool<TileObjectData2>
{
    /// <summary>The record replaces any object of its id in the map.</summary>
    public TileObjectData2 Require(TileObject2Setting setting)
    {
        var record = Take(setting);
        record.Set(setting);
        BaseObject.AddObject(record);
        return record;
    }

    private protected override TileObjectData2 Create(int id, Map map) => new(id, map);
}
