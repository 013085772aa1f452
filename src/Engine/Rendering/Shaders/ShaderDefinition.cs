namespace KAPH.Engine;

/// <summary>The content of a shader file.</summary>
internal sealed class ShaderDefinition(string file)
{
    public const int MaxInstancedProperties = 6;

    /// <summary>The file and its includes. The compiler's messages name them by their position here.</summary>
    public List<string> Files { get; } = [file];

    public string Name { get; set; } = "";
    public int RenderQueue { get; set; } = RenderQueues.Geometry;
    public KeywordSet Keywords { get; set; }
    public Dictionary<string, string> Tags { get; } = [];
    public List<(PropertyId Id, PropertyKind Kind, bool IsInstanced)> Properties { get; } = [];
    public MaterialPropertyBlock Defaults { get; } = new();

    /// <summary>The texture that stands in for each texture property while it is not set.</summary>
    public Dictionary<PropertyId, Func<Texture>> DefaultTextures { get; } = [];

    /// <summary>The ids of the properties that travel with each instance, in the order of their attributes.</summary>
    public int[] InstancedProperties { get; set; } = [];

    /// <summary>The levels of detail, the highest first.</summary>
    public (int Lod, ShaderPass[] Passes)[] Levels { get; set; } = [];
}
