namespace KAPH.Map.config;

/// <summary>A piece of a circular map's border.</summary>
public sealed class CircleBorderData : ModelData
{
    public bool isAlwaysVisibleAtHigherLODs;
}
