namespace KAPH.Engine;

/// <summary>One range of a mesh, drawn once for each instance.</summary>
public readonly ref struct DrawCall
{
    public required ShaderVariant Program { get; init; }
    public required ShaderInputs Inputs { get; init; }
    public required RenderState State { get; init; }
    public required Mesh Mesh { get; init; }
    public required int SubMesh { get; init; }
    public required int FirstIndex { get; init; }
    public required int IndexCount { get; init; }

    /// <summary><see cref="InstanceStride"/> vectors for each instance. Vector n feeds the attribute "a_Instance" followed by n.</summary>
    public required ReadOnlySpan<Vector4> Instances { get; init; }
    public required int InstanceStride { get; init; }

    /// <summary>The instances' matrices turn the mesh inside out, so front faces wind the other way.</summary>
    public bool IsMirrored { get; init; }

    /// <summary>The program writes four clip distances.</summary>
    public bool IsClipped { get; init; }

    public int InstanceCount => Instances.Length / InstanceStride;
}
