namespace KAPH.Map.Geo;

/// <summary>A ground vector in thousandths of a metre. Angles are radians, and results truncate toward zero.</summary>
public record struct Vector
{
    public int X;
    public int Z;

    public Vector(int x, int z) => (X, Z) = (x, z);

    public Vector(Coord p)
        : this(p.X, p.Z) { }

    public Vector(Coord start, Coord end)
        : this(end.X - start.X, end.Z - start.Z) { }

    public readonly long Dot(Vector v) => (long)X * v.X + (long)Z * v.Z;

    /// <summary>Positive when <paramref name="v"/> lies counter-clockwise, seen with x to the right and z up.</summary>
    public readonly long Cross(Vector v) => (long)X * v.Z - (long)Z * v.X;

    public readonly long LengthSquared() => Dot(this);

    public readonly double Length() => Math.Sqrt(LengthSquared());

    /// <summary>This vector scaled.</summary>
    public readonly Vector Trunc(double ratio) => new((int)(X * ratio), (int)(Z * ratio));

    public readonly Coord ToCoord(Coord start) => new(start.X + X, start.Z + Z);

    public readonly Vector Rotate(double angle)
    {
        var (sin, cos) = Math.SinCos(angle);
        return new Vector((int)(X * cos - Z * sin), (int)(X * sin + Z * cos));
    }

    /// <summary>The unsigned angle between the vectors; π when one has no length.</summary>
    public readonly double GetAngle(Vector v)
    {
        double cosine = Dot(v) / (Length() * v.Length());
        return cosine is >= -1 and <= 1 ? Math.Acos(cosine)
            : cosine > 0 ? 0
            : Math.PI;
    }

    /// <summary>The distance of <paramref name="target"/> from the line through <paramref name="start"/> along this vector.</summary>
    public readonly double CalCoordDst(Coord start, Coord target)
    {
        var offset = new Vector(start, target);
        return offset.Length() * Math.Sin(GetAngle(offset));
    }

    public static Coord CalCoordByRatio(Coord startCoord, Coord endCoord, double ratio) =>
        new(
            (int)(startCoord.X + (endCoord.X - startCoord.X) * ratio),
            (int)(startCoord.Z + (endCoord.Z - startCoord.Z) * ratio)
        );
}
