/*
 * Tests a parameter's present value for a transition; StateAnimator.TryConsume asks the conditions
 * in turn and gives up at the first that fails.
 */
namespace KAPH.Engine;

/// <summary>A test of one parameter.</summary>
public record struct TransitionCondition(
    string Parameter,
    ConditionTest Test = ConditionTest.IsSet,
    float Threshold = 0
)
{
    public string Parameter = Parameter;
    public ConditionTest Test = Test;
    public float Threshold = Threshold;

    /// <summary>
    /// The last arm serves NotEqual and a number that names no test. Equal is exact, without a
    /// tolerance.
    /// </summary>
    internal readonly bool HoldsFor(double value) =>
        Test switch
        {
            ConditionTest.IsSet => value != 0,
            ConditionTest.IsClear => value == 0,
            ConditionTest.Above => value > Threshold,
            ConditionTest.Below => value < Threshold,
            ConditionTest.Equal => value == Threshold,
            _ => value != Threshold,
        };
}

/// <summary>What a condition asks of its parameter.</summary>
public enum ConditionTest
{
    IsSet,
    IsClear,
    Above,
    Below,
    Equal,
    NotEqual,
}
