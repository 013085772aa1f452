namespace KAPH.Map;

/// <summary>An editable property set: its setters add what is missing, and it can be cloned and written as JSON.</summary>
public sealed class PropertyDatas : PropertySet
{
    public PropertyDatas(PropertyBase[]? properties = null)
    {
        foreach (var property in properties ?? [])
            AddProperty(property);
    }

    private protected override bool AddsMissing => true;

    /// <summary>Appends the property unless this very object is in the set. Names are not compared.</summary>
    public void AddProperty(PropertyBase property)
    {
        if (!properties.Contains(property))
            properties.Add(property);
    }

    public void RemoveProperty(string name)
    {
        if (FindProperty(name) is { } property)
            RemoveProperty(property);
    }

    public void RemoveProperty(PropertyBase property) => properties.Remove(property);

    public bool IsArrayProperty(PropertyBase property) => property.type == PropertyType.IntArray;

    /// <summary>Copies an array property with its array; null for any other.</summary>
    public PropertyBase? CloneArrayProperty(PropertyBase property) =>
        property is PropertyData<int[]> array
            ? new PropertyData<int[]>(array.name, array.nameHash, array.type, [.. array.value])
            : null;

    public PropertyDatas Clone() => new([.. properties.Select(p => CloneArrayProperty(p) ?? p.Clone())]);

    /// <summary>Whether both sets have the same names and types in the same order.</summary>
    public bool EqualTypeWith(PropertyDatas other) =>
        properties.Select(p => (p.type, p.name)).SequenceEqual(other.properties.Select(p => (p.type, p.name)));

    /// <summary>Gives a JSON object with one member a name. Of two properties with one name, the later wins.</summary>
    public string ConvertToJsonString()
    {
        var members = new Dictionary<string, object?>();
        foreach (var property in properties)
            members[property.name] = ToJsonValue(property);
        return JSONParser.Serialize(members);
    }

    private static object? ToJsonValue(PropertyBase property) =>
        property switch
        {
            PropertyData<bool> p => p.value,
            PropertyData<float> p => p.value,
            PropertyData<int> p => p.value,
            PropertyData<string> p => p.value,
            PropertyData<int[]> p => p.value,
            PropertyData<Vector2> { value: var v } => Members("xy", v.X, v.Y),
            PropertyData<Vector3> { value: var v } => Members("xyz", v.X, v.Y, v.Z),
            PropertyData<Vector4> { value: var v } => Members("xyzw", v.X, v.Y, v.Z, v.W),
            PropertyData<Color> { value: var c } => Members("rgba", c.R, c.G, c.B, c.A),
            _ => null,
        };

    private static Dictionary<string, object> Members(string letters, params float[] values) =>
        letters.Zip(values).ToDictionary(pair => pair.First.ToString(), pair => (object)pair.Second);
}
