/*
 * A mutable reference type: assigning it shares the instance, and only Normalize changes its own
 * components. The operators and the other static functions build new vectors and leave their
 * operands alone. Length, normalising and projection all rest on the dot product.
 */
namespace KAPH.Map;

/// <summary>A vector of doubles. <c>==</c> compares the components, <c>Equals</c> the identity.</summary>
public class Vector3d(double xx, double yy, double zz)
{
    public double x = xx;
    public double y = yy;
    public double z = zz;

    public double GetMagnitude() => Math.Sqrt(GetMagnitudeSqr());

    public double GetMagnitudeSqr() => Dot(this, this);

    /// <summary>Leaves a vector without length as it is.</summary>
    public void Normalize()
    {
        double length = GetMagnitude();
        if (!Same(length, 0))
            (x, y, z) = (x / length, y / length, z / length);
    }

    public Vector3d GetNormalized()
    {
        double length = GetMagnitude();
        // Returns a new zero vector when there is no length to divide by, so callers always get a
        // separate instance.
        return Same(length, 0) ? new(0, 0, 0) : new(x / length, y / length, z / length);
    }

    public static double Dot(Vector3d a, Vector3d b) => a.x * b.x + a.y * b.y + a.z * b.z;

    public static Vector3d Cross(Vector3d a, Vector3d b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    /// <param name="onNormal">A unit vector.</param>
    public static Vector3d Project(Vector3d a, Vector3d onNormal) => onNormal * Dot(a, onNormal);

    public static Vector3d operator +(Vector3d a, Vector3d b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    public static Vector3d operator -(Vector3d a, Vector3d b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    public static Vector3d operator *(Vector3d a, double scale) => new(a.x * scale, a.y * scale, a.z * scale);

    public static Vector3d operator *(double scale, Vector3d a) => a * scale;

    /// <summary>
    /// Two nulls are equal and one null is not; the reference comparison avoids calling this
    /// operator again.
    /// </summary>
    public static bool operator ==(Vector3d? a, Vector3d? b) =>
        a is null || b is null ? ReferenceEquals(a, b) : Same(a.x, b.x) && Same(a.y, b.y) && Same(a.z, b.z);

    public static bool operator !=(Vector3d? a, Vector3d? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    /// <summary>
    /// Follows the mutable components, so a vector must not be changed while it serves as a key in
    /// a hashed collection.
    /// </summary>
    public override int GetHashCode() => x.GetHashCode() + y.GetHashCode() + z.GetHashCode();

    /// <summary>
    /// The tolerance is the smallest positive double, not a rounding allowance: 0.1 + 0.2 and 0.3
    /// count as different.
    /// </summary>
    private static bool Same(double a, double b) => MathDouble.Approximately(a, b, double.Epsilon);
}
