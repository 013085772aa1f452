namespace KAPH.Map.config;

/// <summary>A stretch of border between two territories.</summary>
public sealed class CityTerritorySubLayerEdgeInfo
{
    public Vector3 position;
    public Rect worldBounds;
    public int leftRegionID;
    public int rightRegionID;
    public string prefabPath = "";
    public string materialPath = "";
    public int blockIndex = -1;
}
