/*
 * Triangulates circles, rectangles and polygons and appends them to one set of vertex, coordinate
 * and index lists. Combine takes the corners from OutlineOf, flattens the result to one height and
 * stores a shape's index and colour in the coordinates of its vertices. The three lists grow
 * together, so a vertex and its coordinates stay at the same position.
 */
using KAPH.Map;
using Records = KAPH.Map.config;

namespace KAPH.ContentPipeline.Maps;

/// <summary>Merges a layer's shapes into the one mesh that "Orvane/ShapeMesh" draws.</summary>
public static class ShapeMeshBuilder
{
    /// <summary>
    /// Gives a corner every 7.5 degrees.
    /// </summary>
    private const int CircleCorners = 48;

    /// <param name="height">How far above the ground the mesh lies.</param>
    public static CombinedShapeMeshInfo Combine(IEnumerable<Records.ShapeData> shapes, float height)
    {
        var info = new CombinedShapeMeshInfo();
        var (vertices, uvs, indices) = (new List<Vector3>(), new List<Vector3>(), new List<int>());
        foreach (var shape in shapes)
        {
            // Shapes with the same customID share an index, and a repeat doesn't use up a number:
            // ids 7, 9, 7 give 0, 1, 0.
            info.customIDToShapeMeshIndex.TryAdd(shape.customID, info.customIDToShapeMeshIndex.Count);
            var color = (Color32)shape.color;
            // The colour is packed into 24 bits, which a float holds exactly: red 255, green 128,
            // blue 0 becomes 16744448.
            var uv = new Vector3(
                info.customIDToShapeMeshIndex[shape.customID],
                color.R << 16 | color.G << 8 | color.B,
                shape.color.A
            );

            Triangulator.TriangulatePolygons(
                [OutlineOf(shape)],
                [],
                false,
                0,
                0,
                null,
                out var corners,
                out var triangles
            );
            // This must run before the corners are added, because vertices.Count is still the
            // position of this shape's first corner.
            indices.AddRange((triangles ?? []).Select(index => vertices.Count + index));
            vertices.AddRange((corners ?? []).Select(corner => corner with { Y = height }));
            uvs.AddRange((corners ?? []).Select(_ => uv));
        }
        (info.combinedVertices, info.combinedUVs, info.combinedIndices) = ([.. vertices], [.. uvs], [.. indices]);
        return info;
    }

    /// <summary>
    /// A rectangle's size is its full extent, so a size of 4 by 2 reaches 2 and 1 from the centre.
    /// An unlisted kind of shape throws rather than vanishing from the mesh.
    /// </summary>
    private static List<Vector3> OutlineOf(Records.ShapeData shape) =>
        shape switch
        {
            Records.CircleShapeData circle =>
            [
                .. Enumerable
                    .Range(0, CircleCorners)
                    .Select(i =>
                        circle.position
                        + Quaternion.Euler(0, 360f * i / CircleCorners, 0).Rotate(Vector3.Right) * circle.radius
                    ),
            ],
            Records.RectangleShapeData { size: var size, position: var center } =>
            [
                center + new Vector3(-size.X, 0, -size.Y) / 2,
                center + new Vector3(-size.X, 0, size.Y) / 2,
                center + new Vector3(size.X, 0, size.Y) / 2,
                center + new Vector3(size.X, 0, -size.Y) / 2,
            ],
            Records.PolygonShapeData polygon => polygon.vertices,
            _ => throw new ArgumentException($"A {shape.GetType().Name} has no outline.", nameof(shape)),
        };
}
