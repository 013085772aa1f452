namespace KAPH.Map;

/// <summary>The meshes, textures and scene objects that the overlays build at run time.</summary>
internal static class OverlayMeshes
{
    public const string ColorShader = "Orvane/ColorTransparent";
    public const string TextureShader = "Orvane/DiffuseTransparent";

    public static MeshRenderer NewRenderer(string name, Transform? parent, Mesh? mesh, params Material?[] materials)
    {
        var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterials = materials;
        return renderer;
    }

    /// <summary>A mesh whose triangles are cut into sub-meshes of at most <paramref name="chunkSize"/> indices.</summary>
    public static Mesh Chunked(Vector3[] vertices, int[] indices, int chunkSize)
    {
        var mesh = new Mesh { IndexFormat = IndexFormat.UInt32, Vertices = vertices };
        mesh.SubMeshCount = Math.Max(1, (indices.Length + chunkSize - 1) / chunkSize);
        for (var (chunk, start) = (0, 0); chunk < mesh.SubMeshCount; chunk++, start += chunkSize)
            mesh.SetTriangles(indices.AsSpan(start, Math.Min(chunkSize, indices.Length - start)), chunk);
        mesh.RecalculateBounds();
        return mesh;
    }

    public static Material?[] ForEverySubMesh(Mesh mesh, Material? material) =>
        [.. Enumerable.Repeat(material, mesh.SubMeshCount)];

    /// <summary>A textured quad on the ground, from the origin to the given size.</summary>
    public static Mesh MapQuad(float width, float height)
    {
        var mesh = Quad(new Rect(0, 0, width, height));
        mesh.Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        return mesh;
    }

    public static Mesh UnitQuad() => Quad(new Rect(-0.5f, -0.5f, 1, 1));

    /// <summary>A texture whose pixels are looked up one by one, never blended.</summary>
    public static Texture2D CellTexture(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        var texture = new Texture2D(width, height) { Filter = TextureFilter.Point };
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    public static Color32[] CellPixels(int columns, int rows, Func<int, int, Color32?> colorAt) =>
        [.. Enumerable.Range(0, columns * rows).Select(i => colorAt(i % columns, i / columns) ?? default)];

    /// <summary>Writes one pixel of a mask, counting row by row, and uploads it.</summary>
    public static void SetMaskPixel(this Texture2D mask, int index, Color color)
    {
        mask.SetPixel(index % mask.Width, index / mask.Width, color);
        mask.Apply();
    }

    public static Color GetMaskPixel(this Texture2D mask, int index) =>
        mask.GetPixel(index % mask.Width, index / mask.Width);

    private static Mesh Quad(Rect area)
    {
        var mesh = new Mesh
        {
            Vertices =
            [
                new(area.XMin, 0, area.YMin),
                new(area.XMin, 0, area.YMax),
                new(area.XMax, 0, area.YMax),
                new(area.XMax, 0, area.YMin),
            ],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
