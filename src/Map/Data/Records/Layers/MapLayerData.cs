namespace KAPH.Map.config;

/// <summary>What every imported layer has. Its grids are row-major: cell (x, z) is at z * cols + x.</summary>
public class MapLayerData(
    List<int> bindingIDs,
    int layerID,
    string name,
    Vector3 origin,
    float yRotation,
    MapLayerLODConfig? config,
    ModelLODGroupManager? lodGroupManager
) : NamedObject(layerID, name)
{
    public Vector3 origin = origin;
    public MapLayerLODConfig? config = config;
    public ModelLODGroupManager? lodGroupManager = lodGroupManager;

    /// <summary>In degrees.</summary>
    public float yRotation = yRotation;

    /// <summary>The data bindings that use this layer.</summary>
    public List<int> bindingIDs = bindingIDs;
    public bool active = true;
}
