namespace KAPH.Engine;

/// <summary>A ball, sized by the largest of the transform's scales.</summary>
public sealed class SphereCollider : RoundCollider
{
    private protected override float HalfLength => 0;
}
