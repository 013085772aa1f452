namespace Sample.Content.World;

/// <summary>Chance that depends only on a seed and a place, so that any thread may ask in any order.</summary>
public readonly record struct Noise(int Seed)
{
    /// <summary>An unrelated source.</summary>
    public Noise Fork(int purpose) => new((int)Hash(purpose, 7919));

    /// <summary>From 0 up to 1, unrelated between cells.</summary>
    public float At(int x, int y) => (Hash(x, y) >> 8) / (float)(1 << 24);

    /// <summary>Rolling values between about -1 and 1. Each further octave adds detail of half the size.</summary>
    public float Rolling(Vector2 point, float wavelength, int octaves = 1)
    {
        var (sum, weight) = (0f, 1f);
        point /= wavelength;
        for (var octave = 0; octave < octaves; octave++, weight /= 2)
        {
            // Turned and shifted, so that the octaves' lattices do not line up.
            point = new(0.8f * point.X - 0.6f * point.Y + 17.3f, 0.6f * point.X + 0.8f * point.Y - 5.7f);
            sum += weight * Smooth(point.X, point.Y);
            point *= 2;
        }
        return sum;
    }

    private float Smooth(float x, float y)
    {
        var (left, bottom) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (u, v) = (x - left, y - bottom);
        var (across, up) = (u * u * (3 - 2 * u), v * v * (3 - 2 * v));
        var low = float.Lerp(Slope(left, bottom, u, v), Slope(left + 1, bottom, u - 1, v), across);
        var high = float.Lerp(Slope(left, bottom + 1, u, v - 1), Slope(left + 1, bottom + 1, u - 1, v - 1), across);
        return 1.6f * float.Lerp(low, high, up);
    }

    private float Slope(int x, int y, float u, float v)
    {
        var hash = Hash(x, y);
        return ((short)hash * u + (short)(hash >> 16) * v) / short.MaxValue;
    }

    private uint Hash(int x, int y)
    {
        var hash = (uint)x * 0x9E3779B1 ^ (uint)y * 0x85EBCA77 ^ (uint)Seed * 0xC2B2AE3D;
        hash = (hash ^ hash >> 15) * 0x2C1B3C6D;
        hash = (hash ^ hash >> 12) * 0x297A2D39;
        return hash ^ hash >> 15;
    }
}
