namespace KAPH.Map.config;

/// <summary>A generated block of territory meshes, as the map editor records it.</summary>
public sealed class CityTerritoryBlockInfo
{
    public Rect bounds;
    public string prefabPath = "";
}
