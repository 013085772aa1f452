namespace VertexAnimation;

/// <summary>Marks a mesh renderer that the baked player drives.</summary>
public class RendererTag : Component;
