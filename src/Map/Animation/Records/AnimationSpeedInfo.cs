namespace KAPH.Map;

/// <summary>How fast a baked state plays.</summary>
public class AnimationSpeedInfo
{
    public float speed = 1;
    public string speedParameter = "";
    public bool speedParameterActive;
}
