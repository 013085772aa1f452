namespace KAPH.Engine;

/// <summary>Where the uniforms of a draw come from: the renderer, then the material, the shader, the view and the globals.</summary>
public readonly record struct ShaderInputs(
    Shader Shader,
    Material Material,
    MaterialPropertyBlock? Block,
    Texture? MainTexture
)
{
    /// <summary>All zero when nothing sets the property.</summary>
    public PropertyValue Get(PropertyId id) =>
        (Block is not null && Block.TryGet(id, out var value))
        || Material.TryGet(id, out value)
        || Shader.Defaults.TryGet(id, out value)
        || ViewValues.Block.TryGet(id, out value)
        || Shader.Globals.TryGet(id, out value)
            ? value
            : default;

    /// <summary>The shader's default stands in for a texture that is missing or destroyed.</summary>
    public Texture GetTexture(PropertyId id) => FindTexture(id) ?? Shader.DefaultTexture(id);

    internal Texture? FindTexture(PropertyId id) =>
        (id == PropertyId.MainTexture ? MainTexture.OrNull() : null) ?? Get(id).Texture.OrNull();
}
