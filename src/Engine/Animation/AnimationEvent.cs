namespace KAPH.Engine;

/// <summary>At its time, calls the method of that name on the animated object's components, with the argument that it takes.</summary>
public sealed class AnimationEvent
{
    public float Time;
    public string Function = "";
    public string Text = "";
    public float Float;
    public int Int;
}
