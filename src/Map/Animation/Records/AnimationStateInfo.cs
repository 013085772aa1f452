namespace KAPH.Map;

/// <summary>What every baked state has, whichever player plays it.</summary>
public abstract class BakedStateInfo
{
    public string stateName = "";
    public int animationIndex;
    public AnimationTransitionInfo[] transitions = [];
    public AnimationEventInfo[] events = [];
    public AnimationSpeedInfo speedInfo = new();
}

/// <summary>One state of a baked controller.</summary>
public class AnimationStateInfo : BakedStateInfo
{
    public AnimationCycleOffsetInfo cycleOffsetInfo = new();
}
