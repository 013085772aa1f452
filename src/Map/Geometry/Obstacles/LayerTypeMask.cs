namespace KAPH.Map;

/// <summary>The kinds of layer from which the map tools gather obstacles.</summary>
[Flags]
public enum LayerTypeMask
{
    None = 0,
    ModelLayer = 1,
    RailwayLayer = 2,
    CollisionLayer = 4,
}
