/*
 * Checks curve values outside the keys for each wrap mode, and between two keys for different
 * tangent weights.
 */
namespace KAPH.Engine.Tests;

public sealed class CurveWrapTests
{
    [Theory]
    [InlineData(CurveWrap.Clamp, 10, 20)]
    [InlineData(CurveWrap.Loop, 17.5f, 12.5f)]
    [InlineData(CurveWrap.PingPong, 12.5f, 17.5f)]
    public void A_curve_wraps_at_both_ends(CurveWrap wrap, float before, float after)
    {
        // The line rises 2.5 per unit over a span of 4. Looping takes time 0 to 4, which gives
        // 17.5; ping-pong mirrors it to 2, which gives 12.5.
        var curve = Curve.Linear(1, 10, 5, 20);
        curve.PreWrap = curve.PostWrap = wrap;

        Assert.Equal(before, curve.Evaluate(0), 1e-4f);
        Assert.Equal(after, curve.Evaluate(6), 1e-4f);
    }

    [Theory]
    [InlineData(1f / 3, 0.15625f)] // the unweighted ease, 3t² - 2t³
    [InlineData(0, 0.25f)] // without reach, tangents leave a straight line
    public void Weights_set_how_far_the_tangents_reach(float weight, float expected)
    {
        // Only the sides that face each other are weighted, since they alone shape the segment.
        var curve = new Curve(
            new(0, 0) { OutWeight = weight, Weighted = KeyWeights.Out },
            new(1, 1) { InWeight = weight, Weighted = KeyWeights.In }
        );

        Assert.Equal(expected, curve.Evaluate(0.25f), 1e-4f);
    }
}
