/*
 * Adds lookup by name hash to the lookup by name that it inherits. The overloads that take a hash
 * mirror the named ones: they find the property by a linear scan, then read it with ValueOf or
 * write it with Assign. The list is filled once in the constructor, and setters change only the
 * values of properties that are already there.
 */
namespace KAPH.Map;

/// <summary>A property set imported from the map data file. It never grows, and can be searched by name hash.</summary>
public sealed class RuntimePropertyManager : PropertySet
{
    public RuntimePropertyManager(PropertyBase[]? properties, bool hasHashCollision)
    {
        // The qualifier is needed because the parameter hides the list of the same name. Null
        // gives an empty set. The property objects are not copied, so a setter also changes them
        // for whoever passed them in.
        this.properties.AddRange(properties ?? []);
        this.hasHashCollision = hasHashCollision;
    }

    /// <summary>Whether two names of the set share a hash.</summary>
    public bool hasHashCollision { get; }

    private protected override bool AddsMissing => false;

    /// <summary>
    /// Lets a caller hash a name once and keep the result for the overloads that take a hash.
    /// </summary>
    public static int GetNameHash(string name) => Utils.JenkinsHash(name);

    /// <summary>
    /// With a collision flagged, each call logs an error but still searches, and the first property
    /// with the hash is returned, even if another name was meant. A property created with hash 0 is
    /// found only by 0.
    /// </summary>
    public PropertyBase? FindProperty(int nameHash)
    {
        if (hasHashCollision)
            Log.Error("Has hash collision, find property from name hash may fail!");
        foreach (var property in properties)
        {
            if (property.nameHash == nameHash)
                return property;
        }
        return null;
    }

    public int GetInt(int nameHash) => ValueOf(FindProperty(nameHash), 0);

    public float GetFloat(int nameHash) => ValueOf(FindProperty(nameHash), 0f);

    public string GetString(int nameHash) => ValueOf(FindProperty(nameHash), "");

    public bool GetBool(int nameHash) => ValueOf(FindProperty(nameHash), false);

    public Vector2 GetVector2(int nameHash) => ValueOf(FindProperty(nameHash), Vector2.Zero);

    public Vector3 GetVector3(int nameHash) => ValueOf(FindProperty(nameHash), Vector3.Zero);

    public Vector4 GetVector4(int nameHash) => ValueOf(FindProperty(nameHash), Vector4.Zero);

    public Color GetColor(int nameHash) => ValueOf(FindProperty(nameHash), Color.White);

    /// <summary>
    /// An unknown hash or a property of another type makes this do nothing, as Assign ignores both.
    /// </summary>
    public void SetInt(int nameHash, int value) => Assign(FindProperty(nameHash), value);

    public void SetFloat(int nameHash, float value) => Assign(FindProperty(nameHash), value);

    public void SetString(int nameHash, string value) => Assign(FindProperty(nameHash), value);

    public void SetBool(int nameHash, bool value) => Assign(FindProperty(nameHash), value);

    public void SetVector2(int nameHash, Vector2 value) => Assign(FindProperty(nameHash), value);

    public void SetVector3(int nameHash, Vector3 value) => Assign(FindProperty(nameHash), value);

    public void SetVector4(int nameHash, Vector4 value) => Assign(FindProperty(nameHash), value);

    public void SetColor(int nameHash, Color32 value) => Assign(FindProperty(nameHash), (Color)value);
}
