namespace KAPH.Engine;

/// <summary>A clip with the ways out of it.</summary>
public sealed class ControllerState
{
    public string Name = "";
    public AnimationClip? Clip;
    public float Speed = 1;

    /// <summary>A float parameter that multiplies the speed; empty for none.</summary>
    public string SpeedParameter = "";

    /// <summary>The first that holds is taken.</summary>
    public List<StateTransition> Transitions = [];
    public List<StateBehaviour> Behaviours = [];
}
