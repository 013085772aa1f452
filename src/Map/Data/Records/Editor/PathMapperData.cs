namespace KAPH.Map.config;

/// <summary>The stored pairs of a <see cref="PathMapper"/>.</summary>
public sealed class PathMapperData
{
    public KeyValuePair<string, string>[] paths = [];
}
