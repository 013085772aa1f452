/*
 * Stores a box as its centre and half its size, and derives size and corners from those two fields
 * on each read. Setting a corner and growing the box both go through FromMinMax, which rebuilds
 * the two fields from a pair of corners. The containment and overlap tests compare distances
 * between centres with the half sizes, axis by axis.
 */
namespace KAPH.Engine;

/// <summary>An axis-parallel box. Its faces count as inside.</summary>
public record struct Bounds
{
    public Vector3 Center;

    /// <summary>Half the size.</summary>
    public Vector3 Extents;

    public Bounds(Vector3 center, Vector3 size) => (Center, Extents) = (center, size / 2f);

    public Vector3 Size
    {
        readonly get => Extents * 2f;
        set => Extents = value / 2f;
    }
    public Vector3 Min
    {
        readonly get => Center - Extents;
        // Max is read before the box is replaced, so that corner stays: with corners at 0 and 4,
        // setting Min to 2 gives centre 3 and half size 1.
        set => this = FromMinMax(value, Max);
    }
    public Vector3 Max
    {
        readonly get => Center + Extents;
        set => this = FromMinMax(Min, value);
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2f, max - min);

    /// <summary>
    /// A default box is a point at the origin, not an empty box, so one grown from default also
    /// covers the origin.
    /// </summary>
    public void Encapsulate(Vector3 point) => this = FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public void Encapsulate(Bounds other) =>
        this = FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public readonly bool Contains(Vector3 point) => Vector3.LessThanOrEqualAll(Vector3.Abs(point - Center), Extents);

    public readonly bool Intersects(Bounds other) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs(other.Center - Center), Extents + other.Extents);

    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <summary>The smallest axis-parallel box around this one after the transformation.</summary>
    public readonly Bounds Transformed(in Matrix4x4 matrix) =>
        new()
        {
            Center = Vector3.Transform(Center, matrix),
            Extents = (
                Vector4.Abs(matrix.X) * Extents.X
                + Vector4.Abs(matrix.Y) * Extents.Y
                + Vector4.Abs(matrix.Z) * Extents.Z
            ).AsVector3(),
        };

    public override readonly string ToString() => $"Center: {Center}, Extents: {Extents}";
}
