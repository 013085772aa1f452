namespace KAPH.Map.config;

/// <summary>A mesh that the camera must stay above; both arrays are null when the map has none.</summary>
public sealed class CameraCollider
{
    public Vector3[]? vertices;
    public int[]? indices;
}
