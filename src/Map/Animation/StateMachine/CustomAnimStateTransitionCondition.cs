/*
 * Tests a parameter's live value against a mode and threshold, choosing the comparison by the
 * parameter's kind; a missing parameter or a mode that does not fit the kind makes the test fail.
 */
namespace KAPH.Map;

/// <summary>A running transition's test of one parameter.</summary>
public class CustomAnimStateTransitionCondition
{
    public TransitionConditionMode mode;
    public string parameter = "";
    public int parameterHash;
    public float threshold;

    /// <summary>
    /// The tolerance grows with the larger value: near 100 it is 0.0001. The tiny floor is needed
    /// because the comparison is strict: with a tolerance of 0, two zeros would count as different.
    /// </summary>
    internal static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8 * float.Epsilon);

    internal bool HoldsFor(AnimationParameterInfo? value) =>
        value?.type switch
        {
            ParameterKind.Float => HoldsFor(value.defaultFloat),
            ParameterKind.Int => HoldsFor(value.defaultInt),
            ParameterKind.Bool or ParameterKind.Trigger => mode
                == (value.defaultBool ? TransitionConditionMode.If : TransitionConditionMode.IfNot),
            _ => false,
        };

    private bool HoldsFor(float value) =>
        mode switch
        {
            TransitionConditionMode.Equals => Approximately(value, threshold),
            TransitionConditionMode.NotEqual => !Approximately(value, threshold),
            TransitionConditionMode.Less => value < threshold,
            TransitionConditionMode.Greater => value > threshold,
            _ => false,
        };
}
