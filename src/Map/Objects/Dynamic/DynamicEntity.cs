/*
 * Stores the pose, active flag and region index of one run-time object, and finds its model path
 * through the map's template. The layer data reads the position and bounds to place the object,
 * and writes the region index and active flag back.
 */
namespace KAPH.Map;

/// <summary>A dynamic object that shows a model template.</summary>
/// <remarks>The setters only store: its bounds, its region and a model on show stay where they were.</remarks>
public class DynamicEntity(
    int id,
    Map map,
    ObjectFlag flag,
    Vector3 position,
    Quaternion rotation,
    Vector3 scale,
    int modelTemplateID
) : BaseObject(id, map, flag), IDynamicObjectData
{
    private readonly int mModelTemplateID = modelTemplateID;
    /// <summary>
    /// Computed once from the starting pose. An id that names no template gives an empty rectangle
    /// at the origin.
    /// </summary>
    private readonly Rect mBounds = map.FindObject(modelTemplateID) is ModelTemplate template
        ? Utils.TransformRect(template.bounds, position, scale, rotation)
        : default;
    private Vector3 mPosition = position;
    private Vector3 mScale = scale;
    private Quaternion mRotation = rotation;
    /// <summary>
    /// Written by the layer data when the object is added; -1 means outside the layer.
    /// </summary>
    private int mGridIndex;
    private bool mIsActive;

    public override void OnDestroy() { }

    public int GetEntityID() => mID;

    public int GetModelTemplateID() => mModelTemplateID;

    public int GetGridIndex() => mGridIndex;

    public void SetGridIndex(int index) => mGridIndex = index;

    public string GetAssetPath(int lod) =>
        (mMap.FindObject(mModelTemplateID) as ModelTemplate)?.GetLODPrefabPath(lod) ?? "";

    public Rect GetBounds() => mBounds;

    public Vector3 GetPosition() => mPosition;

    public Vector3 GetScale() => mScale;

    public Quaternion GetRotation() => mRotation;

    public void SetPosition(Vector3 position) => mPosition = position;

    public void SetScale(Vector3 scale) => mScale = scale;

    public void SetRotation(Quaternion rotation) => mRotation = rotation;

    public bool IsObjActive() => mIsActive;

    /// <summary>
    /// The result tells the layer data whether to notify the view, so setting the same state twice
    /// does not rebuild the model.
    /// </summary>
    public bool SetObjActive(bool active)
    {
        var changed = mIsActive != active;
        mIsActive = active;
        return changed;
    }
}
