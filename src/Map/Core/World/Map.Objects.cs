/*
 * Gives access to the map's objects by id and to its message queue. The objects live in the object
 * manager and their models in the view, so the two can be present independently: after LoadData
 * alone, an object can be found while its view is still null.
 */
namespace KAPH.Map;

public partial class Map
{
    private readonly GameMessageQueue mMsgQueue = new();
    /// <summary>
    /// Nullable, so callers go through ?. and, without a manager, adding or removing does nothing
    /// and FindObject returns null.
    /// </summary>
    private MapObjectManager? mObjectManager = new();

    public GameMessageQueue messageQueue => mMsgQueue;

    /// <inheritdoc cref="MapData.nextCustomObjectID"/>
    public int nextCustomObjectID
    {
        get => LoadedData.nextCustomObjectID;
        set => LoadedData.nextCustomObjectID = value;
    }

    public void AddObject(BaseObject obj) => mObjectManager?.AddObject(obj);

    public void RemoveObject(BaseObject obj) => mObjectManager?.RemoveObject(obj);

    public void RemoveObject(int id) => mObjectManager?.RemoveObject(id);

    public BaseObject? FindObject(int objectID) => mObjectManager?.FindObject(objectID);

    /// <inheritdoc cref="DestroyObject(BaseObject)"/>
    public void DestroyObject(int objectID) => mObjectManager?.DestroyObject(objectID);

    /// <summary>Hides the object from <see cref="FindObject"/> at once, and destroys it in the next update.</summary>
    public void DestroyObject(BaseObject? obj) => mObjectManager?.DestroyObject(obj);

    public void BroadcastMessage(GameMessage msg) => mMsgQueue.BroadcastGameMessage(msg);

    public MapObjectView? GetMapObjectView(int id) => mView?.GetMapObjectView(id);

    /// <summary>
    /// Null as soon as the map's view, the object's view or its model is missing.
    /// </summary>
    public SceneObject? GetMapObjectGameObject(int id) => GetMapObjectView(id)?.model?.gameObject;
}
