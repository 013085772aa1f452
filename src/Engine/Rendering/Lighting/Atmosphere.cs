namespace KAPH.Engine;

/// <summary>A scene's ambient light and fog. Of several, the one enabled last is in force; with none, the ambient is a dim grey.</summary>
public sealed class Atmosphere : Component
{
    internal static readonly Color DefaultAmbient = new(0.35f, 0.35f, 0.35f);

    private static readonly List<Atmosphere> Active = [];

    public static Atmosphere? Current => Active is [.., var last] ? last : null;

    /// <summary>The ambient light on surfaces that face up.</summary>
    [Serialized]
    public Color SkyColor { get; set; } = DefaultAmbient;

    /// <summary>The ambient light on surfaces that face down.</summary>
    [Serialized]
    public Color GroundColor { get; set; } = DefaultAmbient;

    [Serialized]
    public bool FogEnabled { get; set; }

    [Serialized]
    public Color FogColor { get; set; } = Color.Gray;

    /// <summary>The distance from the camera at which the fog begins. It thickens evenly up to <see cref="FogEnd"/>.</summary>
    [Serialized]
    public float FogStart { get; set; }

    [Serialized]
    public float FogEnd { get; set; } = 300;

    protected override void OnEnabled() => Active.Add(this);

    protected override void OnDisabled() => Active.Remove(this);
}
