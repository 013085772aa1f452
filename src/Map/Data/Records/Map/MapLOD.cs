namespace KAPH.Map.config;

/// <summary>One of the map's levels of detail.</summary>
public sealed class MapLOD
{
    public string name = "lod height 0";

    /// <summary>The camera height at which this level begins.</summary>
    public float cameraHeight;
    public float viewWidth;
    public float viewHeight;
    public bool showTerritory;
    public List<MapLODUnit> displayingUnits = [];
}
