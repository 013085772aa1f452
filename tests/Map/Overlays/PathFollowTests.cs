namespace KAPH.Map.Tests.Overlays;

public sealed class PathFollowTests
{
    [Fact]
    public void A_follower_cuts_the_corner_at_a_steady_speed_and_stops_on_the_last_point()
    {
        using var host = HeadlessHost.Start();
        var follower = new SceneObject("cart").AddComponent<PathFollow>();
        follower.wayPoints = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10)];
        follower.GenerateSmoothPath();
        follower.Move();

        var nearestToCorner = float.MaxValue;
        for (var frame = 0; frame < 1000 && follower.Transform.Position != follower.wayPoints[2]; frame++)
        {
            var (position, rotation) = (follower.Transform.Position, follower.Transform.Rotation);
            host.Step();
            var step = Vector3.Distance(position, follower.Transform.Position) / (follower.speed * Time.Delta);
            Assert.InRange(step, follower.Transform.Position == follower.wayPoints[2] ? 0 : 0.98f, 1.001f);
            Assert.InRange(
                Quaternion.Angle(rotation, follower.Transform.Rotation),
                0,
                follower.rotateSpeed * Time.Delta + 0.01f
            );
            nearestToCorner = Math.Min(
                nearestToCorner,
                Vector3.Distance(follower.Transform.Position, follower.wayPoints[1])
            );
        }

        // The curve's middle is (9.5, 0, 0.5).
        Assert.Equal(MathF.Sqrt(0.5f), nearestToCorner, 0.03f);
        Assert.Equal(follower.wayPoints[2], follower.Transform.Position);
        Assert.Equal(1, follower.Transform.Forward.Z, 1e-4f);

        follower.speed = 1e6f;
        follower.Move();
        host.Step();
        Assert.Equal(follower.wayPoints[2], follower.Transform.Position);
    }

    [Fact]
    public void A_cubic_curve_weighs_its_points_by_the_binomial_terms() =>
        Assert.Equal((27 * 1 + 27 * 10 + 9 * 100 + 1000) / 64f, SplineUtils.Bezier(1, 10, 100, 1000, 0.25f), 1e-4f);
}
