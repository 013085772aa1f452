namespace KAPH.Engine;

/// <summary>Whether a light casts shadows, and how their edges look.</summary>
public enum ShadowMode
{
    None,
    Hard,
    Soft,
}

/// <summary>
/// A directional light, shining along its scene object's forward axis. A camera uses the four brightest that light
/// any of its layers, and only the brightest casts shadows.
/// </summary>
public sealed class Light : Component
{
    internal static readonly List<Light> Active = [];

    [Serialized]
    public Color Color { get; set; } = Color.White;

    [Serialized]
    public float Intensity { get; set; } = 1;

    /// <summary>The layers that are lit.</summary>
    [Serialized]
    public int CullingMask { get; set; } = Layers.Everything;

    [Serialized]
    public ShadowMode Shadows { get; set; }

    /// <summary>How far from the camera shadows reach. The shorter, the sharper.</summary>
    [Serialized]
    public float ShadowDistance { get; set; } = 100;

    protected override void OnEnabled() => Active.Add(this);

    protected override void OnDisabled() => Active.Remove(this);
}
