namespace KAPH.Map;

/// <summary>Whether the objects that carry a tag are shown.</summary>
public sealed class ObjectTagSetting(string name, bool visible = true)
{
    public string name = name;
    public bool visible = visible;
}
