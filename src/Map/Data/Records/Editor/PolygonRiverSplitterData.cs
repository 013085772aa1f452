namespace KAPH.Map.config;

/// <summary>A line that cuts a river into sections.</summary>
public sealed class PolygonRiverSplitterData
{
    public Vector3 startPos;
    public Vector3 endPos;
}
