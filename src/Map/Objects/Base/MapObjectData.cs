/*
 * Supplies default answers for map object records, leaving subclasses to provide the model, asset
 * path, placement, bounds and active state. The flag methods carry the interface's int flags over
 * to the ObjectFlag state inherited from BaseObject, whose constructor receives kAddToObjectList
 * or kNone as the starting flag.
 */
namespace KAPH.Map;

/// <summary>The usual base of map object records: still, ungrouped, and indifferent to notifications.</summary>
public abstract class MapObjectData(int id, Map map, bool addToObjectList)
    : BaseObject(id, map, addToObjectList ? ObjectFlag.kAddToObjectList : ObjectFlag.kNone),
        IMapObjectData
{
    public override void OnDestroy() { }

    public virtual bool IsDynamicEntity() => false;

    /// <summary>
    /// The same id that BaseObject receives. An override must stay unique within the map, as the
    /// keys of frame actions are made from it.
    /// </summary>
    public virtual int GetEntityID() => id;

    public virtual void OnHide() { }

    public virtual void OnShow() { }

    public virtual void OnInit(SceneObject gameObject) { }

    public virtual void OnZoomChange(float zoom) { }

    public virtual bool IgnoreViewport() => false;

    /// <summary>
    /// The cast changes only the type, so combined bits pass through as they are.
    /// </summary>
    public virtual bool HasFlag(int flag) => HasObjectFlag((ObjectFlag)flag);

    public virtual void SetFlag(int flag) => SetObjectFlag((ObjectFlag)flag);

    public virtual void AddFlag(int flag) => AddObjectFlag((ObjectFlag)flag);

    public virtual void RemoveFlag(int flag) => RemoveObjectFlag((ObjectFlag)flag);

    /// <summary>
    /// Here flag is the inherited member, not a parameter as in the methods above.
    /// </summary>
    public virtual int GetFlag() => (int)flag;

    public abstract string GetAssetPath(int lod);
    public abstract Rect GetBounds();
    public abstract ModelTemplate? GetModelTemplate();
    public abstract int GetModelTemplateID();
    public abstract Vector3 GetPosition();
    public abstract Vector3 GetScale();
    public abstract Quaternion GetRotation();
    public abstract void SetPosition(Vector3 position);
    public abstract void SetRotation(Quaternion rotation);
    public abstract void SetScale(Vector3 scale);
    public abstract bool IsObjActive();
    public abstract bool SetObjActive(bool active);

    public virtual int GetModelLODGroupID() => 0;
}
