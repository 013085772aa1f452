namespace KAPH.Engine;

/// <summary>A cubic Hermite curve through keys, flat before the first and after the last.</summary>
public sealed class Curve
{
    [Serialized]
    private List<Keyframe> keys = [];

    public Curve() { }

    public Curve(params ReadOnlySpan<Keyframe> keys)
    {
        foreach (var key in keys)
            AddKey(key);
    }

    /// <summary>In order of time.</summary>
    public IReadOnlyList<Keyframe> Keys => keys;

    public static Curve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        var slope = startTime == endTime ? 0f : (endValue - startValue) / (endTime - startTime);
        return new(new(startTime, startValue, slope, slope), new(endTime, endValue, slope, slope));
    }

    public static Curve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new(startTime, startValue), new(endTime, endValue));

    /// <summary>Gives the key's index, or -1 when the curve already has a key at that time.</summary>
    public int AddKey(Keyframe key)
    {
        var index = CountUpTo(key.Time);
        if (index > 0 && keys[index - 1].Time == key.Time)
            return -1;
        keys.Insert(index, key);
        return index;
    }

    public void RemoveKey(int index) => keys.RemoveAt(index);

    public float Evaluate(float time)
    {
        if (keys.Count == 0)
            return 0f;
        var next = CountUpTo(time);
        if (next == 0)
            return keys[0].Value;
        if (next == keys.Count)
            return keys[^1].Value;
        var (a, b) = (keys[next - 1], keys[next]);
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;
        var span = b.Time - a.Time;
        var t = (time - a.Time) / span;
        var rest = 1f - t;
        return a.Value
            + (b.Value - a.Value) * t * t * (3f - 2f * t)
            + span * t * rest * (a.OutTangent * rest - b.InTangent * t);
    }

    private int CountUpTo(float time)
    {
        var (low, high) = (0, keys.Count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (keys[middle].Time <= time)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }
}
