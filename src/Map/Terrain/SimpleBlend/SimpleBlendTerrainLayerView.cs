/*
 * Places each tile through the data's own conversion from cell to world position, and leaves the
 * rest to the base view.
 */
namespace KAPH.Map;

/// <summary>Shows the simple blend terrain.</summary>
public class SimpleBlendTerrainLayerView(SimpleBlendTerrainLayerData layerData, bool asyncLoading)
    : TypedTerrainLayerView(layerData, asyncLoading)
{
    private protected override Vector3 PositionOf(int x, int y) => mLayerData.FromCoordinateToWorldPosition(x, y);
}
