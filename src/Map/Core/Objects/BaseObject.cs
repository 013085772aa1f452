namespace KAPH.Map;

/// <summary>Anything on a map that is found by id and destroyed through the map.</summary>
public abstract class BaseObject
{
    protected int mID;
    protected Map mMap;
    private ObjectFlag mFlag;

    protected BaseObject(int id, Map map, ObjectFlag flag = ObjectFlag.kAddToObjectList)
    {
        mID = id;
        mMap = map;
        mFlag = flag;
        if (HasObjectFlag(ObjectFlag.kAddToObjectList))
            map.AddObject(this);
    }

    public int id
    {
        get => mID;
        set => mID = value;
    }

    public Map map => mMap;
    public ObjectFlag flag => mFlag;

    public virtual int propertySetID
    {
        get => 0;
        set { }
    }

    public static void AddObject(BaseObject obj) => obj.map.AddObject(obj);

    public static void RemoveObject(BaseObject obj) => obj.map.RemoveObject(obj);

    public static void RemoveObject(Map map, int id) => map.RemoveObject(id);

    /// <summary>Runs in the map's first update after <see cref="Map.DestroyObject(BaseObject)"/>.</summary>
    public abstract void OnDestroy();

    public void AddObjectFlag(ObjectFlag flag) => mFlag |= flag;

    public void RemoveObjectFlag(ObjectFlag flag) => mFlag &= ~flag;

    /// <summary>Whether any of the given bits is set.</summary>
    public bool HasObjectFlag(ObjectFlag flag) => (mFlag & flag) != 0;

    public void SetObjectFlag(ObjectFlag flag) => mFlag = flag;
}
