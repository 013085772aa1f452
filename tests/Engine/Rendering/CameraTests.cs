/*
 * Checks the camera's conversions between world, screen and clip space, and its frustum, against
 * one example that holds for both projections. At 100 m a 90 degree view spans 100 m either side
 * of the centre, the same as an orthographic size of 100.
 */
using KAPH.Tests.Support;

namespace KAPH.Engine.Tests.Rendering;

public sealed class CameraTests
{
    // The camera looks straight down from 100 m at a screen of 1280 × 720, and sees 200 m of ground from bottom to top.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Points_rays_and_matrices_agree_with_a_worked_example(bool orthographic)
    {
        using var host = HeadlessHost.Start();
        var camera = Stage.Camera();
        (camera.IsOrthographic, camera.FieldOfView, camera.OrthographicSize) = (orthographic, 90, 100);
        camera.Transform.SetPositionAndRotation(new Vector3(7000, 100, 7000), Quaternion.Euler(90, 0, 0));
        // 720 pixels over 200 m are 3.6 per metre, so 100 m right and 50 m up are 360 and 180
        // pixels from the centre at (640, 360).
        var (world, screen) = (new Vector3(7100, 0, 7050), new Vector3(1000, 540, 100));

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var clip = (camera.ViewMatrix * camera.ProjectionMatrix).Project(world);

        AssertNear(screen, camera.WorldToScreenPoint(world));
        AssertNear(world, camera.ScreenToWorldPoint(screen));
        Assert.True(ray.Intersects(new Plane(Vector3.Up, 0), out var distance));
        AssertNear(world, ray.GetPoint(distance));
        // Depth is left out; X is 100 / (100 × 16 / 9) = 0.5625.
        AssertNear(new Vector3(0.5625f, 0.5f, 0), clip with { Z = 0 });
        Assert.True(camera.Frustum.Intersects(new Bounds(new Vector3(7000, 0, 7099), Vector3.Zero)));
        Assert.False(camera.Frustum.Intersects(new Bounds(new Vector3(7000, 0, 7101), Vector3.Zero)));
        // This point is one metre behind the camera.
        Assert.False(camera.Frustum.Intersects(new Bounds(new Vector3(7000, 101, 7000), Vector3.Zero)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"{actual} is not {expected}");
}
