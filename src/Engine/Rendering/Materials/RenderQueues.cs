namespace KAPH.Engine;

/// <summary>The customary values of <see cref="Material.RenderQueue"/>.</summary>
public static class RenderQueues
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;

    /// <summary>Queues up to this one are grouped by material; later ones are drawn from far to near.</summary>
    public const int LastOpaque = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
    public const int Last = 5000;
}
