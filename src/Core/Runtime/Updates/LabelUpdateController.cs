namespace KAPH;

/// <summary>Passes a label and its weight to every listener in each pass.</summary>
public class LabelUpdateController : LoopActionController<Action<float, int>, LoopNode<Action<float, int>>>
{
    /// <summary>The label's weight from 0 to 1, and not a time.</summary>
    public float DeltaTime;
    public int CurrentLabel;

    protected override void InvokeAction(ref LoopNode<Action<float, int>> node) => node.Action(DeltaTime, CurrentLabel);
}
