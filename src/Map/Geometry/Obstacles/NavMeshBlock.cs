namespace KAPH.Map;

/// <summary>A piece of navigation or obstacle mesh, with a type and a walkable state for each triangle.</summary>
public class NavMeshBlock
{
    public Vector3[]? vertices;
    public int[]? indices;
    public ushort[]? triangleTypes;
    public bool[]? triangleStates;
}
