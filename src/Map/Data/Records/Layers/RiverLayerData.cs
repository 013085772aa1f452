namespace KAPH.Map.config;

/// <summary>The layer of river pieces.</summary>
public sealed class RiverLayerData(
    List<int> bindingIDs,
    int layerID,
    string name,
    Vector3 origin,
    float yRotation,
    MapLayerLODConfig? config,
    ModelLODGroupManager? lodGroupManager,
    float width,
    float height,
    MapObjectData[]? objects
) : MapObjectLayerData(bindingIDs, layerID, name, origin, yRotation, config, lodGroupManager, width, height, objects);
