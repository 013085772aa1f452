namespace KAPH.Map;

/// <summary>Finds the objects of one map by id, and destroys them a frame after they were given up.</summary>
public sealed class MapObjectManager
{
    private readonly Dictionary<int, BaseObject> mAllObjects = [];
    private readonly Queue<BaseObject> mDestroyedObjects = [];

    /// <summary>Replaces any object of the same id.</summary>
    public void AddObject(BaseObject obj) => mAllObjects[obj.id] = obj;

    public void RemoveObject(BaseObject obj) => RemoveObject(obj.id);

    public void RemoveObject(int id) => mAllObjects.Remove(id);

    public BaseObject? FindObject(int id) =>
        id != 0 && mAllObjects.TryGetValue(id, out var obj) && !obj.HasObjectFlag(ObjectFlag.kObjectDestroyed)
            ? obj
            : null;

    public void DestroyObject(int objectID) => DestroyObject(FindObject(objectID));

    public void DestroyObject(BaseObject? obj)
    {
        if (obj is null || obj.HasObjectFlag(ObjectFlag.kObjectDestroyed))
            return;
        obj.AddObjectFlag(ObjectFlag.kObjectDestroyed);
        mDestroyedObjects.Enqueue(obj);
    }

    /// <summary>Finishes the destroyed objects, and those that they destroy in turn.</summary>
    public void Update()
    {
        while (mDestroyedObjects.TryDequeue(out var obj))
        {
            obj.OnDestroy();
            // A new object may have taken the id in the meantime.
            if (mAllObjects.GetValueOrDefault(obj.id) == obj)
                mAllObjects.Remove(obj.id);
        }
    }

    public void OnDestroy() => Update();
}
