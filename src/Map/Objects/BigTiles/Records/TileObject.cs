/*
 * Holds the pose, footprint, tile, level and shown state of one placed object and answers the
 * map's object interface from them. Instances are pooled, so a derived record calls Set to
 * overwrite the previous object's values before it joins the map again. The layer data then
 * switches it with SetObjActive and reports each change to the view, which reads the path and pose
 * from here.
 */
namespace KAPH.Map;

/// <summary>The live record of a placed object, which exists only while the object's tile is loaded.</summary>
public abstract class TileObject(int id, Map map, ObjectFlag flag) : BaseObject(id, map, flag), IMapObjectData
{
    /// <summary>The footprint on the ground, in the layer's unrotated space.</summary>
    public Rect worldBounds;

    private Vector3 mPosition;
    private Vector3 mScale;
    private Quaternion mRotation;
    private bool mIsActive;

    public string prefabPath { get; private protected set; } = "";
    public TileObjectType objectType { get; private set; }
    public int tileIndex { get; private set; }
    public int lod { get; private set; }

    /// <summary>The x scale before the camera height's factor.</summary>
    public float baseScale { get; private set; }
    public bool useCullManager { get; private set; }

    /// <summary>The id that the layer's culling grid gave it last.</summary>
    public long cullObjectID { get; set; }

    /// <summary>
    /// Runs at each release to the pool, so the same instance may come back through Set for another
    /// object.
    /// </summary>
    public override void OnDestroy() => mIsActive = false;

    public bool IsDynamicEntity() => false;

    public int GetEntityID() => mID;

    public ModelTemplate? GetModelTemplate() => null;

    public int GetModelTemplateID() => 0;

    public void OnHide() { }

    public void OnShow() { }

    public void OnInit(SceneObject gameObject) { }

    public void OnZoomChange(float zoom) { }

    public bool IgnoreViewport() => false;

    /// <summary>
    /// The level is ignored: the same path serves them all.
    /// </summary>
    public string GetAssetPath(int lod) => prefabPath;

    public Rect GetBounds() => worldBounds;

    public Vector3 GetPosition() => mPosition;

    public Vector3 GetScale() => mScale;

    public Quaternion GetRotation() => mRotation;

    public void SetPosition(Vector3 position) => mPosition = position;

    public void SetScale(Vector3 scale) => mScale = scale;

    /// <summary>Unlike the other setters, this one tells the view.</summary>
    public void SetScale(float scale)
    {
        // baseScale stays as loaded, so a new factor can be applied to it without compounding the
        // last one.
        mScale = new Vector3(scale);
        OnScaleChanged();
    }

    public void SetRotation(Quaternion rotation) => mRotation = rotation;

    public bool IsObjActive() => mIsActive;

    /// <summary>
    /// The result keeps repeated calls from the view, which counts the shown records per model:
    /// showing one twice would count 2, and a single hide would then leave the model in place.
    /// </summary>
    public bool SetObjActive(bool active)
    {
        var changed = mIsActive != active;
        mIsActive = active;
        return changed;
    }

    public bool HasFlag(int flag) => HasObjectFlag((ObjectFlag)flag);

    public void SetFlag(int flag) => SetObjectFlag((ObjectFlag)flag);

    public void AddFlag(int flag) => AddObjectFlag((ObjectFlag)flag);

    public void RemoveFlag(int flag) => RemoveObjectFlag((ObjectFlag)flag);

    public int GetFlag() => (int)flag;

    public int GetModelLODGroupID() => 0;

    private protected abstract void OnScaleChanged();

    /// <summary>
    /// Changes mID, so call it before the record is filed under its id. Starting hidden makes the
    /// first SetObjActive(true) count as a change.
    /// </summary>
    private protected void Set(TileObjectSettingBase setting, TileObjectType type)
    {
        (mID, prefabPath, objectType, worldBounds) = (setting.id, setting.prefabPath, type, setting.worldBounds);
        (mPosition, mRotation, mScale, baseScale) = (
            setting.position,
            setting.rotation,
            setting.scaling,
            setting.baseScale
        );
        (tileIndex, lod, useCullManager, mIsActive) = (setting.tileIndex, setting.lod, setting.useCullManager, false);
    }
}
