namespace KAPH.Map;

/// <summary>A frame action that works for one tile layer.</summary>
public abstract class TileAction<TRecord> : FrameAction
    where TRecord : TileObject
{
    private protected long mKey;

    public override string debugInfo => "";

    public sealed override long key => mKey;

    /// <summary>Null while the action is in its pool.</summary>
    internal QueuedTileLayerData<TRecord>? Layer { get; private protected set; }

    /// <summary>Tells the decoration layer's actions from their twins of the front layer, in names.</summary>
    private protected static string Suffix { get; } = typeof(TRecord) == typeof(TileObjectData2) ? " 2" : "";

    /// <summary>The type of this layer's twin, which for the decoration layer follows the front layer's.</summary>
    private protected static FrameActionType Twin(FrameActionType frontType) => frontType + (Suffix == "" ? 0 : 1);

    private protected static long MakeKey(int id, int middle, FrameActionType frontType) =>
        MakeKeyHelper(id, (int)Twin(frontType)) | ((long)(ushort)middle << 16);
}

/// <summary>A tile action of class <typeparamref name="TSelf"/>, which comes from that class's pool and returns to it.</summary>
public abstract class TileAction<TSelf, TRecord> : TileAction<TRecord>
    where TSelf : TileAction<TSelf, TRecord>, new()
    where TRecord : TileObject
{
    private static readonly ObjectPool<TSelf> mPool = new(TileActionPools.RoomOf(typeof(TSelf)), () => new());

    /// <summary>The free actions of this class.</summary>
    internal static ObjectPool<TSelf> pool => mPool;

    protected sealed override void OnDestroyImpl()
    {
        Layer = null;
        mPool.Release((TSelf)this);
    }

    private protected static TSelf Take(QueuedTileLayerData<TRecord> layerData, long key)
    {
        var action = mPool.Require();
        action.InitAction();
        (action.Layer, action.mKey) = (layerData, key);
        return action;
    }
}
