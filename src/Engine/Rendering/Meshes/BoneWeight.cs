namespace KAPH.Engine;

/// <summary>The four bones that move a vertex, and the share of each. The shares sum to 1.</summary>
public record struct BoneWeight(int Bone0, int Bone1, int Bone2, int Bone3, Vector4 Weights)
{
    /// <summary>A vertex that follows one bone.</summary>
    public BoneWeight(int bone)
        : this(bone, 0, 0, 0, Vector4.UnitX) { }
}
