namespace KAPH.Engine;

/// <summary>The rule of <see cref="Camera.RenderWithShader"/>. The default value replaces nothing.</summary>
internal readonly record struct ShaderReplacement(Shader? Shader, string Tag)
{
    /// <summary>The shader to draw a material with; null when it is left out.</summary>
    public Shader? For(Material material)
    {
        if (Shader is null)
            return material.Shader;
        if (Tag.Length == 0)
            return Shader;
        return material.Shader.GetTag(Tag) is { } value && value == (Shader.GetTag(Tag) ?? value) ? Shader : null;
    }
}
