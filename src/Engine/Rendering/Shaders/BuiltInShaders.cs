namespace KAPH.Engine;

/// <summary>The shaders that come with the engine. All but the last two take "_Color", per instance, and "_MainTex".</summary>
public static class BuiltInShaders
{
    /// <summary>Opaque and lit, multiplied by the vertex colours. The keyword ALPHA_TEST cuts out below "_Cutoff".</summary>
    public static Shader Lit => Get("Engine/Lit");

    public static Shader Unlit => Get("Unlit/Color");
    public static Shader Transparent => Get("Unlit/Transparent");

    /// <summary>Transparent and two-sided.</summary>
    public static Shader Sprite => Get("Engine/Sprite");

    /// <summary>Two-sided, and added to what is behind it.</summary>
    public static Shader Additive => Get("Engine/Additive");

    public static Shader Blit => Get("Engine/Blit");

    /// <summary>Magenta: drawn in place of a shader that is missing or broken.</summary>
    public static Shader Error => Get("Engine/Error");

    private static Shader Get(string name) =>
        Shader.Find(name) ?? throw new InvalidOperationException($"The engine's shader '{name}' is missing.");
}
