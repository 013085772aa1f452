namespace KAPH.Map.config;

/// <summary>A kind of unit that a level of detail shows.</summary>
public sealed class MapLODUnit(string unit, string relation)
{
    public string unit = unit;
    public string relation = relation;
}
