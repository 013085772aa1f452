namespace KAPH.Engine;

/// <summary>A point of a <see cref="Curve"/>. Tangents are slopes; an infinite one holds the value until the next key.</summary>
public record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f)
{
    public float Time = Time;
    public float Value = Value;
    public float InTangent = InTangent;
    public float OutTangent = OutTangent;

    /// <summary>How far a tangent reaches, as a share of the time to the neighbouring key.</summary>
    public float InWeight;

    /// <inheritdoc cref="InWeight"/>
    public float OutWeight;

    public KeyWeights Weighted;
}
