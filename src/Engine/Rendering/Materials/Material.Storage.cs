/*
 * Maps a material to plain tables for serialization and back. Getters filter the property block by
 * kind through Export, while setters feed each entry through Import to the material's ordinary Set
 * methods. The shader is stored in one of two members, and the one left null changes nothing when
 * it is read back.
 */
namespace KAPH.Engine;

// The stored form: the shader by name, or by reference when it is an asset, and one table for each kind of value.
public sealed partial class Material
{
    [Serialized]
    private string? ShaderName
    {
        get => Shader.IsEmbedded ? Shader.Name : null;
        set
        {
            // Null means the shader is stored as an asset, so the present one must stay; assigning
            // null would select the error shader.
            if (value is null)
                return;
            var found = Shader.Find(value);
            if (found is null)
                Log.Error($"Material '{Name}' names the shader '{value}', which does not exist.");
            // An unknown name passes null on, which the Shader property turns into the error
            // shader.
            Shader = found;
        }
    }

    [Serialized]
    private Shader? ShaderAsset
    {
        get => Shader.IsEmbedded ? null : Shader;
        set => Shader = value ?? Shader;
    }

    [Serialized]
    private int Queue
    {
        // -1 stands for no queue of its own; the RenderQueue setter turns it back into null, so
        // the shader's queue still applies after loading.
        get => renderQueue ?? -1;
        set => RenderQueue = value;
    }

    [Serialized]
    private string[] EnabledKeywords
    {
        get => [.. Keywords.Names];
        set => Keywords = KeywordSet.Of(value);
    }

    [Serialized]
    private Dictionary<string, float> Floats
    {
        get => Export(PropertyKind.Float, stored => stored.Float);
        set => Import(value, SetFloat);
    }

    [Serialized]
    private Dictionary<string, Vector4> Vectors
    {
        get => Export(PropertyKind.Vector, stored => stored.Vector);
        set => Import(value, SetVector);
    }

    [Serialized]
    private Dictionary<string, Color> Colors
    {
        get => Export(PropertyKind.Color, stored => stored.Color);
        set => Import(value, SetColor);
    }

    [Serialized]
    private Dictionary<string, Texture?> Textures
    {
        get => Export(PropertyKind.Texture, stored => stored.Texture);
        set => Import(value, SetTexture);
    }

    [Serialized]
    private Dictionary<string, float[]> Arrays
    {
        // Matrices and vector arrays are stored as floats too, so they come through here, a matrix
        // as 16 numbers. The copy keeps the table apart from arrays that SetFloatArray overwrites
        // in place.
        get => Export(PropertyKind.Array, stored => stored.Array.ToArray());
        set => Import(value, (id, array) => SetFloatArray(id, array));
    }

    /// <summary>The names of the texture properties that have been set on this material.</summary>
    public IEnumerable<string> TextureNames => Textures.Keys;

    /// <summary>
    /// Adds or overwrites only the names in the table; other properties stay as they are. Each name
    /// becomes a PropertyId by implicit conversion.
    /// </summary>
    private static void Import<T>(Dictionary<string, T> table, Action<PropertyId, T> set)
    {
        foreach (var (name, value) in table)
            set(name, value);
    }

    private Dictionary<string, T> Export<T>(PropertyKind kind, Func<PropertyValue, T> convert)
    {
        var table = new Dictionary<string, T>();
        for (var i = 0; i < properties.Count; i++)
        {
            if (properties.Values[i].Kind == kind)
                table[new PropertyId(properties.Ids[i]).Name] = convert(properties.Values[i]);
        }
        return table;
    }
}
