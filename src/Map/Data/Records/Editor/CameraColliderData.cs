namespace KAPH.Map.config;

/// <summary>One camera collider, lofted between two outlines.</summary>
public sealed class CameraColliderData : NamedObject
{
    public List<Vector2> bottomOutline = [];
    public List<Vector2> topOutline = [];
    public float radius = 1;
    public float height;
    public Vector3[]? vertices;
    public int[]? indices;
}
