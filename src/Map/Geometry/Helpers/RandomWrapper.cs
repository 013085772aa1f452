namespace KAPH.Map;

/// <summary>A random source whose sequence a seed reproduces.</summary>
public class RandomWrapper
{
    private readonly Random mRandom;

    public RandomWrapper() => mRandom = new Random();

    public RandomWrapper(int seed) => (mRandom, this.seed) = (new Random(seed), seed);

    public int seed { get; }

    /// <summary>Denser towards the centre, since the radius is drawn evenly.</summary>
    public Vector2 insideUnitCircle
    {
        get
        {
            float radius = Range(0f, 1f);
            var (sin, cos) = MathF.SinCos(Range(0f, 1f) * MathF.Tau);
            return new Vector2(sin, cos) * radius;
        }
    }

    /// <summary>Includes <paramref name="max"/>.</summary>
    public float Range(float min, float max) => (max - min) * (mRandom.Next() * 4.656613e-10f) + min;

    /// <summary>Excludes <paramref name="max"/>.</summary>
    public int Range(int min, int max) => mRandom.Next(min, max);
}
