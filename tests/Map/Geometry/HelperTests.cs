/*
 * Fixes the results of the map's small helpers: number scaling and rounding, level suffixes in
 * asset paths, flat transforms, camera projection, text labels and weighted picks. Most cases are
 * exact values at the edges of a range. Point-in-polygon is checked against the distance helper in
 * Shapes on seeded random triangles. Tests that need a camera or a renderer start a headless host
 * first.
 */
using static KAPH.Map.Tests.Geometry.Shapes;

namespace KAPH.Map.Tests.Geometry;

public class HelperTests
{
    [Fact]
    public void Numbers_keep_their_edge_behaviour()
    {
        // The third argument is a tolerance. When the gap equals it, both comparisons hold, so
        // they are not opposites.
        Assert.True(Utils.LT(1, 1.5f, 0.5f) && Utils.GE(1, 1.5f, 0.5f));
        Assert.False(Utils.GE(1, 1.0001f));
        // DownScale yields the float 0.0001 widened to double, which differs from the double
        // literal, hence the cast.
        Assert.Equal((-1234, 0, (double)0.0001f), (Utils.F2I(-1.2345f), Utils.UpScale(0.00005f), Utils.DownScale(1)));
        // Whole positive turns end at 360 and not at 0, while -360 ends at 0.
        Assert.Equal([0f, 360, 330, 360, 0], new float[] { 0, 360, -30, 720, -360 }.Select(Utils.ClampRotation));
        // The size is the smallest power-of-two square, or rectangle twice as wide as high, with
        // enough pixels: 50 needs 8 x 8 = 64, and 5000 needs 128 x 64 = 8192.
        Assert.Equal(
            [new(8, 8), new(128, 64), new(8, 8), new(4, 2)],
            new[] { 64, 5000, 50, 5 }.Select(Utils.CalculateSmallestPOTTextureSize)
        );
        // The unreadable last pair of digits counts as zero.
        Assert.Equal("ff8000", Utils.FormatColorRGBStr(Utils.ConvertToColor32("FF80zz")));
    }

    /// <summary>
    /// Only the last suffix is replaced or stripped, so x_lod1 keeps its first one. A path without
    /// a suffix gets one after its full extension, while the bare name is cut at the first dot and
    /// keeps the last extension.
    /// </summary>
    [Theory]
    [InlineData("a/tree_lod0.prefab", "a/tree_lod2.prefab", "tree.prefab", 0)]
    [InlineData("a/b.c.bytes", "a/b.c.bytes_lod2.prefab", "b.bytes", -1)]
    [InlineData("a/x_lod1_lod3.mat", "a/x_lod1_lod2.prefab", "x_lod1.mat", -1)]
    public void Level_suffixes_are_read_and_replaced(string path, string atLevel2, string bare, int level) =>
        Assert.Equal(
            (atLevel2, bare, level),
            (Utils.GetPrefabLODName(path, 2), Utils.GetNameWithLOD(path, true), Utils.GetPrefabNameLOD(path))
        );

    [Fact]
    public void A_transformed_rectangle_encloses_its_transformed_corners()
    {
        var matrix = Matrix4x4.Compose(Ground(10, 20), Quaternion.Euler(0, 90, 0), new Vector3(2, 1, 1));
        // (1, 3) is scaled to (2, 3), turned to (3, -2) and moved to (13, 18).
        AssertNear(Ground(13, 18), Utils.ToVector3(Utils.MultiplyPoint2XZ(matrix, new Vector2(1, 3))));
        var rect = Utils.TransformRect(new Rect(0, 0, 1, 3), matrix);
        // The rectangle's lower corner lands on (10, 20), which is neither the new minimum nor the
        // maximum, so both have to be gathered from all the corners.
        AssertNear(Ground(10, 18), Utils.ToVector3(rect.Min));
        AssertNear(Ground(13, 20), Utils.ToVector3(rect.Max));
    }

    [Fact]
    public void A_point_is_inside_a_polygon_whichever_way_it_runs()
    {
        var random = new Random(7);
        for (int i = 0; i < 500; i++)
        {
            var (triangle, point) = (random.Triangle(default, 5), random.Point(-3, 3));
            Assert.Equal(
                Distance(triangle, point) == 0,
                Utils.PointInPolygon2D(Utils.ToVector3(point), i % 2 == 0 ? triangle : Utils.GetReverseList(triangle))
            );
        }
    }

    [Fact]
    public void Screen_points_project_onto_the_ground()
    {
        using var host = HeadlessHost.Start();
        var camera = new SceneObject("camera").AddComponent<KAPH.Engine.Camera>();
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        camera.Transform.Position = new Vector3(5, 10, 0);
        camera.Transform.Rotation = Quaternion.Euler(45, 0, 0);
        // Looking down at 45 degrees from height 10 to height 2, the ray drops 8 and so runs 8
        // forward.
        AssertNear(new Vector3(5, 2, 8), Utils.FromScreenToWorldPosition(screen.Center, camera, 2));
        AssertNear(
            camera.ScreenPointToRay(new(10, 20)).Direction,
            Utils.GetDirectionVectorFromScreenPoint(camera, camera.FieldOfView, new(10, 20))
        );

        var ground = Utils.GetXZPlaneRect(screen, camera);
        // The view reaches 30 degrees to either side of the 45-degree pitch, so its lower edge is
        // 15 degrees from straight down and its upper edge 75.
        Assert.Equal(10 * MathF.Tan(15 * Maths.DegToRad), ground.YMin, 0.01f);
        Assert.Equal(10 * MathF.Tan(75 * Maths.DegToRad), ground.YMax, 0.01f);
        camera.Transform.Rotation = Quaternion.Euler(10, 0, 0);
        // At a pitch of 10 degrees the upper edge looks above the horizon and never meets the
        // ground, so the result is an empty rectangle.
        Assert.Equal(default, Utils.GetXZPlaneRect(screen, camera));
    }

    [Fact]
    public void A_label_has_its_own_render_queue_and_leaves_the_fonts_alone()
    {
        using var host = HeadlessHost.Start();
        var label = Utils.CreateTextGameObject("label", "Keep", Color.Red).GetComponent<Renderer>();
        host.Step();
        Assert.Equal(3100, label?.SharedMaterial?.RenderQueue);
        // The label must own its material: setting the queue on the font's shared one would change
        // other text too.
        Assert.NotEqual(3100, KAPH.Engine.UI.Font.Default.Material.RenderQueue);
    }

    [Fact]
    public void A_random_pick_ends_with_one_of_the_sections()
    {
        // A failed pick is turned into 0, which is not in the allowed set, so all 500 picks have
        // to succeed.
        var picked = Enumerable
            .Range(0, 500)
            .Select(_ => RandomPick.Pick([new(1, 9), new(2, 19), new(3, 29)], out int id) ? id : 0);
        Assert.Subset(new HashSet<int> { 1, 2, 3 }, picked.ToHashSet());
        Assert.False(RandomPick.Pick([], out _));
    }
}
