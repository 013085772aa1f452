using KAPH.Utility;

namespace KAPH.UI;

/// <summary>Picture quads in the space of a sprite graphic. The records are pooled together with their lists.</summary>
public class MeshInfo
{
    public readonly List<Vector3> vertices = [];
    public readonly List<Vector2> uvs = [];
    public readonly List<Color> colors = [];

    /// <summary>Stays empty: every four vertices are a quad.</summary>
    public readonly List<int> triangles = [];

    public void Clear()
    {
        vertices.Clear();
        uvs.Clear();
        colors.Clear();
        triangles.Clear();
    }

    /// <summary>Empties the record and returns it to its pool.</summary>
    public void Release()
    {
        Clear();
        Pool<MeshInfo>.Release(this);
    }

    internal void Append(MeshInfo other)
    {
        vertices.AddRange(other.vertices);
        uvs.AddRange(other.uvs);
        colors.AddRange(other.colors);
    }
}
