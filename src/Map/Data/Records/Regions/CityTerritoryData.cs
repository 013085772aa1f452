/*
 * Describes one territory of a sub-layer: its assets, its colour, where its building and mesh
 * stand, and the area it covers. The constructor only copies its arguments into mutable fields.
 */
namespace KAPH.Map.config;

/// <summary>One territory.</summary>
public sealed class CityTerritoryData(
    int territoryID,
    string assetPath,
    Vector3 buildingPosition,
    Vector3 meshPosition,
    Rect worldBounds,
    Color color,
    string materialPath,
    int blockIndex,
    RuntimePropertyManager? properties,
    int coordMinX,
    int coordMinY,
    int coordMaxX,
    int coordMaxY
)
{
    public int territoryID = territoryID;
    public string assetPath = assetPath;
    public Vector3 buildingPosition = buildingPosition;

    /// <summary>Of the territory's mesh.</summary>
    public Vector3 position = meshPosition;
    /// <summary>
    /// In world units, whereas the four coord fields below give an extent in whole numbers;
    /// changing one does not update the other.
    /// </summary>
    public Rect worldBounds = worldBounds;
    public Color color = color;
    public string materialPath = materialPath;

    /// <summary>-1 when no block holds the territory.</summary>
    public int blockIndex = blockIndex;
    /// <summary>
    /// Null is allowed, so check before reading.
    /// </summary>
    public RuntimePropertyManager? properties = properties;
    public int coordMinX = coordMinX;
    public int coordMinY = coordMinY;
    public int coordMaxX = coordMaxX;
    public int coordMaxY = coordMaxY;
}
