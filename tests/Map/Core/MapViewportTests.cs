/*
 * Checks which ground rectangle a map takes from its camera, and that updating it costs no memory.
 * The constructor loads a map and sets the aspect to 2, on which the expected widths rest. Update
 * computes originalViewport from the camera and then viewport, which adds a margin on each side.
 */
namespace KAPH.Map.Tests.Core;

public sealed class MapViewportTests : IDisposable
{
    private readonly MapFixture world = new();
    private readonly Map map;

    public MapViewportTests()
    {
        map = world.Load();
        world.Camera.Aspect = 2;
    }

    public void Dispose() => world.Dispose();

    // From 100 up at 45° with 30° of view, the edges of the screen meet the ground at 60° and 30°:
    // 57.735 and 173.205 ahead. The far edge is 200 away along its ray, so it is 2 × 2 × 200 × sin 15° wide.
    [Fact]
    public void The_viewport_covers_the_ground_that_the_camera_sees()
    {
        map.Update();

        // The camera stands at z 400, so the near edge is at 400 + 57.735 and the depth is 173.205
        // - 57.735 = 115.470. The width of 207.055 is centred on x 500.
        AssertNear(new Rect(396.472f, 457.735f, 207.055f, 115.470f), map.originalViewport);
        // The margin is 20 on each side, so both sizes grow by 40.
        AssertNear(new Rect(376.472f, 437.735f, 247.055f, 155.470f), map.viewport);
        Assert.Equal(2 * 115.470f, map.CalculateViewportSizeFromHeight(200).Y, 0.01f);
        Assert.Equal(0, Vector3.Distance(new(500, 0, 500), map.FromScreenCenterToWorldPosition()), 0.01f);
    }

    [Fact]
    public void A_turned_camera_gets_the_box_around_its_four_corners()
    {
        world.CameraRoot.Transform.Rotation = Quaternion.Euler(45, 90, 0);
        world.CameraRoot.Transform.Position = map.CalculateCameraPositionFromLookAtPositionWithRotation(
            500,
            500,
            100,
            45,
            90
        );

        // Turned by 90° the camera looks along x, so the two axes of the rectangle swap.
        AssertNear(new Rect(457.735f, 396.472f, 115.470f, 207.055f), map.GetViewportRect());
    }

    [Fact]
    public void The_margin_follows_the_curve_but_only_once_the_camera_moves()
    {
        map.Update();
        map.view!.viewportExtendedSizeCurve = Curve.Linear(0, 0, 1, 90);
        // The camera has not moved, so the new curve is not read yet and the margin stays at 20.
        map.Update();
        Assert.Equal(20, map.originalViewport.X - map.viewport.X, 0.01f);

        world.LookAt(300, 300, height: 550);
        map.Update();

        // The curve rises from 0 to 90, so 45 means that height 550 is taken as its midpoint.
        Assert.Equal(45, map.originalViewport.X - map.viewport.X, 0.01f);
        Assert.Equal(new Vector3(300, 0, 300), map.viewCenter);
    }

    [Fact]
    public void A_frame_of_a_moving_camera_allocates_nothing()
    {
        // The first pass is a warm-up for one-time allocations; the second is measured.
        Pan();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Pan();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Pan()
        {
            for (var x = 0; x < 20; x++)
            {
                world.LookAt(x, 500);
                map.Update();
                map.LateUpdate();
            }
        }
    }

    private static void AssertNear(Rect expected, Rect actual) =>
        Assert.True(
            Vector2.Distance(expected.Min, actual.Min) < 0.02f && Vector2.Distance(expected.Max, actual.Max) < 0.02f,
            $"{actual} is not {expected}"
        );
}
