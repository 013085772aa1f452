namespace KAPH.Map;

/// <summary>One way out of a baked state.</summary>
public class AnimationTransitionInfo
{
    public string fromStateName = "";
    public string toStateName = "";
    public AnimationTransitionConditionInfo[] conditions = [];
    public bool hasExitTime;

    /// <summary>Whether the duration is in seconds, rather than in lengths of the clip that is left.</summary>
    public bool fixedDuration;
    public float exitTime;
    public float transitionDuration;
    public float transitionOffset;

    public AnimationTransitionInfo() { }

    public AnimationTransitionInfo(
        string from,
        string to,
        AnimationTransitionConditionInfo[] conditions,
        bool hasExitTime,
        float exitTime,
        bool fixedDuration,
        float transitionDuration,
        float transitionOffset
    )
    {
        (fromStateName, toStateName, this.conditions) = (from, to, conditions);
        (this.hasExitTime, this.exitTime) = (hasExitTime, exitTime);
        (this.fixedDuration, this.transitionDuration, this.transitionOffset) = (
            fixedDuration,
            transitionDuration,
            transitionOffset
        );
    }
}
