namespace KAPH.Engine;

/// <summary>One sub-mesh with one material at one place.</summary>
internal struct DrawItem
{
    public Mesh Mesh;
    public int SubMesh;
    public ShaderInputs Inputs;
    public Matrix4x4 Matrix;
    public Color Tint;
    public int Layer;
    public bool ReceivesShadows;

    // Filled in when the item is queued.
    public byte Lights;
    public bool IsMirrored;
    public bool HasOwnUniforms;

    /// <summary>Whether both can be instances of one draw call.</summary>
    public readonly bool Matches(in DrawItem other) =>
        Mesh == other.Mesh
        && Inputs.Material == other.Inputs.Material
        && Inputs.MainTexture == other.Inputs.MainTexture
        && (SubMesh, Traits) == (other.SubMesh, other.Traits)
        && (!HasOwnUniforms || SameUniforms(other.Inputs.Block));

    /// <summary>The small things that keep items of one mesh and material apart, in 7 bits.</summary>
    public readonly int Traits =>
        Lights | (IsMirrored ? 16 : 0) | (ReceivesShadows ? 32 : 0) | (HasOwnUniforms ? 64 : 0);

    private readonly bool SameUniforms(MaterialPropertyBlock? other)
    {
        if (Inputs.Block is not { } own || other is null || !own.Ids.SequenceEqual(other.Ids))
            return false;
        for (var i = 0; i < own.Count; i++)
        {
            if (own.Values[i] != other.Values[i] && !Inputs.Shader.InstancedProperties.Contains(own.Ids[i]))
                return false;
        }
        return true;
    }
}
