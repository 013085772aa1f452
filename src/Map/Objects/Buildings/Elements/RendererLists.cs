/*
 * Applies a visibility flag to a cached renderer list, whose entries may have been destroyed since
 * it was filled.
 */
namespace KAPH.Map;

internal static class RendererLists
{
    /// <summary>Switches those renderers that still exist.</summary>
    public static void SetEnabled(this List<Renderer> renderers, bool enabled)
    {
        foreach (var renderer in renderers)
        {
            if (renderer.IsAlive())
                renderer.Enabled = enabled;
        }
    }
}
