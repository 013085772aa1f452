namespace KAPH.Map;

/// <summary>Maps asset paths to the ids that the map tools store. At run time a path is its own id.</summary>
public sealed class PathMapper
{
    public Dictionary<string, string> pathToGuid { get; } = [];

    public string Map(string path) => path;

    public string Unmap(string path) => "";
}
