/*
 * Keeps a private mesh that holds the source mesh in its current pose. PrepareMesh copies colours,
 * UVs and indices into it only when the source or its version changes, but blends vertices and
 * normals on each call. Skin first computes one matrix per bind pose, and Blend and Pull then
 * apply them by weight. The source mesh is only read, so several renderers can share it.
 */
namespace KAPH.Engine;

/// <summary>Draws a mesh bent by bones. The processor does the skinning, and only while a camera sees the renderer.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    private Mesh? posed;
    private (Mesh? Mesh, int Version) posedFrom;
    private Matrix4x4[] skinMatrices = [];
    private Vector3[] scratch = [];

    /// <summary>In the order of the mesh's <see cref="Mesh.BindPoses"/>. A missing bone stays at rest.</summary>
    [Serialized]
    public Transform?[] Bones { get; set; } = [];

    /// <summary>How far poses may reach beyond the mesh's bounds at rest, as a share of their longest side.</summary>
    [Serialized]
    public float BoundsMargin
    {
        get;
        set => Reshape(ref field, value);
    } = 0.5f;

    public override Bounds LocalBounds
    {
        get
        {
            var rest = base.LocalBounds;
            var longest = MathF.Max(rest.Size.X, MathF.Max(rest.Size.Y, rest.Size.Z));
            // Posed vertices are not measured; the box at rest is widened instead. A size of (1,
            // 2, 1) with a margin of 0.5 adds 2 × 0.5 = 1 to each extent.
            return rest with { Extents = rest.Extents + new Vector3(longest * BoundsMargin) };
        }
    }

    protected internal override Mesh? PrepareMesh(Camera camera)
    {
        // A mesh without bind poses, or without exactly one weight entry per vertex, cannot be
        // skinned and is drawn at rest.
        if (Mesh is not { BindPoses.Length: > 0 } source || source.BoneWeightSpan.Length != source.VertexCount)
            return Mesh;
        posed ??= new Mesh(source.Name);
        if (posedFrom != (source, source.Version))
            CopyUnposedData(source, posed);
        posedFrom = (source, source.Version);
        Skin(source, posed);
        return posed;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        posed?.DestroyImmediate();
    }

    private static void CopyUnposedData(Mesh source, Mesh target)
    {
        target.SetColors(source.ColorSpan);
        for (var channel = 0; channel < Mesh.UvChannelCount; channel++)
            target.SetUvs(channel, source.UvSpan(channel));
        target.SubMeshCount = source.SubMeshCount;
        for (var subMesh = 0; subMesh < source.SubMeshCount; subMesh++)
            target.SetIndices(source.IndexSpan(subMesh), source.GetTopology(subMesh), subMesh);
    }

    private void Skin(Mesh source, Mesh target)
    {
        Array.Resize(ref skinMatrices, source.BindPoses.Length);
        var worldToLocal = Transform.WorldToLocal;
        for (var i = 0; i < skinMatrices.Length; i++)
        {
            var bone = i < Bones.Length ? Bones[i] : null;
            // From left to right: from the mesh at rest into the bone's space, out to the world
            // where the bone is now, and back into this renderer's space, because DrawMatrix is
            // applied again when drawing.
            skinMatrices[i] = bone.IsAlive()
                ? source.BindPoses[i] * bone.LocalToWorld * worldToLocal
                : Matrix4x4.Identity;
        }
        // With w = 1 a position takes up a bone's translation; with w = 0 a normal does not. Both
        // results use the same scratch array, so the vertices must be handed over before the
        // normals are blended.
        target.SetVertices(Blend(source.VertexSpan, source.BoneWeightSpan, w: 1));
        target.SetNormals(Blend(source.NormalSpan, source.BoneWeightSpan, w: 0));
    }

    private ReadOnlySpan<Vector3> Blend(ReadOnlySpan<Vector3> rest, ReadOnlySpan<BoneWeight> weights, float w)
    {
        // A mesh that lacks normals, for example, passes its empty span through.
        if (weights.Length != rest.Length)
            return rest;
        // The array only grows, so it may be longer than this mesh needs; the result is cut to
        // length.
        if (scratch.Length < rest.Length)
            scratch = new Vector3[rest.Length];
        for (var i = 0; i < rest.Length; i++)
        {
            var (vector, weight) = (new Vector4(rest[i], w), weights[i]);
            // Weights of 0.75 and 0.25 place a vertex a quarter of the way from where the first
            // bone takes it to where the second does. Shares are not normalised here, so they
            // should add up to 1.
            scratch[i] =
                Pull(vector, weight.Bone0, weight.Weights.X)
                + Pull(vector, weight.Bone1, weight.Weights.Y)
                + Pull(vector, weight.Bone2, weight.Weights.Z)
                + Pull(vector, weight.Bone3, weight.Weights.W);
        }
        return scratch.AsSpan(0, rest.Length);
    }

    /// <summary>
    /// The unsigned comparison rejects negative indices as well as those past the end. Such a bone
    /// contributes the resting vector by its share, so the total weight is kept.
    /// </summary>
    private Vector3 Pull(Vector4 vector, int bone, float share) =>
        (
            share > 0 && (uint)bone < (uint)skinMatrices.Length ? Vector4.Transform(vector, skinMatrices[bone]) : vector
        ).AsVector3() * share;
}
