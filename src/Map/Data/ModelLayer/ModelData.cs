/*
 * Keeps the placement, template and active flag of one map object as plain values. The setters
 * only store, so after moving, scaling, turning or giving the object another template, a caller
 * who needs current bounds must call CalculateBounds.
 */
namespace KAPH.Map;

/// <summary>A map object that shows one model template at a position, rotation and scale.</summary>
public class ModelData : MapObjectData, IQuadTreeObject
{
    protected ModelTemplate? mModelTemplate;
    protected Rect mBounds;
    protected Vector3 mPosition;
    protected Vector3 mScale;
    protected Quaternion mRotation;
    private bool mIsActive;

    public ModelData(
        int id,
        Map map,
        ModelTemplate? modelTemplate,
        bool calculateBounds,
        bool addToObjectList,
        Vector3 position,
        Quaternion rotation,
        Vector3 scale
    )
        : base(id, map, addToObjectList)
    {
        (mModelTemplate, mPosition, mRotation, mScale) = (modelTemplate, position, rotation, scale);
        // Without this call, mBounds stays an empty rectangle at the origin until someone calls
        // CalculateBounds.
        if (calculateBounds)
            CalculateBounds();
    }

    public int visibilityValue { get; set; }

    /// <summary>A hidden object is not shown when it comes into view.</summary>
    public bool isHidden { get; set; }

    public override Vector3 GetPosition() => mPosition;

    public override void SetPosition(Vector3 position) => mPosition = position;

    public override Quaternion GetRotation() => mRotation;

    public override void SetRotation(Quaternion rotation) => mRotation = rotation;

    public override Vector3 GetScale() => mScale;

    public override void SetScale(Vector3 scale) => mScale = scale;

    public override bool IsObjActive() => mIsActive;

    /// <summary>
    /// Reports whether the flag changed. A new object is inactive, so the first call with true
    /// returns true and a second one returns false.
    /// </summary>
    public override bool SetObjActive(bool active)
    {
        var changed = mIsActive != active;
        mIsActive = active;
        return changed;
    }

    public override ModelTemplate? GetModelTemplate() => mModelTemplate;

    public void SetModelTemplate(ModelTemplate? modelTemplate) => mModelTemplate = modelTemplate;

    /// <summary>
    /// An object without a template reports id 0.
    /// </summary>
    public override int GetModelTemplateID() => mModelTemplate?.id ?? 0;

    public override string GetAssetPath(int lod) => mModelTemplate?.GetLODPrefabPath(lod) ?? "";

    /// <summary>The footprint as of the last <see cref="CalculateBounds"/>; the setters do not move it.</summary>
    public override Rect GetBounds() => mBounds;

    /// <summary>
    /// Transforms the template's own bounds by the current placement. Without a template the
    /// previous bounds stay as they were, they are not emptied.
    /// </summary>
    public void CalculateBounds()
    {
        if (mModelTemplate != null)
            mBounds = Utils.TransformRect(mModelTemplate.bounds, mPosition, mScale, mRotation);
    }
}
