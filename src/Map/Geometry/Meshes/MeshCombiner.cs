namespace KAPH.Map;

/// <summary>Merges triangle meshes, welding vertices that lie close together and leaving out those that no index names.</summary>
public abstract class MeshCombiner
{
    private readonly List<(Vector3[] Vertices, int[] Indices, Matrix4x4? Transform)> mMeshies = [];
    private readonly List<Vector3> mCombinedVertices = [];

    public void AddMesh(Vector3[]? vertices, int[]? indices, Matrix4x4? transform = null)
    {
        if (vertices is not null && indices is not null)
            mMeshies.Add((vertices, indices, transform));
    }

    public int GetTotalIndexCount() => mMeshies.Sum(mesh => mesh.Indices.Length);

    /// <summary>The output index of a position, which is added unless it has a weld partner.</summary>
    public int GetVertexIndex(Vector3 pos)
    {
        if (SearchVertexIndex(pos) is var index and >= 0)
            return index;

        Remember(pos, mCombinedVertices.Count);
        mCombinedVertices.Add(pos);
        return mCombinedVertices.Count - 1;
    }

    /// <summary>The output index of a position's weld partner, or −1.</summary>
    public abstract int SearchVertexIndex(Vector3 pos);

    private protected abstract void Remember(Vector3 pos, int index);

    private protected List<(Vector3[] Vertices, int[] Indices)> Meshes(bool useTransforms) =>
        mMeshies.ConvertAll(mesh =>
            (
                useTransforms && mesh.Transform is { } matrix
                    ? Array.ConvertAll(mesh.Vertices, vertex => matrix.Project(vertex))
                    : mesh.Vertices,
                mesh.Indices
            )
        );

    private protected void Weld(
        List<(Vector3[] Vertices, int[] Indices)> parts,
        out Vector3[] vertices,
        out int[] indices
    )
    {
        indices = [.. parts.SelectMany(part => part.Indices.Select(index => GetVertexIndex(part.Vertices[index])))];
        vertices = [.. mCombinedVertices];
    }
}
