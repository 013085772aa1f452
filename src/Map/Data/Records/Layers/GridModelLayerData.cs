namespace KAPH.Map.config;

/// <summary>A grid of models that the map data file lists.</summary>
public sealed class GridModelLayerData(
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
    GridMapObjectData?[]? objects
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
        objects
    );
