using KAPH.Map;

namespace KAPH.ContentPipeline.Maps;

/// <summary>A model in one pose. The files hold each kind once, so let many decorations share one.</summary>
/// <param name="Bounds">The footprint around the position, as it is after rotating and scaling.</param>
public sealed record DecorationKind(string Path, Rect Bounds)
{
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
    public Vector3 Scale { get; init; } = Vector3.One;
    public float Y { get; init; }
    public short MaxVisibleQuality { get; init; } = short.MaxValue;
    public DecorationObjectHidingFilterMask HidingMask { get; init; }

    /// <summary>The models of the variants from 1 on. The front layer has none.</summary>
    public IReadOnlyList<string> Variants { get; init; } = [];
}
