/*
 * Carries several independent region grids, each with its own dimensions and colours. MapLayerData
 * gets null for the level-of-detail config, as this layer takes none.
 */
namespace KAPH.Map.config;

/// <summary>The layer of coloured region grids.</summary>
public sealed class RuntimeRegionColorLayerData(
    List<int> bindingIDs,
    int layerID,
    string name,
    Vector3 origin,
    float yRotation,
    RuntimeRegionColorSubLayerData[] layers,
    bool showRegionInGame
) : MapLayerData(bindingIDs, layerID, name, origin, yRotation, null, null)
{
    public RuntimeRegionColorSubLayerData[] layers = layers;
    public bool showRegionInGame = showRegionInGame;
}
