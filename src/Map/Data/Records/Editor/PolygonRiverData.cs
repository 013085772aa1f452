/*
 * Describes a river by its outline, with optional sections and splitters that stay null until they
 * are set.
 */
namespace KAPH.Map.config;

/// <summary>One river outline.</summary>
public sealed class PolygonRiverData : NamedObject
{
    public List<Vector2> outline = [];
    public PolygonRiverSectionData[]? sections;
    public PolygonRiverSplitterData[]? splitters;
    public string? materialPath;
    public int textureSize = 256;
    public float radius = 1;
    public int hideLOD = -1;
    public float height;
    /// <summary>
    /// Read once, when the object is created; a later change of the module's setting does not reach
    /// rivers that already exist.
    /// </summary>
    public bool generateRiverMaterial = MapModule.generateRiverMaterial;
}
