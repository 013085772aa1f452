namespace KAPH.Map;

/// <summary>A baked transition's test of one parameter.</summary>
public class AnimationTransitionConditionInfo
{
    /// <summary>A <see cref="TransitionConditionMode"/>.</summary>
    public int mode;
    public string parameter = "";
    public float threshold;
}
