namespace KAPH.Map;

/// <summary>An object that the gameplay module adds to a <see cref="DynamicObjectLayer"/> at run time.</summary>
public interface IDynamicObjectData
{
    int GetEntityID();
    int GetModelTemplateID();

    /// <summary>The index of the region that holds it; -1 outside the layer.</summary>
    int GetGridIndex();
    void SetGridIndex(int index);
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
}
