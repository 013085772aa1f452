namespace KAPH.Map;

/// <summary>Where in its loop a baked state starts, in lengths of the clip.</summary>
public class AnimationCycleOffsetInfo
{
    public float cycleOffset;
    public string cycleOffsetParameter = "";
    public bool cycleOffsetParameterActive;
}
