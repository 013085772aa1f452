/*
 * Pairs an outline with mesh arrays that stay null until they are filled.
 */
namespace KAPH.Map.config;

/// <summary>One region outline and its mesh.</summary>
public sealed class RegionData : NamedObject
{
    public List<Vector3> outline = [];
    public Vector3[]? meshVertices;
    public int[]? meshIndices;
    public Color[]? vertexColors;
    /// <summary>
    /// A half grey with alpha 0.6; the outer colour defaults to red with the same alpha.
    /// </summary>
    public Color innerColor = new(0.5f, 0.5f, 0.5f, 0.6f);
    public Color outerColor = new(1, 0, 0, 0.6f);
    public RegionType type;
    public int number;
    public string? materialGuid;
}
