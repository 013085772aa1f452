namespace KAPH.Engine;

/// <summary>A blend into another state, which begins when all its conditions hold and its exit time has come.</summary>
public sealed class StateTransition
{
    public string To = "";
    public List<TransitionCondition> Conditions = [];

    /// <summary>In lengths of the clip that is left. Below 1, a loop reaches it once in each lap.</summary>
    public float? ExitTime;

    /// <summary>In seconds.</summary>
    public float Duration;

    /// <summary>Where the next state starts, in lengths of its clip.</summary>
    public float Offset;
}
