using System.Diagnostics;

namespace KAPH.Map;

public static partial class Utils
{
    private const float DefaultEpsilon = 0.0001f;

    /// <summary>The scale of the integer coordinates in which polygons are clipped.</summary>
    public static readonly float gScaleFactor = 10000;

    public static bool Approximately(float a, float b, float esp = DefaultEpsilon) => Math.Abs(a - b) <= esp;

    public static bool Approximately(Vector2 a, Vector2 b, float esp = DefaultEpsilon) =>
        Approximately(a.X, b.X, esp) && Approximately(a.Y, b.Y, esp);

    public static bool Approximately(Vector3 a, Vector3 b, float esp = DefaultEpsilon) =>
        Approximately(a.XZ, b.XZ, esp) && Approximately(a.Y, b.Y, esp);

    public static int CompareFloat(float a, float b, float esp) =>
        Approximately(a, b, esp) ? 0
        : LT(a, b, esp) ? -1
        : 1;

    public static int CompareFloatAscending(float a, float b) =>
        a < b ? -1
        : a > b ? 1
        : 0;

    public static bool GE(float a, float b, float esp = DefaultEpsilon) => Approximately(a, b, esp) || GTE(a, b, esp);

    public static bool LE(float a, float b, float esp = DefaultEpsilon) => Approximately(a, b, esp) || LTE(a, b, esp);

    public static bool LT(float a, float b, float esp = DefaultEpsilon) => a <= b - esp;

    public static bool GT(float a, float b, float esp = DefaultEpsilon) => a >= b + esp;

    /// <summary>Greater by at least the epsilon: unlike <see cref="GE"/>, false for equal values.</summary>
    public static bool GTE(float a, float b, float esp) => a - b >= esp;

    /// <summary>Less by at least the epsilon: unlike <see cref="LE"/>, false for equal values.</summary>
    public static bool LTE(float a, float b, float esp) => b - a >= esp;

    /// <summary>Metres to thousandths of a metre, truncated toward zero.</summary>
    public static int F2I(float v) => (int)(v * 1000f);

    /// <summary>Thousandths of a metre to metres.</summary>
    public static float I2F(int v) => v / 1000f;

    public static Vector3Int ConvertToVector3Int(Vector3 p) => new(F2I(p.X), F2I(p.Y), F2I(p.Z));

    public static List<int[]> ToServerPoints(IEnumerable<Vector2>? points) =>
        [.. (points ?? []).Select(p => new[] { F2I(p.X), F2I(p.Y) })];

    public static int UpScale(float v) => (int)(gScaleFactor * v);

    public static double DownScale(long v) => v / gScaleFactor;

    /// <summary>Valid for x ≥ −y.</summary>
    public static int Mod(int x, int y) => x < 0 ? x + y : x % y;

    /// <summary>Valid for an index at most one turn out of range.</summary>
    public static int Wrap(int index, int n) =>
        index < 0 ? index + n
        : index >= n ? index - n
        : index;

    /// <summary>The same angle in [0, 360]; positive whole turns give 360.</summary>
    public static float ClampRotation(float rot)
    {
        float rest = rot % 360;
        return rest < 0 || (rest == 0 && rot > 0) ? rest + 360 : rest;
    }

    public static float MapTo(float a, float oldMin, float oldMax, float newMin, float newMax) =>
        newMin + (newMax - newMin) * Maths.Clamp01((a - oldMin) / (oldMax - oldMin));

    public static bool IsPOT(int v) => BitOperations.IsPow2(v);

    /// <summary>A power-of-two texture size, at least as wide as high, that holds <paramref name="n"/> pixels.</summary>
    public static Vector2Int CalculateSmallestPOTTextureSize(int n)
    {
        if (n <= 0)
            return default;

        int side = (int)Math.Ceiling(Math.Sqrt(n));
        int width = (int)BitOperations.RoundUpToPowerOf2((uint)side);
        int height = width;
        while (width != side && (long)width * (height / 2) >= n)
            height /= 2;
        return new Vector2Int(width, height);
    }

    public static float EaseInQuad(float s, float e, float t) => (e - s) * t * t + s;

    public static float EaseOutQuad(float s, float e, float t) => s - (e - s) * t * (t - 2);

    public static float EaseInCubic(float s, float e, float t) => (e - s) * t * t * t + s;

    public static float EaseOutCubic(float s, float e, float t) => (e - s) * (MathF.Pow(t - 1, 3) + 1) + s;

    public static float EaseInQuart(float s, float e, float t) => (e - s) * t * t * t * t + s;

    public static float EaseOutQuart(float s, float e, float t) => s - (e - s) * (MathF.Pow(t - 1, 4) - 1);

    public static float EaseInQuint(float s, float e, float t) => (e - s) * t * t * t * t * t + s;

    public static float EaseOutExpo(float s, float e, float t) => (e - s) * (1 - MathF.Pow(2, -10 * t)) + s;

    /// <summary>Keeps the thread busy for a number of seconds, to imitate slow work.</summary>
    public static void ElapseTime(double duration)
    {
        long started = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(started).TotalSeconds < duration)
            Thread.SpinWait(16);
    }
}
