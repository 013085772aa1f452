/*
 * Gathers a map's dimensions, camera limits, level-of-detail table and layers in one mutable
 * object. The constructor sets only the values it is given; the other fields start from defaults
 * and have to be filled in afterwards, mapLayers among them. GetMapLayer then searches that array
 * by exact class.
 */
namespace KAPH.Map.config;

/// <summary>The map-wide values of an imported map, with its layers.</summary>
public sealed class MapData(
    float width,
    float height,
    float borderHeight,
    bool isCircle,
    float fixedViewportExtendedSize,
    Curve viewportExtendedSizeCurve,
    float farClipOffset,
    bool navMeshRegionVisible,
    float groundTileSize,
    float frontTileSize,
    Bounds mapDataGenerationRange,
    Bounds cameraViewCenterMoveRange,
    MapInfoBase? mapInfo
)
{
    public float width = width;
    public float height = height;
    public float borderHeight = borderHeight;
    public bool isCircle = isCircle;
    public float fixedViewportExtendedSize = fixedViewportExtendedSize;
    public Curve viewportExtendedSizeCurve = viewportExtendedSizeCurve;
    public float farClipOffset = farClipOffset;
    public float maxCameraColliderHeight = 100;
    public float groundTileSize = groundTileSize;
    public float frontTileSize = frontTileSize;
    public bool useTerrainHeight;
    public bool generateNPCSpawnPointsInBorderLine;
    public bool removeSameHoles;
    public bool navMeshRegionVisible = navMeshRegionVisible;
    public float combineMeshThreshold = 0.001f;
    /// <summary>
    /// Read from MapModule when the object is constructed, so a later change of that default does
    /// not reach existing maps.
    /// </summary>
    public bool creatGlobalObstaclePrefab = MapModule.createGlobalObstaclePrefabDefaultValue;
    public Bounds mapDataGenerationRange = mapDataGenerationRange;
    public Bounds cameraViewCenterMoveRange = cameraViewCenterMoveRange;
    /// <summary>
    /// Starts empty, so GetMapLayer returns null until layers are assigned. Order matters when two
    /// layers share a class, because the search stops at the first.
    /// </summary>
    public MapLayerData[] mapLayers = [];
    public MapLODConfig lodConfig = new();
    public Camera camera = new();
    public MapInfoBase? mapInfo = mapInfo;

    /// <summary>The first layer of exactly that class; a derived class does not match.</summary>
    public MapLayerData? GetMapLayer(Type type) => Array.Find(mapLayers, layer => layer.GetType() == type);
}
