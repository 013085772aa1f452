/*
 * Selects the layer of a test world and helps seed its flights.
 */
namespace KAPH.Map.Tests.Objects;

public enum TileLayerKind
{
    Decoration,
    Front,
    Border,
}
