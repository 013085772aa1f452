namespace KAPH.Map.config;

/// <summary>A placed map object.</summary>
public class MapObjectData : NamedObject
{
    public int flag;
    public Vector3 position;
    public Vector3 scale = Vector3.One;
    /// <summary>
    /// Set explicitly because a default quaternion is all zeros, which is not a rotation.
    /// </summary>
    public Quaternion rotation = Quaternion.Identity;
}
