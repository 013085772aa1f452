namespace KAPH.Map;

/// <summary>Marks a mesh renderer that a baked player drives.</summary>
public class RendererTag : Component
{
    public RendererShaderType shaderType;

    /// <summary>The renderer's entry in a clip's per-mesh offsets.</summary>
    public int meshIndex;
}
