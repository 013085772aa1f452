/*
 * Derives its matrices and frustum from position, rotation and projection on every read, so a
 * caller that tests many boxes should hold on to the frustum.
 */
namespace KAPH.Engine;

/// <summary>A point of view with its projection.</summary>
internal readonly record struct View(Vector3 Position, Quaternion Rotation, Matrix4x4 ProjectionMatrix)
{
    public Matrix4x4 ViewMatrix => Projection.View(Position, Rotation);
    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;
    public Frustum Frustum => new(ViewProjection);

    public static View Flat(Vector2 size) => new(Vector3.Zero, Quaternion.Identity, Projection.Flat(size));
}
