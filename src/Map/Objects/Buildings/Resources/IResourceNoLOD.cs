namespace KAPH.Map;

/// <summary>A resource object inside a city, which keeps its size whatever the camera's height.</summary>
public interface IResourceNoLOD : IBuildingElement
{
    float scaledColliderRadius { get; }
    Vector3 colliderCenter { get; }
}
