namespace KAPH.Map.config;

/// <summary>The map's levels of detail, by rising camera height.</summary>
public sealed class MapLODConfig
{
    public MapLOD[] lods = [new()];
}
