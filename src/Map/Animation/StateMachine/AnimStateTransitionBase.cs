namespace KAPH.Map;

/// <summary>A way out of a state, with the test of whether to take it. Its times are seconds.</summary>
public abstract class AnimStateTransitionBase<TState>(
    TState from,
    TState? to,
    CustomAnimStateTransitionCondition[] conditions,
    bool hasExitTime,
    float exitTime,
    float transitionDuration,
    bool fixedTransitionDuration
)
    where TState : AnimationStateBase<TState>
{
    /// <summary>Null when the baked table names a state that it does not have.</summary>
    public TState? toState => to;
    public CustomAnimStateTransitionCondition[] conditions { get; } = conditions;
    public float transitionDuration { get; } =
        fixedTransitionDuration ? transitionDuration : transitionDuration * from.Length;

    /// <summary>A match clears the triggers that the conditions name. A transition without conditions never matches.</summary>
    public bool Match(float normalizedTime, AnimationParameterInfo[] parameters)
    {
        if (conditions.Length == 0 || !MatchExitTimeOnly(normalizedTime))
            return false;
        foreach (var condition in conditions)
        {
            if (!condition.HoldsFor(GetParameter(parameters, condition.parameter)))
                return false;
        }
        foreach (var condition in conditions)
        {
            if (GetParameter(parameters, condition.parameter) is { type: ParameterKind.Trigger } trigger)
                trigger.defaultBool = false;
        }
        return true;
    }

    public bool MatchExitTimeOnly(float normalizedTime) => !(hasExitTime && normalizedTime < exitTime);

    public AnimationParameterInfo? GetParameter(AnimationParameterInfo[] parameters, string name) =>
        AnimationParameterInfo.Find(parameters, name);
}
