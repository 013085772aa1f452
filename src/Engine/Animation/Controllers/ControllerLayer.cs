namespace KAPH.Engine;

/// <summary>A set of states, of which one plays at a time. It starts in the first.</summary>
public sealed class ControllerLayer
{
    public string Name = "Base";
    public float Weight = 1;
    public List<ControllerState> States = [];
}
