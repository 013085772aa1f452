public partial class ScrollViewPro
{
    /// <summary>
    /// Makes easeInBack dip below 0 until the ratio reaches Overshoot / (Overshoot + 1), about
    /// 0.63.
    /// </summary>
    private const float Overshoot = 1.70158f;
    private const float ElasticPeriod = 0.3f;
    /// <summary>
    /// Lets the first parabola of easeOutBounce reach 1 at 4/11: 7.5625 * (4/11)² = 1.
    /// </summary>
    private const float BounceStiffness = 7.5625f;

    /// <summary>
    /// StepTween falls back to linear for a method that has no entry here.
    /// </summary>
    private static readonly Dictionary<Method, UserCallBack> sTransitions = new()
    {
        [Method.LINEAR] = linear,
        [Method.EASE_IN] = easeIn,
        [Method.EASE_OUT] = easeOut,
        [Method.EASE_IN_OUT] = easeInOut,
        [Method.EASE_OUT_IN] = easeOutIn,
        [Method.EASE_IN_OUT_BACK] = easeInOutBack,
        [Method.EASE_OUT_IN_BACK] = easeOutInBack,
        [Method.EASE_IN_ELASTIC] = easeInElastic,
        [Method.EASE_OUT_ELASTIC] = easeOutElastic,
        [Method.EASE_IN_OUT_ELASTIC] = easeInOutElastic,
        [Method.EASE_IN_BOUNCE] = easeInBounce,
        [Method.EASE_OUT_BOUNCE] = easeOutBounce,
        [Method.EASE_IN_OUT_BOUNCE] = easeInOutBounce,
        [Method.EASE_OUT_IN_BOUNCE] = easeOutInBounce,
        [Method.EASE_IN_TO_OUT_ELASTIC] = easeInToOutElastic,
    };

    /// <summary>One curve for the first half of the way, and another for the second.</summary>
    public static float easeCombined(UserCallBack startFunc, UserCallBack endFunc, float ratio) =>
        ratio < 0.5f ? startFunc(ratio * 2) / 2 : endFunc((ratio - 0.5f) * 2) / 2 + 0.5f;

    public static float linear(float ratio) => ratio;

    public static float easeIn(float ratio) => ratio * ratio * ratio;

    /// <summary>
    /// Mirrors easeIn in time and value, so 0.5 gives 0.875 instead of 0.125.
    /// </summary>
    public static float easeOut(float ratio) => 1 - easeIn(1 - ratio);

    public static float easeInOut(float ratio) => easeCombined(easeIn, easeOut, ratio);

    public static float easeOutIn(float ratio) => easeCombined(easeOut, easeIn, ratio);

    /// <summary>
    /// At 0.5 it gives about -0.088, so a tween first moves away from its target.
    /// </summary>
    public static float easeInBack(float ratio) => ratio * ratio * ((Overshoot + 1) * ratio - Overshoot);

    public static float easeOutBack(float ratio) => 1 - easeInBack(1 - ratio);

    public static float easeInOutBack(float ratio) => easeCombined(easeInBack, easeOutBack, ratio);

    /// <summary>
    /// Runs past the middle and returns: 0.25 gives about 0.544, and 0.75 about 0.456.
    /// </summary>
    public static float easeOutInBack(float ratio) => easeCombined(easeOutBack, easeInBack, ratio);

    public static float easeInElastic(float ratio) => 1 - easeOutElastic(1 - ratio);

    /// <summary>
    /// Swings around 1, up to about 1.35 at 0.15. The ends are returned as they are, because the
    /// formula would give about 1.0005 at 1.
    /// </summary>
    public static float easeOutElastic(float ratio) =>
        ratio is 0 or 1
            ? ratio
            : MathF.Pow(2, -10 * ratio) * MathF.Sin((ratio - ElasticPeriod / 4) * MathF.Tau / ElasticPeriod) + 1;

    public static float easeInOutElastic(float ratio) => easeCombined(easeInElastic, easeOutElastic, ratio);

    public static float easeOutInElastic(float ratio) => easeCombined(easeOutElastic, easeInElastic, ratio);

    /// <summary>
    /// The halves meet at 0.5, and only the second swings past the target.
    /// </summary>
    public static float easeInToOutElastic(float ratio) => easeCombined(easeIn, easeOutElastic, ratio);

    public static float easeInBounce(float ratio) => 1 - easeOutBounce(1 - ratio);

    public static float easeOutBounce(float ratio)
    {
        // Each case is a parabola with its lowest point at centre and floor. Neighbours meet at 1:
        // at 8/11 the second gives 7.5625 * (2/11)² + 0.75 = 1.
        var (centre, floor) = ratio switch
        {
            < 4 / 11f => (0, 0),
            < 8 / 11f => (6 / 11f, 0.75f),
            < 10 / 11f => (9 / 11f, 0.9375f),
            _ => (21 / 22f, 0.984375f),
        };
        return BounceStiffness * (ratio - centre) * (ratio - centre) + floor;
    }

    public static float easeInOutBounce(float ratio) => easeCombined(easeInBounce, easeOutBounce, ratio);

    /// <summary>
    /// Bounces against the middle value 0.5 from below, then leaves it with growing bounces.
    /// </summary>
    public static float easeOutInBounce(float ratio) => easeCombined(easeOutBounce, easeInBounce, ratio);
}
