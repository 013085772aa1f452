/*
 * Defers showing or hiding a map object to a pooled frame action. Require takes an instance from
 * the pool, fills it and derives its key from the object's entity id. DoImpl passes the change to
 * the layer, and OnDestroyImpl returns the instance to the pool. Nobody may keep using it after
 * that, since Require can hand it out again for another object.
 */
namespace KAPH.Map;

/// <summary>Shows or hides one object of a <see cref="MapObjectLayerData"/> when the frame has time for it.</summary>
public sealed class FrameActionSetObjectActive : FrameAction
{
    private static readonly ObjectPool<FrameActionSetObjectActive> mPool = new(1000, () => new());

    private MapObjectLayerData? mLayerData;
    private IMapObjectData? mObjectData;
    private long mKey;

    public bool visible { get; set; }

    public override string debugInfo => nameof(FrameActionSetObjectActive);

    public override string name => "Set Object Active";

    public override long key => mKey;

    public override FrameActionType type => FrameActionType.SetObjectActive;

    /// <summary>
    /// Built from the id and action type alone, so showing and hiding the same object give the same
    /// key.
    /// </summary>
    public static long MakeActionKey(int entityID) => MakeKeyHelper(entityID, (int)FrameActionType.SetObjectActive);

    public static FrameActionSetObjectActive Require(
        MapObjectLayerData layerData,
        IMapObjectData objectData,
        bool visible
    )
    {
        var action = mPool.Require();
        action.InitAction();
        (action.mLayerData, action.mObjectData, action.visible) = (layerData, objectData, visible);
        action.mKey = MakeActionKey(objectData.GetEntityID());
        return action;
    }

    protected override void DoImpl()
    {
        // The object or its whole layer may have gone while the action waited.
        const ObjectFlag Gone = ObjectFlag.kObjectDestroyed;
        if (mLayerData?.HasObjectFlag(Gone) == false && mObjectData?.HasFlag((int)Gone) == false)
            mLayerData.SetObjectActiveFromAction(mObjectData, visible, 0);
    }

    protected override void OnDestroyImpl()
    {
        (mLayerData, mObjectData) = (null, null);
        // Comes after the references are cleared, so that a pooled instance keeps no layer or
        // object alive.
        mPool.Release(this);
    }
}
