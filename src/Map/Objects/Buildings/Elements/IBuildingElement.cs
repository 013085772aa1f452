namespace KAPH.Map;

/// <summary>A part of a city or resource site that a <see cref="BuildingLODManager"/> shows and hides.</summary>
public interface IBuildingElement
{
    /// <summary>The instance id of the element's scene object.</summary>
    int id { get; }
    bool isVisible { get; }

    /// <summary>True for the one element that is left when the site has collapsed.</summary>
    bool isMainBuilding { get; }
    bool isAtFinalPosition { get; }

    /// <summary>The top of the camera heights over which the element keeps its size; 0 if it does not.</summary>
    float upperHeight { get; }
    float lowerHeight { get; }
    void SetVisible(bool visible);

    /// <summary>Of two elements that overlap, the one with the higher number hides.</summary>
    int GetPriority();

    /// <summary>Brings scale, position and collider up to date with the camera's height.</summary>
    void UpdateCity();
    void ClearPotentialCollidableList();
    void AddPotentialCollidableBuilding(IBuildingElement building);
    void AddCollision(IBuildingElement building);

    /// <summary>The only elements worth testing against, or null to be tested against all.</summary>
    List<IBuildingElement>? GetCollisionList();

    /// <summary>For the gameplay module; the manager fills it and never reads it.</summary>
    List<IBuildingElement>? GetPotentialCollidableBuildingList();
}
