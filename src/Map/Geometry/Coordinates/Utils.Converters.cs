/*
 * Creates a new, unbound converter for a grid type, which needs SetLayerData before use; unknown
 * types give null.
 */
namespace KAPH.Map;

public static partial class Utils
{
    public static MapLayerCoordinateConverter? GetMapLayerCoordinateConverter(GridType gridType) =>
        gridType switch
        {
            GridType.Rectangle => new MapLayerXZRectangleCoordinateConverter(),
            GridType.Hexagonal => new MapLayerXZHexagonalCoordinateConverter(),
            _ => null,
        };
}
