namespace KAPH.Map;

/// <summary>One territory's side of the border that it shares with a neighbour.</summary>
public class CityTerritoryEdgeData(
    int id,
    Map map,
    Vector3 position,
    string prefabPath,
    Rect bounds,
    int territoryID,
    int neighbourTerritoryID,
    string materialPath,
    CityTerritoryDataBlock? block,
    CityTerritoryLayerData.SubLayerData subLayer,
    int index
) : CityTerritoryDataBase(id, map, position, prefabPath, bounds, territoryID, materialPath, block, subLayer, index)
{
    private static readonly PropertyId SolidLineProperty = "_IsSolidLine";

    public int neighbourTerritoryID { get; } = neighbourTerritoryID;

    /// <summary>The setter only stores; the layer's <c>UseSolidLineForEdge</c> also changes what is drawn.</summary>
    public bool useSolidLine { get; set; } = true;

    public override void SetAlpha(float alpha)
    {
        if (ownerBlock is not null)
            subLayer.SetEdgeAlpha(index, alpha);
    }

    public override void SetProperties(MaterialPropertyBlock block) =>
        block.SetInt(SolidLineProperty, useSolidLine ? 1 : 0);
}
