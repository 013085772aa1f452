/*
 * Derives bounds, normals and tangents from a mesh's own streams, and builds one mesh out of
 * several. Normals and tangents are written through Changing and the box through the Bounds
 * setter, so the device and the renderers learn of the change. Normals must be in place before
 * tangents are derived from them. Combine measures the parts, clears the mesh, joins the optional
 * streams, then copies and moves each part's vertices and indices.
 */
namespace KAPH.Engine;

public sealed partial class Mesh
{
    public void RecalculateBounds()
    {
        // Once the copy in memory is released, the span is empty while VertexCount keeps its
        // value, so the existing box stays. A mesh with no vertices gets a box of zero size at the
        // origin.
        if (VertexSpan.IsEmpty && VertexCount > 0)
            return;
        var min = VertexSpan.IsEmpty ? Vector3.Zero : VertexSpan[0];
        var max = min;
        foreach (var vertex in VertexSpan)
        {
            min = Vector3.MinNative(min, vertex);
            max = Vector3.MaxNative(max, vertex);
        }
        Bounds = new Bounds((min + max) / 2, max - min);
    }

    /// <summary>Gives each vertex the area-weighted mean of the normals of the triangles that use it.</summary>
    public void RecalculateNormals()
    {
        var positions = VertexSpan;
        var sums = Changing(ref normals).Resize(positions.Length);
        // Resize leaves the content undefined, and the loop below only adds.
        sums.Clear();
        for (var subMesh = 0; subMesh < SubMeshCount; subMesh++)
        {
            // An index that names no vertex would throw below, so only drawable sub-meshes take
            // part.
            var indices = IsTriangles(subMesh) && IsDrawable(subMesh) ? IndexSpan(subMesh) : [];
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
                // The length of the cross product is twice the triangle's area, so adding it
                // unnormalised gives the weighting.
                var normal = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                sums[a] += normal;
                sums[b] += normal;
                sums[c] += normal;
            }
        }
        foreach (ref var sum in sums)
            sum = UnitOr(sum, Vector3.UnitY);
    }

    /// <summary>Derives tangents from the normals and the first texture coordinates; w is the bitangent's sign.</summary>
    public void RecalculateTangents()
    {
        var positions = VertexSpan;
        var uv = UvSpan(0);
        // The existing tangents stay when a vertex lacks a normal or a coordinate.
        if (uv.Length != positions.Length || NormalSpan.Length != positions.Length)
            return;
        var alongU = new Vector3[positions.Length];
        var alongV = new Vector3[positions.Length];
        foreach (var corners in Triangles.Chunk(3).Where(corners => corners.Length == 3))
        {
            var (edge1, edge2) = (
                positions[corners[1]] - positions[corners[0]],
                positions[corners[2]] - positions[corners[0]]
            );
            var (step1, step2) = (uv[corners[1]] - uv[corners[0]], uv[corners[2]] - uv[corners[0]]);
            // Multiplying by the sign of the area in texture space, rather than dividing by the
            // area, keeps directions right for mirrored coordinates and gives larger areas more
            // weight. Edges (1,0,0) and (0,1,0) with steps (-1,0) and (0,1) give sign -1, u along
            // (-1,0,0) and v along (0,1,0).
            var sign = MathF.CopySign(1, step1.X * step2.Y - step2.X * step1.Y);
            foreach (var corner in corners)
            {
                alongU[corner] += (edge1 * step2.Y - edge2 * step1.Y) * sign;
                alongV[corner] += (edge2 * step1.X - edge1 * step2.X) * sign;
            }
        }
        var result = Changing(ref tangents).Resize(positions.Length);
        for (var i = 0; i < result.Length; i++)
        {
            var normal = NormalSpan[i];
            var tangent = UnitOr(alongU[i] - normal * Vector3.Dot(normal, alongU[i]), Vector3.UnitX);
            // In the mirrored example, normal (0,0,1) gives the cross product (0,-1,0), which runs
            // against v, so w is -1.
            result[i] = new Vector4(tangent, Vector3.Dot(Vector3.Cross(normal, tangent), alongV[i]) < 0 ? -1 : 1);
        }
    }

    /// <summary>
    /// Replaces the content with the given parts in order, as one sub-mesh or as one for each part. Parts without a
    /// mesh add nothing. A stream that only some parts have is filled with its neutral value for the others.
    /// </summary>
    public void Combine(ReadOnlySpan<MeshPart> parts, bool mergeSubMeshes = true, bool useMatrices = true)
    {
        var (vertexTotal, indexTotal) = (0, 0);
        foreach (var part in parts)
        {
            // Clear would empty this mesh before it is read. The check comes first, so a refusal
            // leaves the content untouched.
            if (ReferenceEquals(part.Mesh, this))
                throw new ArgumentException("A mesh cannot be combined into itself.", nameof(parts));
            vertexTotal += part.Mesh?.VertexSpan.Length ?? 0;
            indexTotal += part.Mesh?.IndexSpan(part.SubMesh).Length ?? 0;
        }

        // A stream that no part has stays empty from here on. Bone weights are emptied and not
        // combined.
        Clear();
        Concatenate(ref normals, parts, vertexTotal, 0, static (mesh, _) => mesh.NormalSpan, Vector3.UnitY);
        Concatenate(ref tangents, parts, vertexTotal, 0, static (mesh, _) => mesh.TangentSpan, new Vector4(1, 0, 0, 1));
        Concatenate(ref colors, parts, vertexTotal, 0, static (mesh, _) => mesh.ColorSpan, Color.White);
        for (var channel = 0; channel < UvChannelCount; channel++)
            Concatenate(ref uvs[channel], parts, vertexTotal, channel, static (mesh, set) => mesh.UvSpan(set), default);

        // When not merging, a part without a mesh still takes up a sub-mesh, so sub-mesh p belongs
        // to part p.
        SubMeshCount = mergeSubMeshes ? 1 : parts.Length;
        var positions = vertices.Resize(vertexTotal);
        // Resizing to the present length yields a writable view of what Concatenate filled.
        var newNormals = normals.Resize(NormalSpan.Length);
        var newTangents = tangents.Resize(TangentSpan.Length);
        var indices = subMeshes[0].Indices.Resize(mergeSubMeshes ? indexTotal : 0);
        var (firstVertex, firstIndex) = (0, 0);
        for (var p = 0; p < parts.Length; p++)
        {
            if (parts[p] is not { Mesh: { } mesh } part)
                continue;
            var count = mesh.VertexSpan.Length;
            mesh.VertexSpan.CopyTo(positions[firstVertex..]);
            if (useMatrices)
            {
                TransformVertices(
                    part.Matrix,
                    positions.Slice(firstVertex, count),
                    newNormals.IsEmpty ? [] : newNormals.Slice(firstVertex, count),
                    newTangents.IsEmpty ? [] : newTangents.Slice(firstVertex, count)
                );
            }
            if (mergeSubMeshes)
            {
                // Each part brings its mesh's whole vertex list, so after a part with 4 vertices,
                // index 2 becomes 6.
                foreach (var index in mesh.IndexSpan(part.SubMesh))
                    indices[firstIndex++] = index + firstVertex;
            }
            else
            {
                SetIndices(mesh.IndexSpan(part.SubMesh), mesh.GetTopology(part.SubMesh), p, firstVertex);
            }
            firstVertex += count;
        }
        // The indices already lie in sub-mesh 0. This rewrites them in place and sets the
        // topology, the count and the vertices needed.
        if (mergeSubMeshes)
            SetTriangles(indices);
        // Comes last because the bounds need the moved positions.
        OnVerticesSet();
    }

    private static void TransformVertices(
        Matrix4x4 matrix,
        Span<Vector3> positions,
        Span<Vector3> normals,
        Span<Vector4> tangents
    )
    {
        // The inverse transpose keeps normals perpendicular to the surface under uneven scale. A
        // matrix without an inverse is used as it is.
        var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
        foreach (ref var position in positions)
            position = Vector3.Transform(position, matrix);
        foreach (ref var normal in normals)
            normal = UnitOr(Vector3.TransformNormal(normal, normalMatrix), normal);
        foreach (ref var tangent in tangents)
            tangent = new Vector4(
                UnitOr(Vector3.TransformNormal(tangent.AsVector3(), matrix), Vector3.UnitX),
                tangent.W
            );
    }

    /// <summary>
    /// Creates the stream at the first part that has it, filled with the neutral value. If only the
    /// second of two parts with 4 and 3 vertices has colours, entries 0 to 3 stay white and 4 to 6
    /// are copied.
    /// </summary>
    private static void Concatenate<T>(
        ref MeshStream<T> target,
        ReadOnlySpan<MeshPart> parts,
        int total,
        int channel,
        Func<Mesh, int, ReadOnlySpan<T>> streamOf,
        T neutral
    )
    {
        Span<T> result = [];
        var offset = 0;
        foreach (var part in parts)
        {
            // An empty mesh's missing stream would match its count of 0 and create a stream that
            // no part has.
            if (part.Mesh is not { VertexSpan.Length: > 0 and var count } mesh)
                continue;
            var source = streamOf(mesh, channel);
            if (source.Length == count)
            {
                if (result.IsEmpty)
                    (result = target.Resize(total)).Fill(neutral);
                source.CopyTo(result[offset..]);
            }
            offset += count;
        }
    }

    /// <summary>
    /// A vector too short to have a direction, or one with NaN in it, gives the fallback.
    /// </summary>
    private static Vector3 UnitOr(Vector3 vector, Vector3 fallback) =>
        vector.LengthSquared() is > 1e-30f and var squared ? vector / MathF.Sqrt(squared) : fallback;
}
