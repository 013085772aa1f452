namespace KAPH.Map;

/// <summary>Welds vertices whose x and z each lie within the tolerance, whatever their heights.</summary>
public class OptimizedMeshCombiner(float distanceError) : MeshCombiner
{
    private readonly SortedDictionary<Vector3, int> mVertexIndexMap = new(new CompareVector3(distanceError));

    /// <summary>A mesh that was added without a matrix is never transformed.</summary>
    public void Combine(bool useTransform, out Vector3[] vertices, out int[] indices) =>
        Weld(Meshes(useTransform), out vertices, out indices);

    public override int SearchVertexIndex(Vector3 pos) => mVertexIndexMap.GetValueOrDefault(pos, -1);

    private protected override void Remember(Vector3 pos, int index) => mVertexIndexMap[pos] = index;
}
