/// <summary>A way from one point to another, as displacement curves over the progress, with random jitter.</summary>
public class TrackInfo : DataAsset, ISerializationCallbacks
{
    /// <summary>From the share of the time to the progress.</summary>
    public Curve RouteCurve = Curve.EaseInOut(0, 0, 1, 1);
    public Curve XMoveCurve = Curve.EaseInOut(0, 0, 1, 0);
    public Curve YMoveCurve = Curve.EaseInOut(0, 0, 1, 0);
    public Curve ZMoveCurve = Curve.EaseInOut(0, 0, 1, 0);
    public bool randomOffsetX;
    public bool randomOffsetY;
    public bool randomOffsetZ;

    /// <summary>The largest jitter of each key of the axis's curve.</summary>
    public List<float> frameRandomOffsetX = [];
    public List<float> frameRandomOffsetY = [];
    public List<float> frameRandomOffsetZ = [];
    public Curve? xMoveCurveWithOffset;
    public Curve? yMoveCurveWithOffset;
    public Curve? zMoveCurveWithOffset;
    public float TrackTime = 1;
    public float TrackScale = 1;

    public TrackInfo() { }

    /// <summary>Copies only the time and the three axis curves.</summary>
    public TrackInfo(TrackInfo source) =>
        (TrackTime, XMoveCurve, YMoveCurve, ZMoveCurve) = (
            source.TrackTime,
            new([.. source.XMoveCurve.Keys]),
            new([.. source.YMoveCurve.Keys]),
            new([.. source.ZMoveCurve.Keys])
        );

    /// <summary>A jittered copy. A list that is too short, but not empty, is filled up with zeros.</summary>
    public Curve AddRandomOffsetToKeyFrame(Curve curve, List<float>? frameOffset)
    {
        Keyframe[] keys = [.. curve.Keys];
        for (var i = 0; i < keys.Length && frameOffset is { Count: > 0 }; i++)
        {
            if (i == frameOffset.Count)
                frameOffset.Add(0);
            keys[i].Value += (Random.Shared.NextSingle() * 2 - 1) * frameOffset[i] * TrackScale;
        }
        return new(keys);
    }

    public void UpdateMoveCurveWithOffset(Curve curve, Curve? curveWithOffset, List<float>? frameOffset)
    {
        if (frameOffset is { Count: > 0 })
            curveWithOffset?.SetKeys(AddRandomOffsetToKeyFrame(curve, frameOffset).Keys);
    }

    public void UpdateXMoveCurveWithOffset() =>
        UpdateMoveCurveWithOffset(XMoveCurve, xMoveCurveWithOffset, frameRandomOffsetX);

    public void UpdateYMoveCurveWithOffset() =>
        UpdateMoveCurveWithOffset(YMoveCurve, yMoveCurveWithOffset, frameRandomOffsetY);

    public void UpdateZMoveCurveWithOffset() =>
        UpdateMoveCurveWithOffset(ZMoveCurve, zMoveCurveWithOffset, frameRandomOffsetZ);

    public void UpdateMoveCurvesWithOffset()
    {
        UpdateXMoveCurveWithOffset();
        UpdateYMoveCurveWithOffset();
        UpdateZMoveCurveWithOffset();
    }

    /// <summary>A new track with this route and time, whose axis curves are jittered once and for all.</summary>
    public TrackInfo GetRandomTrack()
    {
        var track = new TrackInfo { RouteCurve = RouteCurve, TrackTime = TrackTime };
        (track.XMoveCurve, track.YMoveCurve, track.ZMoveCurve) = Jittered();
        return track;
    }

    /// <summary>The displacement alone.</summary>
    public Vector3 Evaluate(float timePercent) => Evaluate(timePercent, Vector3.Zero, Vector3.Zero);

    /// <param name="randomOffset">Jitters anew, on the axes that allow it.</param>
    public Vector3 Evaluate(float timePercent, Vector3 start, Vector3 end, bool randomOffset = false)
    {
        if (randomOffset)
            UpdateMoveCurvesWithOffset();
        var progress = Maths.Clamp01(RouteCurve.Evaluate(Maths.Clamp01(timePercent)));
        float Axis(Curve plain, Curve? jittered, bool jitters) =>
            (randomOffset && jitters ? jittered ?? plain : plain).Evaluate(progress);
        var displacement = new Vector3(
            Axis(XMoveCurve, xMoveCurveWithOffset, randomOffsetX),
            Axis(YMoveCurve, yMoveCurveWithOffset, randomOffsetY),
            Axis(ZMoveCurve, zMoveCurveWithOffset, randomOffsetZ)
        );
        return start + (end - start) * progress + displacement * TrackScale;
    }

    void ISerializationCallbacks.OnBeforeStore() { }

    void ISerializationCallbacks.OnAfterLoad() =>
        (xMoveCurveWithOffset, yMoveCurveWithOffset, zMoveCurveWithOffset) = Jittered();

    private (Curve, Curve, Curve) Jittered() =>
        (
            AddRandomOffsetToKeyFrame(XMoveCurve, frameRandomOffsetX),
            AddRandomOffsetToKeyFrame(YMoveCurve, frameRandomOffsetY),
            AddRandomOffsetToKeyFrame(ZMoveCurve, frameRandomOffsetZ)
        );
}
