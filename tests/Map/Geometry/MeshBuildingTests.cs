/*
 * Checks the meshes built for region borders and the two combiners that join meshes into one. The
 * border tests start a headless host, generate a region object and take the mesh from its renderer
 * through MeshOf; the combiner test needs no host and compares index lists.
 */
using static KAPH.Map.Tests.Geometry.Shapes;

namespace KAPH.Map.Tests.Geometry;

public class MeshBuildingTests
{
    [Fact]
    public void A_border_band_lies_inside_its_outline_and_is_textured_along_it()
    {
        using var host = HeadlessHost.Start();
        var mesh = MeshOf(RegionMeshGenerator.GenerateRectangle("border", default, 10, 6, null, false, 1, 2, 4));
        // Four sides of two triangles take 24 indices. The first pair of vertices is repeated as a
        // fifth, so that the texture can run on to 32 m / 4 = 8 where the band closes.
        Assert.Equal((10, 24), (mesh.VertexCount, mesh.Triangles.Length));
        AssertNear(Ground(-5 + 0.7071f, -3 + 0.7071f), mesh.Vertices[1]);
        Assert.Equal(new Vector2(1, 8), mesh.Uvs[^1]);
    }

    [Fact]
    public void Rounded_corners_run_in_order_round_left_and_right_turns()
    {
        using var host = HeadlessHost.Start();
        List<Vector3> corner =
        [
            Ground(0, 0),
            Ground(0, 20),
            Ground(10, 20),
            Ground(10, 10),
            Ground(20, 10),
            Ground(20, 0),
        ];
        var mesh = MeshOf(RegionMeshGenerator.GeneratePolygon("border", corner, null, true, 1, 30, 1));
        // Each of the six corners trades 2 m of the 80 m outline for a quarter circle of radius 1;
        // arc points out of order would lengthen the path.
        Assert.Equal(80 - 6 * (2 - MathF.PI / 2), mesh.Uvs[^1].Y, 0.01f);
    }

    [Fact]
    public void Combiners_weld_near_vertices_and_drop_unused_ones()
    {
        Vector3[] tile = [.. Box(0, 0, 1, 1), Ground(9, 9)];
        var (grid, ordered) = (new GridMeshCombiner(0.01f, 1), new OptimizedMeshCombiner(0.01f));
        grid.Combine(out var vertices, out var indices);
        Assert.Null(vertices);

        foreach (var combiner in new MeshCombiner[] { grid, ordered })
        {
            combiner.AddMesh(tile, [0, 1, 2, 3]);
            combiner.AddMesh(tile, [0, 1], Matrix4x4.CreateTranslation(0.995f, 0, 0));
            combiner.AddMesh(tile, [0], Matrix4x4.CreateTranslation(0, 5, 0));
        }
        grid.Combine(out vertices, out indices);
        // Moved by 0.995, corner 0 lands 0.005 from corner 1 and takes its index. The last corner,
        // 5 m up, stays apart here, but the other combiner, called with true, ignores height and
        // welds it to 0.
        Assert.Equal([0, 1, 2, 3, 1, 4, 5], indices!);
        ordered.Combine(true, out vertices, out indices);
        Assert.Equal([0, 1, 2, 3, 1, 4, 0], indices);
        Assert.Equal(5, vertices.Length);
    }

    private static Mesh MeshOf(SceneObject obj) => obj.GetComponent<MeshRenderer>()!.Mesh!;
}
