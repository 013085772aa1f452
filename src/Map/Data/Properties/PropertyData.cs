namespace KAPH.Map;

/// <summary>A custom property with its value.</summary>
public sealed class PropertyData<T>(string name, int nameHash, PropertyType type, T value)
    : PropertyBase(name, nameHash)
{
    public override PropertyType type { get; } = type;

    public T value { get; set; } = value;

    /// <summary>The copy shares an array value.</summary>
    public override PropertyBase Clone() => new PropertyData<T>(name, nameHash, type, value);
}
