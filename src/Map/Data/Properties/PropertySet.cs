/*
 * Keeps custom properties in one list and finds them by scanning it from the front. A getter
 * passes what FindProperty returns, null included, to ValueOf, which yields the stored value or
 * the getter's default. Each setter except SetBool goes through Set, which overwrites a property
 * that exists and otherwise lets AddsMissing, answered by the subclass, decide whether to append
 * one.
 */
namespace KAPH.Map;

/// <summary>An ordered list of custom properties. A name that is missing, or has another type, reads as a default.</summary>
public abstract class PropertySet
{
    public List<PropertyBase> properties { get; } = [];

    public int GetPropertyCount() => properties.Count;

    /// <summary>
    /// The cast turns a negative index into a huge number, so one comparison rejects both ends: -1
    /// becomes 4294967295 and gives null.
    /// </summary>
    public PropertyBase? GetProperty(int index) => (uint)index < properties.Count ? properties[index] : null;

    /// <summary>
    /// The match is exact and case-sensitive, and the first one wins, so a later property with the
    /// same name is not reachable by name.
    /// </summary>
    public PropertyBase? FindProperty(string name)
    {
        foreach (var property in properties)
        {
            if (property.name == name)
                return property;
        }
        return null;
    }

    public int GetInt(string name) => ValueOf(FindProperty(name), 0);

    public float GetFloat(string name) => ValueOf(FindProperty(name), 0f);

    public string GetString(string name) => ValueOf(FindProperty(name), "");

    public bool GetBool(string name) => ValueOf(FindProperty(name), false);

    public Vector2 GetVector2(string name) => ValueOf(FindProperty(name), Vector2.Zero);

    public Vector3 GetVector3(string name) => ValueOf(FindProperty(name), Vector3.Zero);

    public Vector4 GetVector4(string name) => ValueOf(FindProperty(name), Vector4.Zero);

    public Color GetColor(string name) => ValueOf(FindProperty(name), Color.White);

    public void SetInt(string name, int value) => Set(name, PropertyType.Int, value);

    public void SetFloat(string name, float value) => Set(name, PropertyType.Float, value);

    public void SetString(string name, string value) => Set(name, PropertyType.String, value);

    /// <summary>Never adds a property, in any kind of set.</summary>
    public void SetBool(string name, bool value) => Assign(FindProperty(name), value);

    public void SetVector2(string name, Vector2 value) => Set(name, PropertyType.Vector2, value);

    public void SetVector3(string name, Vector3 value) => Set(name, PropertyType.Vector3, value);

    public void SetVector4(string name, Vector4 value) => Set(name, PropertyType.Vector4, value);

    /// <summary>
    /// Converted before storing, because GetColor looks for a Color value and would read a stored
    /// Color32 as white.
    /// </summary>
    public void SetColor(string name, Color32 value) => Set(name, PropertyType.Color, (Color)value);

    /// <summary>Whether setting a name that the set lacks adds it.</summary>
    private protected abstract bool AddsMissing { get; }

    /// <summary>
    /// The test is on the generic type, not on the type tag, and nothing is converted: an int
    /// property read as a float gives the fallback. Null fails the same test.
    /// </summary>
    private protected static T ValueOf<T>(PropertyBase? property, T fallback) =>
        property is PropertyData<T> data ? data.value : fallback;

    /// <summary>
    /// A null property or one of another value type is left untouched, without an error.
    /// </summary>
    private protected static void Assign<T>(PropertyBase? property, T value)
    {
        if (property is PropertyData<T> data)
            data.value = value;
    }

    /// <summary>
    /// A name that exists with another type is neither overwritten nor added again: SetInt on a
    /// float property changes nothing. An added property gets hash 0, as none is computed here.
    /// </summary>
    private void Set<T>(string name, PropertyType type, T value)
    {
        if (FindProperty(name) is { } property)
            Assign(property, value);
        else if (AddsMissing)
            properties.Add(new PropertyData<T>(name, 0, type, value));
    }
}
