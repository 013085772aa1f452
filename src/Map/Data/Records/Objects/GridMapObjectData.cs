namespace KAPH.Map.config;

/// <summary>The object of a grid cell.</summary>
public class GridMapObjectData : MapObjectData
{
    public bool isDefaultPosition;
}
