/*
 * Checks computed normals and tangents, the combining of meshes, and that a mesh does not write
 * into arrays its callers hold.
 */
namespace KAPH.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Theory]
    [InlineData(PrimitiveShape.Quad)]
    [InlineData(PrimitiveShape.Plane)]
    [InlineData(PrimitiveShape.Cube)]
    public void Recalculated_normals_and_tangents_follow_the_winding_and_the_texture(PrimitiveShape shape)
    {
        var mesh = Primitives.CreateMesh(shape);
        var built = mesh.Normals;

        mesh.RecalculateNormals();
        mesh.RecalculateTangents();

        Assert.Equal(built, mesh.Normals);
        // The texture's horizontal direction runs from the first vertex to the second in these
        // shapes.
        Assert.Equal(Vector3.Normalize(mesh.Vertices[1] - mesh.Vertices[0]), mesh.Tangents[0].AsVector3());
    }

    [Fact]
    public void Combining_places_the_parts_offsets_their_indices_and_fills_missing_streams()
    {
        var plain = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], Triangles = [0, 1, 2] };
        var red = plain.Instantiate();
        red.Colors = [Color.Red, Color.Red, Color.Red];
        // The default part has no mesh and adds no vertices, so the indices of the red part move
        // by 3 only.
        MeshPart[] parts = [new(plain, Matrix4x4.Identity), default, new(red, Matrix4x4.CreateTranslation(5, 0, 0))];
        var combined = new Mesh();

        combined.Combine(parts);

        Assert.Equal([0, 1, 2, 3, 4, 5], combined.Triangles);
        // Vertex 2 is the plain part's last, filled with white, and vertex 3 is the red part's
        // first.
        Assert.Equal([Color.White, Color.Red], combined.Colors[2..4]);
        Assert.Equal(Bounds.FromMinMax(Vector3.Zero, new Vector3(6, 1, 0)), combined.Bounds);
        Assert.Empty(combined.Normals);

        combined.Combine(parts, mergeSubMeshes: false);

        // Unmerged, the empty part still takes a place, so the red part is sub-mesh 2.
        Assert.Equal([3, 4, 5], combined.GetIndices(2));
    }

    [Fact]
    public void Refilling_a_mesh_leaves_the_arrays_that_callers_hold_alone()
    {
        Vector3[] given = [Vector3.UnitX];
        var mesh = new Mesh { Vertices = given };

        mesh.SetVertices([Vector3.UnitY]);
        var taken = mesh.Vertices;
        mesh.SetVertices([Vector3.UnitZ]);

        // Neither the array given in nor the one read out changes with a later fill.
        Assert.Equal((Vector3.UnitX, Vector3.UnitY), (given[0], taken[0]));
    }
}
