/*
 * Overrides one shader property on one renderer by way of a property block. The public setters
 * each hand Set a static lambda for their value type, and Set reads the renderer's block, changes
 * one entry and writes the block back.
 */
namespace KAPH;

/// <summary>Sets one shader property of one renderer without copying its material. A missing renderer is ignored.</summary>
public static class RendererUtility
{
    /// <summary>
    /// Scratch space shared by the setters, refilled from the renderer at each call.
    /// </summary>
    private static readonly MaterialPropertyBlock m_PropertyBlock = new();

    public static void SetColor(Renderer? renderer, string name, Color color) =>
        Set(renderer, name, color, static (block, name, value) => block.SetColor(name, value));

    public static void SetFloat(Renderer? renderer, string name, float value) =>
        Set(renderer, name, value, static (block, name, value) => block.SetFloat(name, value));

    public static void SetTexture(Renderer? renderer, string name, Texture? texture) =>
        Set(renderer, name, texture, static (block, name, value) => block.SetTexture(name, value));

    private static void Set<T>(Renderer? renderer, string name, T value, Action<MaterialPropertyBlock, string, T> set)
    {
        if (!renderer.IsAlive())
            return;
        // SetPropertyBlock replaces the whole block, so without this read a new colour would drop
        // a texture set earlier.
        renderer.GetPropertyBlock(m_PropertyBlock);
        set(m_PropertyBlock, name, value);
        renderer.SetPropertyBlock(m_PropertyBlock);
    }
}
