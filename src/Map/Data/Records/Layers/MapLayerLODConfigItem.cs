namespace KAPH.Map.config;

/// <summary>One level of detail of a layer.</summary>
public sealed class MapLayerLODConfigItem(
    string name,
    float zoom,
    float zoomThreshold,
    bool hideObject,
    int shaderLOD,
    bool useRenderTexture,
    MapLayerLODConfigFlag flag,
    int terrainLODTileCount
)
{
    /// <summary>The map zoom at which this level begins.</summary>
    public float changeZoom = zoom;
    public float changeZoomThreshold = zoomThreshold;
    public bool hideObject = hideObject;
    public int shaderLOD = shaderLOD;
    public bool useRenderTexture = useRenderTexture;
    public MapLayerLODConfigFlag flag = flag;
    public string name = name;
    public int terrainLODTileCount = terrainLODTileCount;
}
