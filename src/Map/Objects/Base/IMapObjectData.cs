namespace KAPH.Map;

/// <summary>The record of one map object. Its placement and bounds are in the unrotated space of its layer.</summary>
public interface IMapObjectData
{
    bool IsDynamicEntity();

    /// <summary>Unique within the map.</summary>
    int GetEntityID();
    ModelTemplate? GetModelTemplate();
    int GetModelTemplateID();
    void OnHide();
    void OnShow();

    /// <summary>Called with the scene object of the object's model, once it exists.</summary>
    void OnInit(SceneObject gameObject);
    void OnZoomChange(float zoom);

    /// <summary>Whether the object stays shown whatever the view.</summary>
    bool IgnoreViewport();
    string GetAssetPath(int lod);
    Rect GetBounds();
    Vector3 GetPosition();
    Vector3 GetScale();
    Quaternion GetRotation();
    void SetPosition(Vector3 position);
    void SetScale(Vector3 scale);
    void SetRotation(Quaternion rotation);
    bool IsObjActive();

    /// <returns>Whether the state changed.</returns>
    bool SetObjActive(bool active);

    /// <summary>The flags are those of <see cref="ObjectFlag"/>.</summary>
    bool HasFlag(int flag);
    void SetFlag(int flag);
    void AddFlag(int flag);
    void RemoveFlag(int flag);
    int GetFlag();

    /// <summary>0 for an object in no group.</summary>
    int GetModelLODGroupID();
}
