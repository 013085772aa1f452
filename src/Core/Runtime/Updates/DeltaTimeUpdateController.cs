namespace KAPH;

/// <summary>Passes the frame time to every listener in each pass.</summary>
public class DeltaTimeUpdateController : LoopActionController<Action<float>, LoopNode<Action<float>>>
{
    public float DeltaTime;

    protected override void InvokeAction(ref LoopNode<Action<float>> node) => node.Action(DeltaTime);
}
