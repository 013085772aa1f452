namespace KAPH.Map;

/// <summary>Which side of its outline a region covers.</summary>
public enum RegionType
{
    Outer = 0,
    Inner = 1,
}
