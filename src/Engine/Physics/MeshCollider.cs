/*
 * Tests points and rays against triangles in world space, so distances need no conversion.
 * ClosestPoint and Raycast share one walk: SubMeshCount bounds it, IndicesOf gives each submesh's
 * indices, Corners places three of them in the world and IsWithin tells whether a point of the
 * plane lies in the triangle.
 */
namespace KAPH.Engine;

/// <summary>The triangles of a mesh, as a surface that is hit from either side. Every query walks all of them.</summary>
public sealed class MeshCollider : Collider
{
    [Serialized]
    public Mesh? Mesh { get; set; }

    private protected override Bounds LocalBounds => Mesh.OrNull()?.Bounds ?? default;

    /// <summary>
    /// A missing, destroyed or unreadable mesh counts as having no submeshes, which keeps the
    /// helpers below from touching it.
    /// </summary>
    private int SubMeshCount => Mesh is { IsDestroyed: false, IsReadable: true } ? Mesh.SubMeshCount : 0;

    public override Vector3 ClosestPoint(Vector3 point)
    {
        // The transform's position is the answer when no triangle offers a point.
        var (closest, least) = (Transform.Position, float.PositiveInfinity);
        for (var subMesh = 0; subMesh < SubMeshCount; subMesh++)
        {
            for (var indices = IndicesOf(subMesh); indices.Length >= 3; indices = indices[3..])
            {
                var (a, b, c) = Corners(indices);
                var normal = Vector3.Cross(b - a, c - a).Normalized;
                var below = point - normal * Vector3.Dot(point - a, normal);
                // The foot of the perpendicular counts only inside the triangle; otherwise the
                // nearest point is on an edge. Offering all three edges does no harm, since Offer
                // keeps the least distance.
                if (IsWithin(below, a, b, c, normal))
                    Offer(below);
                Offer(Physics.ClosestOnSegment(a, b, point));
                Offer(Physics.ClosestOnSegment(b, c, point));
                Offer(Physics.ClosestOnSegment(c, a, point));
            }
        }
        return closest;

        void Offer(Vector3 candidate)
        {
            if (Vector3.DistanceSquared(candidate, point) is var distance && distance < least)
                (closest, least) = (candidate, distance);
        }
    }

    internal override bool Raycast(Ray ray, out float distance, out Vector3 normal)
    {
        (distance, normal) = (float.PositiveInfinity, default);
        for (var subMesh = 0; subMesh < SubMeshCount; subMesh++)
        {
            for (var indices = IndicesOf(subMesh); indices.Length >= 3; indices = indices[3..])
            {
                var (a, b, c) = Corners(indices);
                var face = Vector3.Cross(b - a, c - a).Normalized;
                // Only a plane nearer than the best hit so far goes on to the corner test. The
                // distance stays infinite if nothing passes, which is how a miss is told at the
                // end.
                if (
                    ray.Intersects(new Plane(face, -Vector3.Dot(face, a)), out var along)
                    && along < distance
                    && IsWithin(ray.GetPoint(along), a, b, c, face)
                )
                    (distance, normal) = (along, Vector3.Dot(face, ray.Direction) > 0 ? -face : face);
            }
        }
        return float.IsFinite(distance);
    }

    /// <summary>
    /// The cross product with a unit edge gives the signed distance from that edge, positive
    /// inside, so the slack is a length. For corners (0,0,0), (1,0,0), (0,1,0), the point
    /// (0.2,-0.5,0) scores -0.5 on the first edge and fails. A triangle without area has a zero
    /// normal and contains nothing.
    /// </summary>
    private static bool IsWithin(Vector3 point, Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        // A little slack, or a ray could slip between two triangles.
        bool IsLeftOf(Vector3 from, Vector3 to) =>
            Vector3.Dot(Vector3.Cross((to - from).Normalized, point - from), normal) >= -1e-4f;
        return normal != Vector3.Zero && IsLeftOf(a, b) && IsLeftOf(b, c) && IsLeftOf(c, a);
    }

    /// <summary>
    /// Other topologies give an empty span, so the callers' loops pass over them.
    /// </summary>
    private ReadOnlySpan<int> IndicesOf(int subMesh) =>
        Mesh!.GetTopology(subMesh) == MeshTopology.Triangles && Mesh.IsDrawable(subMesh) ? Mesh.IndexSpan(subMesh) : [];

    private (Vector3, Vector3, Vector3) Corners(ReadOnlySpan<int> indices)
    {
        var vertices = Mesh!.VertexSpan;
        return (
            Transform.TransformPoint(vertices[indices[0]]),
            Transform.TransformPoint(vertices[indices[1]]),
            Transform.TransformPoint(vertices[indices[2]])
        );
    }
}
