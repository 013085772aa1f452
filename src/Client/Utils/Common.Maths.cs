using System.Buffers.Binary;

namespace KAPH;

public static partial class Common
{
    public static int Clamp(int value, int min, int max) => Maths.Clamp(value, min, max);

    /// <summary>Whether the value lies between the bounds, which may come in either order.</summary>
    public static bool IsClamp(int value, int minValue, int maxValue) =>
        value >= Math.Min(minValue, maxValue) && value <= Math.Max(minValue, maxValue);

    public static float GetRangeValue(float v, float min, float max)
    {
        if (min < max)
            return Math.Clamp(v, min, max);
        D.Error("[PublicFunc] Error min and max.");
        return v;
    }

    public static bool FloatEqual(float a, float b, float tolerance = float.Epsilon) => MathF.Abs(b - a) <= tolerance;

    public static bool Approximately(float a, float b, float esp = 0.0001f) => FloatEqual(a, b, esp);

    public static float InverseLerpLong(long a, long b, long value) =>
        a == b ? 0 : Maths.Clamp01((float)(value - a) / (b - a));

    public static long LerpLong(long a, long b, float t) => a + (long)(Maths.Clamp01(t) * (b - a));

    /// <summary>Rounds halves away from zero.</summary>
    public static float Round(float num, int precision) => (float)Round((double)num, precision);

    /// <inheritdoc cref="Round(float, int)"/>
    public static double Round(double num, int precision) => Math.Round(num, precision, MidpointRounding.AwayFromZero);

    /// <summary>The median of a sorted range, both ends included.</summary>
    public static bool CalcMedian(out float median, List<float> list, int startIndex, int endIndex)
    {
        if (startIndex >= list.Count || endIndex >= list.Count)
        {
            D.I?.Warning($"[Common] CalcMedian failed, list.count = {list.Count}, {startIndex}, {endIndex}");
            median = 0;
            return false;
        }
        var count = endIndex - startIndex + 1;
        var middle = startIndex + count / 2;
        median = count != 0 && count % 2 == 0 ? (list[middle - 1] + list[middle]) * 0.5f : list[middle];
        return true;
    }

    /// <summary>The same angle in [0, 360).</summary>
    public static float SimplifyDegree_360(float degreeValue)
    {
        var angle = degreeValue % 360;
        // A tiny negative angle plus 360 rounds to 360 itself.
        return angle < 0 ? (angle + 360) % 360 : angle;
    }

    /// <summary>The angle mirrored onto the right half-plane, in [−90, 90].</summary>
    public static float SimplifyDegree_90(float degreeValue) =>
        SimplifyDegree_360(degreeValue) switch
        {
            > 270 and var angle => angle - 360,
            > 90 and var angle => 180 - angle,
            var angle => angle,
        };

    /// <summary>Turns by at most <paramref name="maxDelta"/> degrees, the shorter way round.</summary>
    public static float DegreeTowards(float from, float to, float maxDelta)
    {
        (from, to) = (SimplifyDegree_360(from), SimplifyDegree_360(to));
        var distance = MathF.Abs(to - from);
        var step = to >= from ? maxDelta : -maxDelta;
        if (distance <= 180)
            return distance < maxDelta ? to : from + step;
        return 360 - distance < maxDelta ? to : SimplifyDegree_360(from - step);
    }

    /// <summary>Rounds halves to the even neighbour.</summary>
    public static Vector2Int ToVector2Int(Vector2 v) => new(Maths.RoundToInt(v.X), Maths.RoundToInt(v.Y));

    /// <summary>Intersects a segment with a circle in the horizontal plane. A tangent point counts twice.</summary>
    /// <param name="Radius2">The radius itself, not its square.</param>
    /// <returns>How many of the two points were set.</returns>
    public static int LineInterCircle(
        Vector3 ptStart,
        Vector3 ptEnd,
        Vector3 ptCenter,
        double Radius2,
        out Vector3 ptInter1,
        out Vector3 ptInter2
    )
    {
        const double tolerance = 0.0001;
        ptInter1 = ptInter2 = Vector3.Zero;
        var start = ptStart with { Y = 0 };
        var segment = ptEnd with { Y = 0 } - start;
        var toCenter = ptCenter with { Y = 0 } - start;
        var length = segment.Length();
        var direction = segment / length;
        double closest = Vector3.Dot(toCenter, direction);
        var centerDistanceSquared = (double)toCenter.X * toCenter.X + (double)toCenter.Z * toCenter.Z;
        var discriminant = Radius2 * Radius2 - centerDistanceSquared + closest * closest;
        if (discriminant < 0)
            return 0;

        var halfChord = Math.Sqrt(discriminant);
        var found = 0;
        foreach (var along in (ReadOnlySpan<double>)[closest - halfChord, closest + halfChord])
        {
            if (along > -tolerance && along - length < tolerance)
                (found++ == 0 ? ref ptInter1 : ref ptInter2) = start + direction * (float)along;
        }
        return found;
    }

    /// <summary>Appends the border cells of a rectangle, each once, counter-clockwise from its smallest corner.</summary>
    public static void GetSurroundPath(int minX, int maxX, int minY, int maxY, List<Vector2Int> result)
    {
        for (var x = minX; x < maxX; x++)
            result.Add(new(x, minY));
        for (var y = minY; y < maxY; y++)
            result.Add(new(maxX, y));
        for (var x = maxX; x > minX; x--)
            result.Add(new(x, maxY));
        for (var y = maxY; y > minY; y--)
            result.Add(new(minX, y));
    }

    /// <summary>Reads up to three little-endian floats; missing ones are 0.</summary>
    /// <exception cref="ArgumentException">The text holds more than 12 bytes.</exception>
    public static Vector3 DecodeVec3Base64(string arg)
    {
        Span<byte> bytes = stackalloc byte[3 * sizeof(float)];
        try
        {
            Convert.FromBase64String(arg).CopyTo(bytes);
        }
        catch (FormatException)
        {
            D.Error("Exception: " + arg);
        }
        return new(
            BinaryPrimitives.ReadSingleLittleEndian(bytes),
            BinaryPrimitives.ReadSingleLittleEndian(bytes[4..]),
            BinaryPrimitives.ReadSingleLittleEndian(bytes[8..])
        );
    }

    /// <param name="hex">Laid out as 0xRRGGBBAA.</param>
    public static Color ConverHex2RGBA(uint hex)
    {
        UInt4Bit(hex, out var red, out var green, out var blue, out var alpha);
        return new(red / 255f, green / 255f, blue / 255f, alpha / 255f);
    }

    public static byte RecyclingShiftLeft(byte v, int bits) => byte.RotateLeft(v, bits);

    public static uint RecyclingShiftLeft(uint v, int bits) => uint.RotateLeft(v, bits);

    public static byte RecyclingShiftRight(byte v, int bits) => byte.RotateRight(v, bits);

    public static uint RecyclingShiftRight(uint v, int bits) => uint.RotateRight(v, bits);

    /// <summary>Splits into four bytes, the most significant first.</summary>
    public static void UInt4Bit(uint v, out byte v1, out byte v2, out byte v3, out byte v4) =>
        (v1, v2, v3, v4) = ((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);

    public static void Bit4UInt(uint v1, uint v2, uint v3, uint v4, out uint v) =>
        v = v1 << 24 | (v2 & 255) << 16 | (v3 & 255) << 8 | (v4 & 255);
}
