/*
 * Keeps its objects in one array for each level of detail instead of one array for the whole grid.
 * For this it passes null as the base's object array, so the inherited objects field starts out
 * null and code that handles grid layers in general must read objectsInLODs here. The grid size,
 * tile size and cell shape still come from the base class.
 */
namespace KAPH.Map.config;

/// <summary>A grid layer whose objects may cover several cells and differ by level of detail.</summary>
public sealed class ComplexGridModelLayerData(
    List<int> bindingIDs,
    int layerID,
    string name,
    Vector3 origin,
    float yRotation,
    MapLayerLODConfig? config,
    int rows,
    int cols,
    float tileWidth,
    float tileHeight,
    GridType gridType,
    List<GridMapObjectData[]>? objectsInLODs,
    bool exportData,
    Vector3 localViewCenter,
    Vector2 localViewSize,
    ObjectTagSetting[]? objectTags,
    DecorationObjectPlacementSetting? objectPlacementSetting,
    Rect realLayerBounds,
    bool enableObjectMaterialChange,
    bool calculateObjectID,
    string? noCullObjectName,
    float maxObjectBoundsSizeIfShareInGrids
)
    : GridObjectLayerData(
        bindingIDs,
        layerID,
        name,
        origin,
        yRotation,
        config,
        rows,
        cols,
        tileWidth,
        tileHeight,
        gridType,
        null
    )
{
    public bool exportData = exportData;
    public bool enableObjectMaterialChange = enableObjectMaterialChange;
    public bool calculateObjectID = calculateObjectID;
    public ObjectTagSetting[]? objectTags = objectTags;
    /// <summary>
    /// May be null as a whole, so check it before picking a level.
    /// </summary>
    public List<GridMapObjectData[]>? objectsInLODs = objectsInLODs;
    public Vector3 localViewCenter = localViewCenter;
    public Vector2 localViewSize = localViewSize;
    /// <summary>
    /// Stored as given, apart from the size that tile counts and tile sizes give, so a change to
    /// one does not update the other.
    /// </summary>
    public Rect realLayerBounds = realLayerBounds;
    public DecorationObjectPlacementSetting? objectPlacementSetting = objectPlacementSetting;
    public string? noCullObjectName = noCullObjectName;
    public float maxObjectBoundsSizeIfShareInGrids = maxObjectBoundsSizeIfShareInGrids;
}
