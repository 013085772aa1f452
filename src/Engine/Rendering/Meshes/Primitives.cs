namespace KAPH.Engine;

/// <summary>A simple shape, centred on the origin.</summary>
public enum PrimitiveShape
{
    /// <summary>1 × 1 in the XY plane, facing −z.</summary>
    Quad,

    /// <summary>10 × 10 in the XZ plane, facing up.</summary>
    Plane,

    /// <summary>1 on each side.</summary>
    Cube,

    /// <summary>1 in diameter.</summary>
    Sphere,

    /// <summary>1 in diameter and 2 high.</summary>
    Cylinder,
}

/// <summary>Meshes and scene objects of simple shapes.</summary>
public static class Primitives
{
    private const int Segments = 24;
    private const int Rings = 12;

    private static readonly Mesh?[] Shared = new Mesh?[Enum.GetValues<PrimitiveShape>().Length];

    /// <summary>The mesh that all objects of the shape share. Use <see cref="CreateMesh"/> for one to change.</summary>
    public static Mesh GetMesh(PrimitiveShape shape) =>
        Shared[(int)shape] is { } mesh && mesh.IsAlive() ? mesh : Shared[(int)shape] = CreateMesh(shape);

    /// <summary>A new scene object that shows the shape, in the default lit material unless one is given.</summary>
    public static MeshRenderer Create(PrimitiveShape shape, Material? material = null, Transform? parent = null)
    {
        var renderer = new SceneObject(shape.ToString(), parent).AddComponent<MeshRenderer>();
        renderer.Mesh = GetMesh(shape);
        renderer.SharedMaterial = material ?? Material.Default;
        return renderer;
    }

    public static Mesh CreateMesh(PrimitiveShape shape)
    {
        var builder = new Builder();
        switch (shape)
        {
            case PrimitiveShape.Quad:
                builder.AddFace(Vector3.Zero, Vector3.UnitX, Vector3.UnitY);
                break;
            case PrimitiveShape.Plane:
                builder.AddFace(Vector3.Zero, Vector3.UnitX * 10, Vector3.UnitZ * 10);
                break;
            case PrimitiveShape.Cube:
                foreach (
                    var normal in (Vector3[])
                        [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ]
                )
                {
                    var up = normal.Y == 0 ? Vector3.UnitY : Vector3.UnitZ;
                    builder.AddFace(normal / 2, Vector3.Cross(normal, up), up);
                }
                break;
            case PrimitiveShape.Sphere:
                builder.AddGrid(
                    Segments,
                    Rings,
                    uv =>
                    {
                        var normal = Around(uv.X) * float.SinPi(uv.Y) - Vector3.UnitY * float.CosPi(uv.Y);
                        return (normal / 2, normal);
                    }
                );
                break;
            case PrimitiveShape.Cylinder:
                builder.AddGrid(Segments, 1, uv => (Around(uv.X) / 2 + Vector3.UnitY * (2 * uv.Y - 1), Around(uv.X)));
                builder.AddGrid(Segments, 1, uv => (Around(uv.X) / 2 * (1 - uv.Y) + Vector3.UnitY, Vector3.UnitY));
                builder.AddGrid(Segments, 1, uv => (Around(uv.X) / 2 * uv.Y - Vector3.UnitY, -Vector3.UnitY));
                break;
        }
        return builder.ToMesh(shape.ToString());
    }

    private static Vector3 Around(float turns) => new(float.CosPi(2 * turns), 0, float.SinPi(2 * turns));

    private sealed class Builder
    {
        private readonly List<(Vector3 Position, Vector3 Normal)> vertices = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<int> indices = [];

        public void AddFace(Vector3 center, Vector3 right, Vector3 up) =>
            AddGrid(
                1,
                1,
                uv => (center + right * (uv.X - 0.5f) + up * (uv.Y - 0.5f), Vector3.Normalize(Vector3.Cross(up, right)))
            );

        // The surface faces a viewer who sees u run to the right and v run up.
        public void AddGrid(int columns, int rows, Func<Vector2, (Vector3 Position, Vector3 Normal)> surface)
        {
            for (var row = 0; row <= rows; row++)
            {
                for (var column = 0; column <= columns; column++)
                {
                    var (here, above) = (vertices.Count, vertices.Count + columns + 1);
                    uvs.Add(new Vector2((float)column / columns, (float)row / rows));
                    vertices.Add(surface(uvs[^1]));
                    if (row < rows && column < columns)
                        indices.AddRange(here, above, above + 1, here, above + 1, here + 1);
                }
            }
        }

        public Mesh ToMesh(string name) =>
            new(name)
            {
                Vertices = [.. vertices.Select(vertex => vertex.Position)],
                Normals = [.. vertices.Select(vertex => vertex.Normal)],
                Uvs = [.. uvs],
                Triangles = [.. indices],
            };
    }
}
