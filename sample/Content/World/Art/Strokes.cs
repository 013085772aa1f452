using KAPH.Map;

namespace Sample.Content.World;

/// <summary>Builds a mesh that lies on the ground, from ribbons and filled outlines.</summary>
public sealed class Strokes
{
    public List<Vector2> Points { get; } = [];

    /// <summary>On a ribbon: from 0 to 1 across it, and the metres along it.</summary>
    public List<Vector2> Uvs { get; } = [];

    public List<Color> Colors { get; } = [];

    public List<int> Triangles { get; } = [];

    public Rect Bounds =>
        Rect.FromMinMax(
            Points.Min(point => point.X),
            Points.Min(point => point.Y),
            Points.Max(point => point.X),
            Points.Max(point => point.Y)
        );

    /// <summary>The profile of a line whose sides fade out.</summary>
    public static (float Offset, Color Color)[] Soft(float width, float blur, Color color) =>
        [
            (width / 2 + blur, color with { A = 0 }),
            (width / 2, color),
            (-width / 2, color),
            (-width / 2 - blur, color with { A = 0 }),
        ];

    /// <param name="profile">The ribbon's cut from left to right, as distances to the left of the line.</param>
    /// <param name="vary">For a point's number, the factors of the ribbon's width and opacity there.</param>
    public Strokes Line(
        IReadOnlyList<Vector2> line,
        (float Offset, Color Color)[] profile,
        Func<int, (float Width, float Opacity)>? vary = null
    )
    {
        var along = 0f;
        for (var i = 0; i < line.Count; i++)
        {
            var heading = (line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)]).Normalized;
            var (width, opacity) = vary?.Invoke(i) ?? (1, 1);
            along += Vector2.Distance(line[i], line[Math.Max(i - 1, 0)]);
            foreach (var (column, (offset, color)) in profile.Index())
            {
                var (here, behind) = (Points.Count, Points.Count - profile.Length);
                if (i > 0 && column > 0)
                    Triangles.AddRange(behind - 1, here - 1, here, behind - 1, here, behind);
                Points.Add(line[i] + new Vector2(-heading.Y, heading.X) * offset * width);
                Uvs.Add(new(column / (profile.Length - 1f), along));
                Colors.Add(color with { A = color.A * opacity });
            }
        }
        return this;
    }

    /// <param name="outlines">With the inside on their left, so that those which run clockwise are holes.</param>
    public Strokes Fill(IEnumerable<Vector2[]> outlines, Color color)
    {
        var solid = outlines.ToLookup(
            outline => AreaOf(outline) > 0,
            outline => outline.Select(point => point.ToXZ()).ToList()
        );
        Triangulator.TriangulatePolygons(
            [.. solid[true]],
            [.. solid[false]],
            false,
            0,
            0,
            null,
            out var corners,
            out var triangles
        );
        Triangles.AddRange((triangles ?? []).Select(index => Points.Count + index));
        foreach (var corner in corners ?? [])
        {
            Points.Add(corner.XZ);
            Uvs.Add(default);
            Colors.Add(color);
        }
        return this;
    }

    /// <summary>Negative for an outline that runs clockwise.</summary>
    public static float AreaOf(IReadOnlyList<Vector2> outline) =>
        outline
            .Zip(
                outline.Skip(1),
                (a, b) => (a.X - outline[0].X) * (b.Y - outline[0].Y) - (b.X - outline[0].X) * (a.Y - outline[0].Y)
            )
            .Sum() / 2;

    /// <param name="metresPerV">How much of a ribbon's length is one unit of its second texture coordinate.</param>
    public Mesh ToMesh(float lift, float metresPerV = 1) =>
        new()
        {
            Vertices = [.. Points.Select(point => new Vector3(point.X, lift, point.Y))],
            Normals = [.. Points.Select(_ => Vector3.Up)],
            Uvs = [.. Uvs.Select(uv => uv with { Y = uv.Y / metresPerV })],
            Colors = [.. Colors],
            Triangles = [.. Triangles],
        };
}
