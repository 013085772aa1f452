namespace KAPH.Map;

/// <summary>The kind of a piece of railway.</summary>
public enum RailObjectType
{
    Rail = 0,
    Tunnel = 1,
}
