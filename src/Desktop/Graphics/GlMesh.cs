/*
 * Copies an engine mesh into a vertex buffer and an index buffer when its version changes. Update
 * packs the vertex streams into a staging array, uploads them, and then does the same with the
 * index lists. The offsets noted while packing are what the indexer and IndexOffset later give to
 * the drawing code. The staging array is static and has no lock, so meshes must be updated one at
 * a time.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace KAPH.Desktop;

/// <summary>The streams of a mesh as shaders name them, after "a_".</summary>
internal enum VertexAttribute
{
    Position,
    Normal,
    Tangent,
    Color,
    /// <summary>
    /// The four Uv members must stay consecutive, because StageVertices adds the channel number to
    /// Uv0.
    /// </summary>
    Uv0,
    Uv1,
    Uv2,
    Uv3,
    BoneIndices,
    /// <summary>
    /// Must stay last: its value plus one, 10, is the length of the streams array.
    /// </summary>
    BoneWeights,
}

/// <summary>A mesh's streams laid end to end in one buffer, and its index lists in another.</summary>
internal sealed unsafe class GlMesh(GlDevice device) : GlResource(device)
{
    private static byte[] staging = [];
    /// <summary>
    /// The bytes of staging in use, which is also where the next block starts. Upload sets it back
    /// to zero.
    /// </summary>
    private static int staged;

    private readonly Stream?[] streams = new Stream?[(int)VertexAttribute.BoneWeights + 1];
    private int[] subMeshOffsets = [];
    private int? version;

    public uint VertexBuffer { get; } = device.Gl.GenBuffer();
    public uint IndexBuffer { get; } = device.Gl.GenBuffer();
    public DrawElementsType IndexType { get; private set; }
    /// <summary>
    /// True before the first Update, and when the number of positions differs from the vertex
    /// count.
    /// </summary>
    public bool IsEmpty => this[VertexAttribute.Position] is null;

    public Stream? this[VertexAttribute attribute] => streams[(int)attribute];

    /// <summary>
    /// Gives bytes: with 16-bit indices, index 30 of a submesh that starts at 600 lies at 660.
    /// </summary>
    public int IndexOffset(int subMesh, int index) =>
        subMeshOffsets[subMesh] + index * (IndexType == DrawElementsType.UnsignedInt ? sizeof(int) : sizeof(ushort));

    /// <returns>Whether anything was uploaded.</returns>
    public bool Update(Mesh mesh)
    {
        if (version == mesh.Version)
            return false;
        // A second upload shows that the mesh changes, so the driver is then told to expect more.
        var usage = version is null ? BufferUsageARB.StaticDraw : BufferUsageARB.DynamicDraw;
        version = mesh.Version;
        StageVertices(mesh);
        Upload(VertexBuffer, usage);
        // Must follow the vertex upload, which resets staged; index offsets then count from the
        // start of their own buffer.
        StageIndices(mesh);
        Upload(IndexBuffer, usage);
        ((IDeviceResourceOwner)mesh).OnUploaded();
        return true;
    }

    public override void Delete() => Gl.DeleteBuffers([VertexBuffer, IndexBuffer]);

    private static Span<T> Reserve<T>(int count)
        where T : unmanaged
    {
        var length = count * sizeof(T);
        // Grows to at least double: with 1000 bytes, 900 of them staged, a request for 300 gives
        // 2000. Resizing replaces the array, so a returned span must be filled before the next
        // Reserve.
        if (staging.Length < staged + length)
            Array.Resize(ref staging, Math.Max(staged + length, 2 * staging.Length));
        staged += length;
        return MemoryMarshal.Cast<byte, T>(staging.AsSpan(staged - length, length));
    }

    private static Stream? Stage<T>(ReadOnlySpan<T> values, Mesh mesh, int components)
        where T : unmanaged
    {
        // A stream that does not have one value per vertex counts as absent, such as empty normals
        // on a mesh of 24 vertices.
        if (values.Length != mesh.VertexCount)
            return null;
        // Takes the offset before Reserve moves staged past the new block.
        var stream = new Stream(staged, components, sizeof(T));
        values.CopyTo(Reserve<T>(values.Length));
        return stream;
    }

    private void StageVertices(Mesh mesh)
    {
        streams[(int)VertexAttribute.Position] = Stage(mesh.VertexSpan, mesh, 3);
        streams[(int)VertexAttribute.Normal] = Stage(mesh.NormalSpan, mesh, 3);
        streams[(int)VertexAttribute.Tangent] = Stage(mesh.TangentSpan, mesh, 4);
        streams[(int)VertexAttribute.Color] = Stage(mesh.ColorSpan, mesh, 4);
        for (var channel = 0; channel < Mesh.UvChannelCount; channel++)
            streams[(int)VertexAttribute.Uv0 + channel] = Stage(mesh.UvSpan(channel), mesh, 4);
        var bones = streams[(int)VertexAttribute.BoneIndices] = Stage(mesh.BoneWeightSpan, mesh, 4);
        // Indices and weights are interleaved in one element per vertex. Both attributes share its
        // stride, and the weights start 16 bytes in, after four ints.
        streams[(int)VertexAttribute.BoneWeights] = bones is { } indices
            ? indices with
            {
                Offset = indices.Offset + 4 * sizeof(int),
            }
            : null;
    }

    private void StageIndices(Mesh mesh)
    {
        IndexType =
            mesh.IndexFormat == IndexFormat.UInt32 ? DrawElementsType.UnsignedInt : DrawElementsType.UnsignedShort;
        Array.Resize(ref subMeshOffsets, mesh.SubMeshCount);
        for (var subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
        {
            subMeshOffsets[subMesh] = staged;
            var indices = mesh.IndexSpan(subMesh);
            if (IndexType == DrawElementsType.UnsignedInt)
            {
                indices.CopyTo(Reserve<int>(indices.Length));
                continue;
            }
            // This format can hold indices up to 65535 only.
            var narrow = Reserve<ushort>(indices.Length);
            for (var i = 0; i < indices.Length; i++)
                narrow[i] = (ushort)indices[i];
        }
    }

    // The copy target leaves the vertex array's bindings alone.
    private void Upload(uint buffer, BufferUsageARB usage)
    {
        Gl.BindBuffer(BufferTargetARB.CopyWriteBuffer, buffer);
        fixed (byte* data = staging)
            Gl.BufferData(BufferTargetARB.CopyWriteBuffer, (nuint)staged, data, usage);
        // BufferData has copied the bytes, so the array is free for the next upload.
        staged = 0;
    }

    /// <summary>Where an attribute lies in the vertex buffer, in bytes.</summary>
    public readonly record struct Stream(int Offset, int Components, int Stride);
}
