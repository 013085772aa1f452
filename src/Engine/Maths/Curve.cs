/*
 * Evaluates a curve by first wrapping the time into the range of the keys, then finding the two
 * keys around it by binary search and blending between them. Segments without weights use a direct
 * cubic formula; weighted ones must first solve for the curve parameter that matches the time. The
 * search depends on the keys being sorted by time, which AddKey and SetKeys see to.
 */
namespace KAPH.Engine;

/// <summary>A cubic curve through keys. Unless it wraps, it is flat before the first and after the last.</summary>
public sealed class Curve
{
    [Serialized]
    private List<Keyframe> keys = [];

    public CurveWrap PreWrap;
    public CurveWrap PostWrap;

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
        // Equal times would divide by zero. AddKey then refuses the second key, so the curve holds
        // startValue throughout.
        var slope = startTime == endTime ? 0f : (endValue - startValue) / (endTime - startTime);
        return new(new(startTime, startValue, slope, slope), new(endTime, endValue, slope, slope));
    }

    /// <summary>
    /// Both tangents default to 0, so the curve leaves and arrives flat: from 0 to 1, a quarter of
    /// the way gives 0.15625.
    /// </summary>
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

    /// <summary>
    /// The sort is stable and keeps keys that share a time, which AddKey would refuse. It makes a
    /// new list, so a Keys reference taken earlier no longer follows the curve.
    /// </summary>
    public void SetKeys(IEnumerable<Keyframe> newKeys) => keys = [.. newKeys.OrderBy(key => key.Time)];

    public void RemoveKey(int index) => keys.RemoveAt(index);

    public float Evaluate(float time)
    {
        if (keys.Count == 0)
            return 0f;
        time = Wrap(time);
        // The index of the first key later than the time. Past the two checks below, a.Time <=
        // time < b.Time, so the span is above zero.
        var next = CountUpTo(time);
        if (next == 0)
            return keys[0].Value;
        if (next == keys.Count)
            return keys[^1].Value;
        var (a, b) = (keys[next - 1], keys[next]);
        // Must come before the blend, where an infinite tangent would spoil the arithmetic. Either
        // side being infinite holds the earlier value.
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;
        var span = b.Time - a.Time;
        var t = (time - a.Time) / span;
        if (a.Weighted.HasFlag(KeyWeights.Out) || b.Weighted.HasFlag(KeyWeights.In))
            return EvaluateWeighted(a, b, t);
        var rest = 1f - t;
        return a.Value
            + (b.Value - a.Value) * t * t * (3f - 2f * t)
            + span * t * rest * (a.OutTangent * rest - b.InTangent * t);
    }

    private static float EvaluateWeighted(Keyframe a, Keyframe b, float progress)
    {
        // With a third on both sides, time runs linearly in the parameter, which matches the
        // unweighted formula.
        var leave = a.Weighted.HasFlag(KeyWeights.Out) ? Maths.Clamp01(a.OutWeight) : 1f / 3f;
        var arrive = b.Weighted.HasFlag(KeyWeights.In) ? Maths.Clamp01(b.InWeight) : 1f / 3f;

        // Time is itself a Bézier curve of the parameter, and a rising one.
        var (low, high) = (0f, 1f);
        // Halves the parameter range 24 times, down to about 0.00000006, keeping the point whose
        // time equals progress between low and high.
        for (var i = 0; i < 24; i++)
        {
            var middle = (low + high) / 2f;
            (low, high) = Bezier(0f, leave, 1f - arrive, 1f, middle) <= progress ? (middle, high) : (low, middle);
        }
        var span = b.Time - a.Time;
        return Bezier(
            a.Value,
            a.Value + a.OutTangent * leave * span,
            b.Value - b.InTangent * arrive * span,
            b.Value,
            low
        );
    }

    private static float Bezier(float p0, float p1, float p2, float p3, float t)
    {
        var rest = 1f - t;
        return rest * rest * (rest * p0 + 3f * t * p1) + t * t * (3f * rest * p2 + t * p3);
    }

    /// <summary>
    /// Needs at least one key. A time inside the range, both ends included, comes back as it is, so
    /// a looping curve still gives its last value exactly at the end.
    /// </summary>
    private float Wrap(float time)
    {
        var (start, end) = (keys[0].Time, keys[^1].Time);
        var length = end - start;
        if (length == 0f || (time >= start && time <= end))
            return time;
        // With keys from 0 to 2, time 3 becomes 1 under either mode, while 2.5 becomes 0.5 when
        // looping and 1.5 when going back and forth.
        return (time < start ? PreWrap : PostWrap) switch
        {
            CurveWrap.Loop => start + Maths.Repeat(time - start, length),
            CurveWrap.PingPong => end - MathF.Abs(Maths.Repeat(time - start, 2f * length) - length),
            _ => time,
        };
    }

    /// <summary>
    /// Counts the keys at or before the time, which is also where a later key belongs in the list.
    /// </summary>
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
