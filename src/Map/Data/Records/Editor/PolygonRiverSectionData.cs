namespace KAPH.Map.config;

/// <summary>The part of a river between two splitters.</summary>
public sealed class PolygonRiverSectionData
{
    public List<Vector3> outline = [];
    public Color[]? textureData;
}
