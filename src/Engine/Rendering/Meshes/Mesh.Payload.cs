/*
 * Saves the mesh as one packed byte array and restores it from one. Getter and setter must handle
 * the same values in the same order, because the data holds no names. A change of layout, such as
 * another UvChannelCount, needs a new PayloadVersion. The setter copies out of the reader's buffer
 * and recomputes the vertex and index counts.
 */
namespace KAPH.Engine;

public sealed partial class Mesh
{
    private const int PayloadVersion = 1;

    [Serialized]
    private byte[] Payload
    {
        get
        {
            var writer = new PayloadWriter(PayloadVersion);
            writer.Write(IndexFormat);
            writer.Write(bounds.Center);
            writer.Write(bounds.Size);
            writer.WriteArray(VertexSpan);
            writer.WriteArray(NormalSpan);
            writer.WriteArray(TangentSpan);
            writer.WriteArray(ColorSpan);
            writer.WriteArray(BoneWeightSpan);
            writer.WriteArray<Matrix4x4>(BindPoses);
            foreach (var channel in uvs)
                writer.WriteArray(channel.Span);
            writer.Write(SubMeshCount);
            foreach (var subMesh in subMeshes)
            {
                writer.Write(subMesh.Topology);
                writer.WriteArray(subMesh.Indices.Span);
            }
            return writer.Finish();
        }
        set
        {
            var reader = new PayloadReader(value, PayloadVersion, "mesh");
            IndexFormat = reader.ReadEnum<IndexFormat>();
            // Held back until the end, because SetVertices computes a box of its own and would
            // replace a stored one that was set by hand.
            var box = new Bounds(reader.Read<Vector3>(), reader.Read<Vector3>());
            SetVertices(reader.ReadArray<Vector3>());
            SetNormals(reader.ReadArray<Vector3>());
            SetTangents(reader.ReadArray<Vector4>());
            SetColors(reader.ReadArray<Color>());
            boneWeights.Copy(reader.ReadArray<BoneWeight>());
            BindPoses = reader.ReadArray<Matrix4x4>().ToArray();
            for (var channel = 0; channel < UvChannelCount; channel++)
                SetUvs(channel, reader.ReadArray<Vector4>());
            // A sub-mesh takes at least 8 bytes, for its topology and its index count, so 20
            // remaining bytes allow 2 at most. A false count is refused before it allocates.
            var count = reader.ReadCount(elementSize: 2 * sizeof(int));
            SubMeshCount = count;
            for (var subMesh = 0; subMesh < count; subMesh++)
            {
                var topology = reader.ReadEnum<MeshTopology>();
                SetIndices(reader.ReadArray<int>(), topology, subMesh);
            }
            Bounds = box;
        }
    }
}
