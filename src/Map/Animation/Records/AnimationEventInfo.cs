namespace KAPH.Map;

/// <summary>A call that a baked state makes some seconds into its clip.</summary>
public class AnimationEventInfo
{
    public string functionName = "";
    public string stringParameter = "";
    public float floatParameter;
    public int intParameter;
    public float time;
}
