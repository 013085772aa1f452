using System.Collections.Concurrent;

namespace KAPH.Engine;

/// <summary>A GLSL program with its properties, keywords and render state, read from one file (see docs/shaders.md).</summary>
public sealed class Shader : Asset
{
    private static readonly ConcurrentDictionary<string, Shader> ByName = new();

    private ShaderDefinition definition = new("");
    private string source = "";

    private Shader() { }

    /// <summary>Values that every shader can read, unless it declares a property of the same name.</summary>
    public static MaterialPropertyBlock Globals { get; } = new();

    /// <summary>No shader uses a level of detail above this, unless it has no lower one.</summary>
    public static int GlobalMaximumLod { get; set; } = int.MaxValue;

    /// <summary>The names of all shaders embedded in the loaded assemblies.</summary>
    public static IReadOnlyList<string> EmbeddedNames => EmbeddedShaders.ShaderNames();

    /// <summary>Takes the place of <see cref="GlobalMaximumLod"/> for this shader; negative while it does not.</summary>
    public int MaximumLod { get; set; } = -1;

    public int RenderQueue => definition.RenderQueue;

    internal static KeywordSet GlobalKeywords { get; private set; }

    internal bool IsEmbedded { get; private init; }
    internal MaterialPropertyBlock Defaults => definition.Defaults;
    internal int[] InstancedProperties => definition.InstancedProperties;

    /// <summary>The passes of the level of detail in force.</summary>
    internal ShaderPass[] Passes
    {
        get
        {
            var limit = MaximumLod >= 0 ? MaximumLod : GlobalMaximumLod;
            ShaderPass[] chosen = [];
            foreach (var (lod, passes) in definition.Levels)
            {
                chosen = passes;
                if (lod <= limit)
                    break;
            }
            return chosen;
        }
    }

    [Serialized]
    private string Source
    {
        get => source;
        set => Load(value, string.IsNullOrEmpty(Path) ? Name : Path);
    }

    /// <summary>The shader of a name, among those loaded and those embedded in any loaded assembly.</summary>
    /// <returns>Null when there is none. A broken embedded file is logged, and gives the error shader.</returns>
    public static Shader? Find(string name)
    {
        if (ByName.TryGetValue(name, out var known))
            return known;
        if (EmbeddedShaders.FileOf(name) is not { } file || EmbeddedShaders.Read(file) is not { } text)
            return null;
        try
        {
            new Shader { IsEmbedded = true }.Load(text, file);
            return ByName[name];
        }
        catch (InvalidDataException exception)
        {
            Log.Error(exception.Message);
            return ByName[name] = BuiltInShaders.Error;
        }
    }

    /// <summary>Reads a shader file. <see cref="Find"/> knows the shader by its name from then on.</summary>
    /// <exception cref="InvalidDataException">The message names the file, the line and the cause.</exception>
    public static Shader Parse(string source, string fileName)
    {
        var shader = new Shader();
        shader.Load(source, fileName);
        return shader;
    }

    public static void SetGlobalKeyword(string keyword, bool enabled) =>
        GlobalKeywords = GlobalKeywords.With(keyword, enabled);

    public string? GetTag(string key) => definition.Tags.GetValueOrDefault(key);

    /// <summary>Compiles the passes for the given keywords now, so that their first use does not stall a frame.</summary>
    /// <returns>Whether the device accepted all of them.</returns>
    public bool WarmUp(params IEnumerable<string> keywords)
    {
        var enabled = KeywordSet.Of(keywords);
        return Passes.Count(pass => !pass.GetVariant(enabled).Prepare(Graphics.Device)) == 0;
    }

    internal static void ResetGlobals()
    {
        Globals.Clear();
        (GlobalKeywords, GlobalMaximumLod) = (default, int.MaxValue);
    }

    internal Texture DefaultTexture(PropertyId id) =>
        definition.DefaultTextures.TryGetValue(id, out var stock) ? stock() : Texture2D.Black;

    protected override void OnDestroyed()
    {
        ByName.TryRemove(KeyValuePair.Create(definition.Name, this));
        foreach (var variant in definition.Levels.SelectMany(level => level.Passes).SelectMany(pass => pass.Variants))
            variant.ReleaseDeviceResource();
    }

    private void Load(string text, string file)
    {
        (definition, source) = (ShaderParser.Parse(text, file), text);
        Name = definition.Name;
        ByName[Name] = this;
    }
}
