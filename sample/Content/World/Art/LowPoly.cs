namespace Sample.Content.World;

/// <summary>Builds a flat-shaded mesh with a colour for each face. Every shape stands on the point that it is given.</summary>
public sealed class LowPoly
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private Matrix4x4 pose = Matrix4x4.Identity;

    /// <summary>How far the shape reaches from the vertical through its origin.</summary>
    public float Radius => vertices.Max(vertex => vertex.XZ.Length());

    /// <summary>The point of a level circle at a fraction of a turn, clockwise from above.</summary>
    public static Vector3 Around(float turn, float radius, float y = 0) =>
        new(float.SinPi(2 * turn) * radius, y, float.CosPi(2 * turn) * radius);

    /// <summary>Adds whatever <paramref name="build"/> does, moved, scaled, and turned by a yaw in degrees.</summary>
    public LowPoly Place(Vector3 at, Action<LowPoly> build, float scale = 1, float yaw = 0)
    {
        var outer = pose;
        pose =
            Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateRotationY(yaw * Maths.DegToRad)
            * Matrix4x4.CreateTranslation(at)
            * outer;
        build(this);
        pose = outer;
        return this;
    }

    /// <summary>Seen from the side on which its corners run clockwise. One without area is left out.</summary>
    public LowPoly Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        (a, b, c) = (Vector3.Transform(a, pose), Vector3.Transform(b, pose), Vector3.Transform(c, pose));
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-10f)
            return this;
        vertices.AddRange(a, b, c);
        normals.AddRange(Enumerable.Repeat(Vector3.Normalize(normal), 3));
        colors.AddRange(color, color, color);
        return this;
    }

    public LowPoly Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) =>
        Triangle(a, b, c, color).Triangle(a, c, d, color);

    /// <summary>A skin over rings of equally many points, the lowest first. Each face is painted by its centre.</summary>
    public LowPoly Loft(IReadOnlyList<Vector3[]> rings, Func<Vector3, Color> paint)
    {
        foreach (var (low, high) in rings.Zip(rings.Skip(1)))
        {
            for (int side = 0, next = 1; side < low.Length; side++, next = (next + 1) % low.Length)
            {
                Triangle(low[side], low[next], high[side], paint((low[side] + low[next] + high[side]) / 3));
                Triangle(low[next], high[next], high[side], paint((low[next] + high[next] + high[side]) / 3));
            }
        }
        return this;
    }

    /// <summary>A round shape from its outline, the lowest point first.</summary>
    /// <param name="twist">Turns each ring against the one below, in sides: a half gives a faceted look.</param>
    public LowPoly Lathe(Vector3 at, int sides, Color color, (float Radius, float Y)[] outline, float twist = 0) =>
        Loft(
            [
                .. outline.Select(
                    (ring, level) =>
                        Enumerable
                            .Range(0, sides)
                            .Select(side => at + Around((side + twist * level) / sides, ring.Radius, ring.Y))
                            .ToArray()
                ),
            ],
            _ => color
        );

    public LowPoly Cone(Vector3 at, float radius, float height, int sides, Color color) =>
        Lathe(at, sides, color, [(radius, 0), (0, height)]);

    /// <summary>A crown or a boulder, without the underside that no camera sees.</summary>
    public LowPoly Dome(Vector3 at, float radius, float height, Color color) =>
        Lathe(at, 5, color, [(radius, 0), (0.82f * radius, 0.66f * height), (0, height)], twist: 0.5f);

    /// <summary>Without a bottom.</summary>
    public LowPoly Box(Vector3 at, Vector3 size, Color color) =>
        Loft([Corners(at, size.XZ), Corners(at + Vector3.Up * size.Y, size.XZ)], _ => color)
            .Patch(at + Vector3.Up * size.Y, size.XZ, color);

    /// <param name="ridge">Its length along x, as a share of the roof's: 1 gives gables, and 0 a spire.</param>
    public LowPoly Roof(Vector3 at, Vector3 size, Color color, float ridge = 1) =>
        Loft([Corners(at, size.XZ), Corners(at + Vector3.Up * size.Y, new(size.X * ridge, 0))], _ => color);

    /// <summary>A level rectangle.</summary>
    public LowPoly Patch(Vector3 at, Vector2 size, Color color)
    {
        var corners = Corners(at, size);
        return Quad(corners[0], corners[1], corners[2], corners[3], color);
    }

    public LowPoly Disc(Vector3 at, float radius, int sides, Color color) => Cone(at, radius, 0, sides, color);

    /// <summary>An upright rectangle that faces south: a door or a window.</summary>
    public LowPoly Pane(Vector3 at, float width, float height, Color color)
    {
        var (right, up) = (Vector3.Right * width / 2, Vector3.Up * height);
        return Quad(at - right, at - right + up, at + right + up, at + right, color);
    }

    public Mesh ToMesh() =>
        new()
        {
            Vertices = [.. vertices],
            Normals = [.. normals],
            Colors = [.. colors],
            Triangles = [.. Enumerable.Range(0, vertices.Count)],
        };

    /// <summary>
    /// With about a third of the vertices of <see cref="ToMesh"/>, for a shader whose outputs are flat. That takes a face's
    /// normal and colour from its last corner alone, so the other two can be those of its neighbours.
    /// </summary>
    public Mesh ToWeldedMesh()
    {
        // The corners that become vertices: first one of each face, where possible at a point that has none yet.
        List<int> kept = [];
        Dictionary<Vector3, int> vertexAt = [];
        var faces = Enumerable.Range(0, vertices.Count).Chunk(3).ToArray();
        foreach (var face in faces)
        {
            var own = face.FirstOrDefault(corner => !vertexAt.ContainsKey(vertices[corner]), face[0]);
            vertexAt.TryAdd(vertices[own], kept.Count);
            kept.Add(own);
        }

        List<int> triangles = [];
        foreach (var (index, face) in faces.Index())
            triangles.AddRange(Shared(face[(kept[index] + 1) % 3]), Shared(face[(kept[index] + 2) % 3]), index);
        return new()
        {
            Vertices = [.. kept.Select(corner => vertices[corner])],
            Normals = [.. kept.Select(corner => normals[corner])],
            Colors = [.. kept.Select(corner => colors[corner])],
            Triangles = [.. triangles],
        };

        int Shared(int corner)
        {
            if (vertexAt.TryAdd(vertices[corner], kept.Count))
                kept.Add(corner);
            return vertexAt[vertices[corner]];
        }
    }

    /// <summary>Of a level rectangle, clockwise from above.</summary>
    private static Vector3[] Corners(Vector3 centre, Vector2 size) =>
        Array.ConvertAll<Vector2, Vector3>(
            [new(-1, 1), new(1, 1), new(1, -1), new(-1, -1)],
            corner => centre + (corner * size / 2).ToXZ()
        );
}
