/*
 * Casts rays along Z at colliders of each shape and compares the hits with distances worked out by
 * hand, then probes the same spot with lines, layers and spheres.
 */
namespace KAPH.Tests.Colliders;

public sealed class PhysicsTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(typeof(BoxCollider), 0.9f, 9f)]
    [InlineData(typeof(SphereCollider), 0.6f, 9.2f)]
    [InlineData(typeof(CapsuleCollider), 1.6f, 9.2f)] // on its upper cap
    [InlineData(typeof(CapsuleCollider), 0.5f, 9f)] // on its side
    [InlineData(typeof(MeshCollider), 0.2f, 10f)]
    public void A_ray_meets_each_shape_where_geometry_says(Type shape, float height, float distance)
    {
        var collider = (Collider)new SceneObject().AddComponent(shape);
        (collider.Transform.Position, collider.Transform.LocalScale) = (new(0, 0, 10), new(2));
        (collider as CapsuleCollider)?.Height = 2;
        (collider as MeshCollider)?.Mesh = new()
        {
            Vertices = [new(-1, 0, 0), new(0, 1, 0), new(1, 0, 0)],
            Triangles = [0, 1, 2],
        };
        var from = new Vector3(0, height, 0);

        Assert.True(Physics.Raycast(new(from, Vector3.Forward), out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(hit.Normal.Z < 0);
        Assert.False(Physics.Linecast(from, from + Vector3.Forward * (distance - 0.1f), out _));
        Assert.False(Physics.Raycast(new(from, Vector3.Forward), out _, layerMask: 1 << Layers.UI));
        // The centre lies one unit off the surface along the normal, so only the slightly larger
        // radius reaches it.
        Assert.Equal(1, Physics.OverlapSphere(hit.Point + hit.Normal, 1.01f, new Collider[1]));
        Assert.Equal(0, Physics.OverlapSphere(hit.Point + hit.Normal, 0.99f, new Collider[1]));
    }
}
