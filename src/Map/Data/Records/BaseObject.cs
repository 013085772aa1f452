using System.Collections.Concurrent;

namespace KAPH.Map.config;

/// <summary>An imported record with an id, by which it can be found until any imported map is released.</summary>
public class BaseObject
{
    private static readonly ConcurrentDictionary<int, BaseObject> mAllObjects = [];

    /// <summary>Creates a record that is not registered until <see cref="SetID"/>.</summary>
    public BaseObject() { }

    public BaseObject(int id) => SetID(id);

    public int id { get; private set; }

    public static BaseObject? FindObject(int id) => mAllObjects.GetValueOrDefault(id);

    public static void Clear() => mAllObjects.Clear();

    /// <summary>Takes the id. Of several records with one id, the first stays the one that is found.</summary>
    public void SetID(int id)
    {
        mAllObjects.TryAdd(id, this);
        this.id = id;
    }
}
