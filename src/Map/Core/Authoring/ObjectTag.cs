namespace KAPH.Map;

/// <summary>Marks a model with a tag that the map tools carry into the exported data.</summary>
public sealed class ObjectTag : Component
{
    public string objectTag = "";
}
