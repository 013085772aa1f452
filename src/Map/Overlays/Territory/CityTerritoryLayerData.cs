/*
 * Answers questions about territories across a list of sub-layers, and shows, hides or colours
 * them. Lookups by cell or position ask one sub-layer, the first unless an index is given, while
 * lookups by territory id alone search the sub-layers in order. The list is empty until
 * SetSubLayers is called, and until then these lookups find nothing. Showing and hiding go through
 * SetShown, which changes the record first and then sets the object's active state at the current
 * level of detail.
 */
namespace KAPH.Map;

/// <summary>The territories and edges of every sub-layer, found by cell, position or id.</summary>
public partial class CityTerritoryLayerData(
    MapLayerDataHeader header,
    MapLayerLODConfig? config,
    Map map,
    List<int>? bindingIDs,
    bool generateEngineAssets
) : QuadTreeObjectLayerData(header, config, map, bindingIDs, null, null)
{
    private List<SubLayerData> mSubLayers = [];

    /// <summary>Whether the models are assets, instead of meshes in the custom asset files.</summary>
    public bool generateEngineAssets { get; } = generateEngineAssets;

    public override void OnDestroy()
    {
        base.OnDestroy();
        mSubLayers.ForEach(subLayer => subLayer.OnDestroy());
    }

    /// <summary>
    /// The list itself is kept, so a change that the caller makes to it later shows here too.
    /// </summary>
    public void SetSubLayers(List<SubLayerData> subLayers) => mSubLayers = subLayers;

    /// <summary>
    /// A negative index becomes a huge unsigned number, so it gives null just as one past the end
    /// does.
    /// </summary>
    public SubLayerData? GetSubLayer(int idx) => (uint)idx < mSubLayers.Count ? mSubLayers[idx] : null;

    public int GetTerritoryID(int x, int y) => GetTerritoryID(0, x, y);

    /// <summary>0 where there is no territory.</summary>
    public int GetTerritoryID(int subLayerIdx, int x, int y) => GetTerritory(subLayerIdx, x, y)?.territoryID ?? 0;

    public int GetTerritoryID(Vector3 pos) => GetTerritoryID(0, pos);

    /// <summary>
    /// The cell is nullable here, so a missing sub-layer gives 0 instead of the territory of cell
    /// (0, 0).
    /// </summary>
    public int GetTerritoryID(int subLayerIdx, Vector3 pos) =>
        GetSubLayer(subLayerIdx)?.FromWorldPositionToCoordinate(pos) is { } cell
            ? GetTerritoryID(subLayerIdx, cell.X, cell.Y)
            : 0;

    /// <summary>
    /// This checks just the upper ends against the layer's size. GetIndex turns down negative
    /// coordinates and cells beyond the sub-layer's own grid.
    /// </summary>
    public CityTerritoryData? GetTerritory(int subLayerIdx, int x, int y) =>
        x < mCols && y < mRows ? GetSubLayer(subLayerIdx)?.TerritoryAt(x, y) : null;

    /// <summary>
    /// An invalid sub-layer is logged here, while the lookup by cell passes over it silently. An
    /// unknown id in a valid sub-layer gives null without a log entry.
    /// </summary>
    public CityTerritoryData? GetTerritory(int subLayerIndex, int territoryID)
    {
        var subLayer = GetSubLayer(subLayerIndex);
        if (subLayer is null)
            Log.Error($"Invalid sub layer: {subLayerIndex}");
        return subLayer?.GetTerritory(territoryID);
    }

    /// <summary>The territory of the first sub-layer that has the id.</summary>
    public CityTerritoryData? GetTerritory(int territoryID)
    {
        // GetTerritoryID answers 0 for an empty cell, so 0 must not be looked up as a real id.
        if (territoryID == 0)
            return null;
        foreach (var subLayer in mSubLayers)
        {
            if (subLayer.GetTerritory(territoryID) is { } territory)
                return territory;
        }
        return null;
    }

    public void Hide(CityTerritoryDataBase data) => SetShown(data, false);

    public void Show(CityTerritoryDataBase data) => SetShown(data, true);

    public bool HideTerritory(int territoryID) => SetShown(GetTerritory(territoryID), false);

    public bool ShowTerritory(int territoryID) => SetShown(GetTerritory(territoryID), true);

    /// <summary>Hides both sides of the territory's borders, except those with a neighbour that is shown.</summary>
    public bool HideTerritoryEdge(int territoryID) => SetBordersShown(territoryID, false);

    /// <summary>Shows both sides of all the territory's borders.</summary>
    public bool ShowTerritoryEdge(int territoryID) => SetBordersShown(territoryID, true);

    public CityTerritoryEdgeData? GetEdge(int territoryID, int neighbourTerritoryID) =>
        GetTerritory(territoryID)?.GetNeighbourEdge(neighbourTerritoryID);

    public Vector3 GetCityPosition(int territoryID)
    {
        var territory = GetTerritory(territoryID);
        if (territory is null)
            Log.Error($"territory not found with {territoryID}");
        return territory?.cityPosition ?? Vector3.Zero;
    }

    /// <returns>The territory if it is on show, and so needs its view refreshed.</returns>
    public CityTerritoryData? SetTerritoryColor(int territoryID, Color color)
    {
        var territory = GetTerritory(territoryID);
        territory?.SetColor(color);
        return territory?.IsObjActive() == true ? territory : null;
    }

    /// <summary>
    /// Returns whether the id was found, even if the territory is not on show, unlike
    /// SetTerritoryColor.
    /// </summary>
    public bool SetTerritoryAlpha(int territoryID, float alpha)
    {
        var territory = GetTerritory(territoryID);
        territory?.SetAlpha(alpha);
        return territory is not null;
    }

    public Color GetTerritoryColor(int territoryID) => GetTerritory(territoryID)?.color ?? Color.White;

    /// <summary>Has the view look again at every object of a sub-layer.</summary>
    public void RefreshSubLayerDataVisibility(int subLayerIdx)
    {
        if (GetSubLayer(subLayerIdx) is not { } subLayer)
            return;
        foreach (var data in mObjects.Values)
        {
            // mObjects covers the whole layer, so objects of other sub-layers are passed over by
            // comparing the reference that each record holds.
            if (data is CityTerritoryDataBase record && record.subLayer == subLayer)
                ForceUpdateObjectVisibility(data, mCurrentLOD);
        }
    }

    public CityTerritoryDataBlock? GetOwnerBlock(int dataID) =>
        (GetObjectData(dataID) as CityTerritoryDataBase)?.ownerBlock;

    public List<CityTerritoryEdgeData>? GetEdges(int territoryID) => GetTerritory(territoryID)?.edges;

    public CityTerritoryEdgeData[]? GetAllEdges(int layer) => GetSubLayer(layer)?.edges;

    public CityTerritoryData[]? GetAllTerritories(int layer) => GetSubLayer(layer)?.territories;

    /// <summary>
    /// The query is lazy: the first sub-layer with an entry ends the search, and later ones are not
    /// asked.
    /// </summary>
    public CityTerritoryLayerCustomAssets.CustomPrefabData? GetCustomPrefabData(string prefabPath, int lod) =>
        mSubLayers
            .Select(subLayer => subLayer.customAssetData.GetCustomPrefabData(prefabPath, lod))
            .FirstOrDefault(entry => entry is not null);

    /// <summary>
    /// Asks the sub-layers in the same order as GetCustomPrefabData and stops at the first that
    /// reports a removal.
    /// </summary>
    public void RemoveCustomPrefabData(string prefabPath, int lod)
    {
        foreach (var subLayer in mSubLayers)
        {
            if (subLayer.customAssetData.RemovePrefabData(prefabPath, lod))
                return;
        }
    }

    private bool SetShown(CityTerritoryDataBase? data, bool shown)
    {
        if (data is null)
            return false;
        // SetBordersShown reads this flag to tell whether a neighbour is on show.
        data.isHidden = !shown;
        // The alpha comes first, because a model takes its colour when it is made.
        data.SetAlpha(shown ? 1 : 0);
        SetObjectActive(data, shown, mCurrentLOD);
        return true;
    }

    /// <summary>
    /// A border has one edge record on each side, and both change together. For example, hiding the
    /// borders of 5 leaves the one with 8 alone while 8 is shown; once HideTerritory(8) has run,
    /// the same call hides the edge from 5 to 8 and the edge from 8 to 5. The territory's own flag
    /// is not looked at.
    /// </summary>
    private bool SetBordersShown(int territoryID, bool shown)
    {
        if (GetTerritory(territoryID) is not { } territory)
            return false;
        foreach (var edge in territory.edges)
        {
            var neighbour = GetTerritory(edge.neighbourTerritoryID);
            // A neighbour that is not found, as with id 0, does not keep the border on show.
            if (!shown && neighbour is { isHidden: false })
                continue;
            SetShown(edge, shown);
            // Without a neighbour there is no second side, and SetShown just returns false for the
            // null.
            SetShown(neighbour?.GetNeighbourEdge(territoryID), shown);
        }
        return true;
    }
}
