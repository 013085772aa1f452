/*
 * Keeps one territory's colour, cell box, city position and edges. Colour changes made through
 * SetColor or SetAlpha end in ApplyColor, which stores the colour and passes it on to the
 * sub-layer if a merged mesh draws the territory; SetProperties hands the stored colour to the
 * territory's own model.
 */
namespace KAPH.Map;

/// <summary>The territory of one city.</summary>
public class CityTerritoryData(
    int id,
    Map map,
    Vector3 position,
    string prefabPath,
    Rect bounds,
    int territoryID,
    Vector3 cityPosition,
    Color color,
    string materialPath,
    CityTerritoryDataBlock? block,
    CityTerritoryLayerData.SubLayerData subLayer,
    int index,
    List<CityTerritoryEdgeData> edges,
    RuntimePropertyManager? propertyManager,
    int coordMinX,
    int coordMinY,
    int coordMaxX,
    int coordMaxY
) : CityTerritoryDataBase(id, map, position, prefabPath, bounds, territoryID, materialPath, block, subLayer, index)
{
    private static readonly PropertyId ColorProperty = "_Color";

    /// <summary>The setter only stores; <see cref="SetColor"/> also writes the mask.</summary>
    public override Color color { get; set; } = color;
    public Vector3 cityPosition { get; } = cityPosition;

    /// <summary>The edges on this territory's side of its borders.</summary>
    public List<CityTerritoryEdgeData> edges { get; } = edges;
    /// <summary>
    /// A territory without properties gets an empty manager, so callers need no null check.
    /// </summary>
    public RuntimePropertyManager propertyManager { get; } = propertyManager ?? new(null, hasHashCollision: false);

    // The box around the territory's cells, both ends included.
    public int coordMinX { get; } = coordMinX;
    public int coordMinY { get; } = coordMinY;
    public int coordMaxX { get; } = coordMaxX;
    public int coordMaxY { get; } = coordMaxY;

    public void SetColor(Color color) => ApplyColor(color);

    public void ApplyColor(Color color)
    {
        this.color = color;
        // Without a merged mesh the colour is only stored, and SetProperties reads it from there.
        if (ownerBlock is not null)
            subLayer.SetTerritoryColor(index, color);
    }

    /// <summary>
    /// Keeps red, green and blue; a later SetColor replaces this alpha too.
    /// </summary>
    public override void SetAlpha(float alpha) => ApplyColor(color with { A = alpha });

    public override void SetProperties(MaterialPropertyBlock block) => block.SetColor(ColorProperty, color);

    /// <summary>
    /// Null if the two share no border; the neighbour's own side is in its list, not here.
    /// </summary>
    public CityTerritoryEdgeData? GetNeighbourEdge(int neighbourTerritoryID) =>
        edges.Find(edge => edge.neighbourTerritoryID == neighbourTerritoryID);
}
