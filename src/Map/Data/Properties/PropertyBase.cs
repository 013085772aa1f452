namespace KAPH.Map;

/// <summary>A named value that a designer attached to a map object.</summary>
public abstract class PropertyBase(string name, int nameHash)
{
    public string name { get; set; } = name;

    /// <summary>The name's <see cref="Utils.JenkinsHash"/>, or 0 when the creator did not compute it.</summary>
    public int nameHash { get; } = nameHash;

    public abstract PropertyType type { get; }

    public abstract PropertyBase Clone();
}
