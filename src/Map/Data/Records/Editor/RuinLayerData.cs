/*
 * Adds ruin settings to a layer of models. The size and the placed objects go to the base
 * constructor and are not stored again here, while the kinds of ruin are kept in a list of their
 * own.
 */
namespace KAPH.Map.config;

/// <summary>The map editor's layer of ruins.</summary>
public sealed class RuinLayerData(
    List<int> bindingIDs,
    int layerID,
    string name,
    Vector3 origin,
    float yRotation,
    MapLayerLODConfig? config,
    float width,
    float height,
    MapObjectData[]? objects,
    float cellWidth,
    int campCount,
    float pointDisplayRadius,
    bool textVisible,
    List<RuinSetting> ruinObjectTypes,
    bool shareProperties,
    bool exportInHierarchyOrder,
    int startID
) : ModelLayerData(bindingIDs, layerID, name, origin, yRotation, config, null, width, height, objects)
{
    public float cellWidth = cellWidth;
    public int campCount = campCount;
    public float pointDisplayRadius = pointDisplayRadius;
    public bool textVisible = textVisible;
    public bool shareProperties = shareProperties;
    public bool exportInHierarchyOrder = exportInHierarchyOrder;
    /// <summary>
    /// The caller's list is kept, not a copy, so both see later edits.
    /// </summary>
    public List<RuinSetting> ruinObjectTypes = ruinObjectTypes;
    public int startID = startID;
}
