namespace KAPH.Map;

/// <summary>The data half of a <see cref="CircleBorderLayer"/>.</summary>
public class CircleBorderLayerData(
    MapLayerDataHeader header,
    MapLayerLODConfig? lodConfig,
    Map map,
    List<int>? bindingIDs,
    int combineBorderLOD
) : QuadTreeObjectLayerData(header, lodConfig, map, bindingIDs, null, null)
{
    /// <summary>The first level at which the pieces are no longer drawn one by one.</summary>
    public int combineBorderLOD { get; set; } = combineBorderLOD;
}
