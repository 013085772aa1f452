namespace KAPH.Engine;

/// <summary>One vertex and fragment program of a shader, with its render state.</summary>
internal sealed class ShaderPass(
    ShaderDefinition shader,
    PassState state,
    string common,
    string vertex,
    string fragment
)
{
    private readonly Dictionary<KeywordSet, ShaderVariant> variants = [];

    public PassState State => state;

    public IEnumerable<ShaderVariant> Variants => variants.Values;

    /// <summary>The program for the enabled keywords. Those that the shader does not declare make no difference.</summary>
    public ShaderVariant GetVariant(KeywordSet enabled)
    {
        enabled &= shader.Keywords | EngineKeywords.Always;
        if (!variants.TryGetValue(enabled, out var variant))
            variants[enabled] = variant = new ShaderVariant(shader, enabled, common, vertex, fragment);
        return variant;
    }
}
