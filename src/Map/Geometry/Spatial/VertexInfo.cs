namespace KAPH.Map;

/// <summary>A vertex and its place in the mesh's vertex array.</summary>
public class VertexInfo(Vector3 pos, int idx)
{
    public Vector3 position = pos;
    public int index = idx;
}
