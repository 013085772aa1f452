using System.Runtime.InteropServices;

namespace KAPH.Engine.UI;

/// <summary>The vertices and triangles of a graphic. It keeps its storage from one fill to the next.</summary>
public sealed class VertexBuilder
{
    /// <summary>The most vertices that one graphic may have.</summary>
    public const int MaxVertices = 65000;

    private static readonly List<Vector3> positions = [];
    private static readonly List<Color32> colors = [];
    private static readonly List<Vector2> uvs = [];

    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];
    private Rect? bounds;

    public int VertexCount => vertices.Count;

    public int IndexCount => indices.Count;

    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    /// <summary>The box around the vertices.</summary>
    public Rect Bounds => bounds ??= MeasureBounds();

    public Vertex this[int index]
    {
        get => vertices[index];
        set => (vertices[index], bounds) = (value, null);
    }

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
        bounds = null;
    }

    public void AddVertex(in Vertex vertex)
    {
        vertices.Add(vertex);
        bounds = null;
    }

    public void AddTriangle(int a, int b, int c) => AddIndices([a, b, c]);

    public void AddIndices(ReadOnlySpan<int> values) => indices.AddRange(values);

    /// <summary>Adds four vertices that go round a quad, and its two triangles unless it is a mere point.</summary>
    public void AddQuad(params ReadOnlySpan<Vertex> corners)
    {
        int first = vertices.Count;
        vertices.AddRange(corners[..4]);
        bounds = null;
        if (corners[0].Position != corners[2].Position || corners[1].Position != corners[3].Position)
            AddIndices([first, first + 1, first + 2, first + 2, first + 3, first]);
    }

    public void AddRect(Rect area, Color32 color, Rect uv) =>
        AddQuad(
            new Vertex(area.Min, color, uv.Min),
            new Vertex(new Vector2(area.XMin, area.YMax), color, new Vector2(uv.XMin, uv.YMax)),
            new Vertex(area.Max, color, uv.Max),
            new Vertex(new Vector2(area.XMax, area.YMin), color, new Vector2(uv.XMax, uv.YMin))
        );

    /// <summary>Replaces the content of a mesh.</summary>
    public void CopyTo(Mesh mesh)
    {
        positions.Clear();
        colors.Clear();
        uvs.Clear();
        foreach (ref readonly var vertex in Vertices)
        {
            positions.Add(vertex.Position);
            colors.Add(vertex.Color);
            uvs.Add(vertex.Uv);
        }

        mesh.Clear();
        mesh.SetVertices(CollectionsMarshal.AsSpan(positions));
        mesh.SetColors(CollectionsMarshal.AsSpan(colors));
        mesh.SetUvs(0, CollectionsMarshal.AsSpan(uvs));
        mesh.SetTriangles(Indices);
    }

    /// <summary>Adds a moved, recoloured copy of the geometry for each offset, to be drawn beneath it.</summary>
    internal void AddCopiesBeneath(ReadOnlySpan<Vector2> offsets, Color32 color)
    {
        int vertexCount = vertices.Count;
        int indexCount = indices.Count;
        if (vertexCount * (offsets.Length + 1) > MaxVertices)
            return;

        for (int copy = 0; copy < offsets.Length; copy++)
        {
            for (int i = 0; i < vertexCount; i++)
            {
                var vertex = vertices[i];
                AddVertex(
                    new Vertex(
                        vertex.Position + offsets[copy].ToXY(),
                        color with
                        {
                            A = (byte)(color.A * vertex.Color.A / 255),
                        },
                        vertex.Uv
                    )
                );
            }

            for (int i = 0; i < indexCount; i++)
            {
                indices.Add(indices[copy * indexCount + i]);
                indices[copy * indexCount + i] += (copy + 1) * vertexCount;
            }
        }
    }

    private Rect MeasureBounds()
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (ref readonly var vertex in Vertices)
            (min, max) = (Vector2.Min(min, vertex.Position.XY), Vector2.Max(max, vertex.Position.XY));
        return vertices.Count > 0 ? Rect.FromMinMax(min, max) : default;
    }
}
