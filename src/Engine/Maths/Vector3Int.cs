/*
 * Adds and subtracts whole-number triples component by component, and converts to Vector3 without
 * a cast where floats are needed.
 */
namespace KAPH.Engine;

/// <summary>A triple of whole numbers.</summary>
public record struct Vector3Int(int X, int Y, int Z)
{
    public int X = X;
    public int Y = Y;
    public int Z = Z;

    public static Vector3Int Zero => default;

    /// <summary>
    /// Components beyond 16,777,216 in magnitude may be rounded, as a float cannot hold each whole
    /// number there.
    /// </summary>
    public static implicit operator Vector3(Vector3Int v) => new(v.X, v.Y, v.Z);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public override readonly string ToString() => $"({X}, {Y}, {Z})";
}
