namespace KAPH.Map;

/// <summary>A settings asset that holds one curve, and the spacing at which new keys are added to it.</summary>
public class CurveConfig : DataAsset
{
    public float mStartTime;
    public float mStartValue = 1;
    public float mDeltaTime = 10;
    public float mDeltaValue = 1;
    public Curve curve = new();

    public void SetInfo(float startTime, float startValue, float deltaTime, float deltaValue) =>
        (mStartTime, mStartValue, mDeltaTime, mDeltaValue) = (startTime, startValue, deltaTime, deltaValue);

    public float GetValue(float time) => curve.Evaluate(time);

    /// <summary>Drops keys from the end, or adds them there one step apart.</summary>
    public void SetNodeCount(int count)
    {
        while (curve.Keys.Count > Math.Max(count, 0))
            curve.RemoveKey(curve.Keys.Count - 1);

        var (time, value) = curve.Keys is [.., var last] ? (last.Time, last.Value) : (mStartTime, mStartValue);
        var missing = count - curve.Keys.Count;
        for (var i = 1; i <= missing; i++)
            curve.AddKey(new Keyframe(time + mDeltaTime * i, value + mDeltaValue * i));
    }
}
