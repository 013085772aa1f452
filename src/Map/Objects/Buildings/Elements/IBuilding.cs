namespace KAPH.Map;

/// <summary>An element that keeps its size on screen, and so grows into its neighbours as the camera rises.</summary>
public interface IBuilding : IBuildingElement
{
    /// <summary>In world units.</summary>
    float scaledColliderRadius { get; }

    /// <summary>The scale at the top of the range, which serves as a rough radius.</summary>
    float maxColliderRadius { get; }
    Vector3 colliderCenter { get; }
    Vector2 GetCameraHeightRange();
    float GetMaxCameraHeightWhenCityIsInCenter();

    /// <summary>Makes this the main building.</summary>
    /// <param name="startPos">In world space.</param>
    /// <param name="endPos">In the space of <paramref name="cityRootTransform"/>.</param>
    void SetMoveInfo(Vector3 startPos, Vector3 endPos, Vector2 cameraHeightRange, Transform cityRootTransform);
    void AddPassUpperHeightLimitEvent(Action<float, bool> handler);
    void AddPassLowerHeightLimitEvent(Action<float, bool> handler);
    void RemovePassUpperHeightLimitEvent(Action<float, bool> handler);
    void RemovePassLowerHeightLimitEvent(Action<float, bool> handler);
}
