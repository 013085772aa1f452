/*
 * Answers questions about territories and changes how they are drawn. Queries go straight to the
 * layer data, while colour and line commands first change the data and then ask the view to
 * reapply the object's material. The view may not exist yet, so those commands skip it when it is
 * null and the data keeps the new state. Showing and hiding go through the layer data alone.
 */
namespace KAPH.Map;

/// <summary>The map's territories and their borders: which one lies where, and how each is drawn.</summary>
/// <remarks>A parameter named <c>layer</c> is the index of a sub-layer. Only the first is active after loading.</remarks>
public partial class CityTerritoryLayer(Map map) : OneTileLayer<CityTerritoryLayerData, CityTerritoryLayerView>(map)
{
    /// <summary>
    /// The mask value of a dashed edge; a solid one gets 0.
    /// </summary>
    private const float DashedLine = 0.5f;

    public int objectCount => layerData.objectCount;

    public int GetTerritoryID(int x, int y) => layerData.GetTerritoryID(x, y);

    public int GetTerritoryID(int layer, int x, int y) => layerData.GetTerritoryID(layer, x, y);

    public int GetTerritoryID(Vector3 pos) => layerData.GetTerritoryID(pos);

    public int GetTerritoryID(int layer, Vector3 pos) => layerData.GetTerritoryID(layer, pos);

    public CityTerritoryData? GetTerritory(int territoryID) => layerData.GetTerritory(territoryID);

    public CityTerritoryData? GetTerritory(int layer, int x, int y) => layerData.GetTerritory(layer, x, y);

    public Vector3 GetCityPosition(int territoryID) => layerData.GetCityPosition(territoryID);

    public Color GetTerritoryColor(int territoryID) => layerData.GetTerritoryColor(territoryID);

    /// <summary>
    /// Null only for an unknown territory, since each territory has a manager of its own.
    /// </summary>
    public RuntimePropertyManager? GetTerritoryPropertyManager(int territoryID) =>
        GetTerritory(territoryID)?.propertyManager;

    public List<CityTerritoryEdgeData>? GetEdges(int territoryID) => layerData.GetEdges(territoryID);

    public CityTerritoryEdgeData[]? GetAllEdges(int subLayer) => layerData.GetAllEdges(subLayer);

    public CityTerritoryData[]? GetAllTerritories(int subLayer) => layerData.GetAllTerritories(subLayer);

    public CityTerritoryLayerData.SubLayerData? GetSubLayer(int layer) => layerData.GetSubLayer(layer);

    /// <summary>
    /// Searches the array it is given rather than the layer's data, and returns a new list that is
    /// empty when nothing matches.
    /// </summary>
    public List<CityTerritoryEdgeData> GetTerritoryEdges(int territoyID, CityTerritoryEdgeData[] allEdges) =>
        [.. allEdges.Where(edge => edge.territoryID == territoyID)];

    /// <summary>
    /// For an unknown sub-layer it returns false and sets all four results to 0.
    /// </summary>
    public bool GetSubLayerSize(
        int layer,
        out int horizontalTileCount,
        out int verticalTileCount,
        out float tileWidth,
        out float tileHeight
    )
    {
        var subLayer = GetSubLayer(layer);
        (horizontalTileCount, verticalTileCount) = (
            subLayer?.horizontalTileCount ?? 0,
            subLayer?.verticalTileCount ?? 0
        );
        (tileWidth, tileHeight) = (subLayer?.tileWidth ?? 0, subLayer?.tileHeight ?? 0);
        return subLayer is not null;
    }

    /// <summary>Appends the territory's cells, row by row.</summary>
    public void GetTerritoryCoordinates(int territoryID, int layer, List<Vector2Int> result)
    {
        if (GetSubLayer(layer) is not { } subLayer)
        {
            Log.Error($"Invalid layer: {layer}");
            return;
        }
        if (subLayer.GetTerritory(territoryID) is not { } territory)
        {
            Log.Error($"Invalid territory id {territoryID} in layer: {layer}");
            return;
        }
        // The box includes both ends: x from 2 to 4 and y from 1 to 2 tests 6 cells, starting (2,
        // 1), (3, 1), (4, 1), (2, 2).
        for (var y = territory.coordMinY; y <= territory.coordMaxY; y++)
        {
            for (var x = territory.coordMinX; x <= territory.coordMaxX; x++)
            {
                // The box can also cover cells of neighbours or of no territory, so each cell is
                // checked.
                if (subLayer.TerritoryAt(x, y)?.territoryID == territoryID)
                    result.Add(new Vector2Int(x, y));
            }
        }
    }

    /// <summary>
    /// The result is not cleared first, and an id listed twice adds its cells twice. An unknown id
    /// is logged and the rest still run.
    /// </summary>
    public void GetTerritoryCoordinates(List<int> territoryIDs, int layer, List<Vector2Int> result)
    {
        foreach (var territoryID in territoryIDs)
            GetTerritoryCoordinates(territoryID, layer, result);
    }

    public void SetTerritoryColor(int territoryID, Color color)
    {
        // The view is refreshed only if the data hands back a territory.
        if (layerData.SetTerritoryColor(territoryID, color) is { } shown)
            mLayerView?.ApplyMaterialProperty(shown.id);
    }

    /// <summary>Sets the line style of both sides of a border.</summary>
    public void UseSolidLineForEdge(int territoryID, int neighbourTerritoryID, bool use)
    {
        // Each side of a border is an edge of its own, found by swapping the two ids. A side that
        // does not exist comes back as null and is ignored by the overload.
        UseSolidLineForEdge(layerData.GetEdge(territoryID, neighbourTerritoryID), use);
        UseSolidLineForEdge(layerData.GetEdge(neighbourTerritoryID, territoryID), use);
    }

    public void UseSolidLineForEdge(CityTerritoryEdgeData? edge, bool use)
    {
        if (edge is null)
            return;
        // The flag is for the edge's own model and the mask pixel for the merged mesh, and they
        // count in opposite ways: solid is 1 in the material property but 0 in the mask. Both are
        // set before the view reapplies the material, since SetProperties reads the flag.
        edge.useSolidLine = use;
        edge.subLayer.SetEdgeMaskPxiel(edge.index, use ? 0 : DashedLine);
        mLayerView?.ApplyMaterialProperty(edge.id);
    }

    /// <summary>
    /// An unknown sub-layer gives null, which is treated as an empty array, so nothing happens.
    /// </summary>
    public void UseSolidLineForAllEdges(int layer, bool use) =>
        Array.ForEach(GetAllEdges(layer) ?? [], edge => UseSolidLineForEdge(edge, use));

    public void Hide(CityTerritoryDataBase data) => layerData.Hide(data);

    public bool HideTerritory(int territoryID) => layerData.HideTerritory(territoryID);

    public bool ShowTerritory(int territoryID) => layerData.ShowTerritory(territoryID);

    public bool HideTerritoryEdge(int territoryID) => layerData.HideTerritoryEdge(territoryID);

    public bool ShowTerritoryEdge(int territoryID) => layerData.ShowTerritoryEdge(territoryID);

    public void HideAllEdges(int layer) => Array.ForEach(GetAllEdges(layer) ?? [], layerData.Hide);

    public void ShowAllEdges(int layer) => Array.ForEach(GetAllEdges(layer) ?? [], layerData.Show);

    public void HideAllTerritories(int layer) => Array.ForEach(GetAllTerritories(layer) ?? [], layerData.Hide);

    public void ShowAllTerritories(int layer) => Array.ForEach(GetAllTerritories(layer) ?? [], layerData.Show);

    /// <summary>
    /// Does nothing for an unknown sub-layer or an unchanged state.
    /// </summary>
    public void SetSubLayerVisibility(int subLayerIdx, bool visible)
    {
        if (GetSubLayer(subLayerIdx) is not { } subLayer || subLayer.isActive == visible)
            return;
        // The flag must change before the refresh, because an object's IsObjActive combines it
        // with the object's own state. That own state is not touched here, so a territory hidden
        // by itself is still inactive when its sub-layer is switched on.
        subLayer.isActive = visible;
        layerData.RefreshSubLayerDataVisibility(subLayerIdx);
    }
}
