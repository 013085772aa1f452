namespace KAPH.Map;

/// <summary>Builds the flat rectangles that stand for blocks of ground.</summary>
internal static class TerrainQuad
{
    /// <param name="corner">Its least x and z, where the texture coordinates are 0.</param>
    public static Mesh Create(Vector2 corner, Vector2 size, Vector2 uvSize)
    {
        Vector2[] corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        var mesh = new Mesh
        {
            Vertices = Array.ConvertAll(corners, unit => Utils.ToVector3(corner + unit * size)),
            Uvs = Array.ConvertAll(corners, unit => unit * uvSize),
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
