namespace KAPH.Engine;

/// <summary>An upright cylinder with round ends.</summary>
public sealed class CapsuleCollider : RoundCollider
{
    /// <summary>From tip to tip.</summary>
    [Serialized]
    public float Height { get; set; } = 1;

    private protected override float HalfLength => MathF.Max(Height / 2 - Radius, 0);
}
