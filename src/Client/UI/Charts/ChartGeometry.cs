/*
 * Turns plain 2D corners into vertices of a single colour and adds them to a VertexBuilder as
 * quads or triangles.
 */
using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>The untextured shapes that charts are made of.</summary>
internal static class ChartGeometry
{
    public static void AddQuad(this VertexBuilder builder, Color color, Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        builder.AddQuad(new Vertex(a, color), new Vertex(b, color), new Vertex(c, color), new Vertex(d, color));

    public static void AddTriangle(this VertexBuilder builder, Color color, Vector2 a, Vector2 b, Vector2 c)
    {
        // Read before the corners go in: with 8 vertices present, the triangle uses 8, 9 and 10.
        int first = builder.VertexCount;
        foreach (var corner in (ReadOnlySpan<Vector2>)[a, b, c])
            builder.AddVertex(new Vertex(corner, color));
        builder.AddTriangle(first, first + 1, first + 2);
    }
}
