namespace KAPH;

/// <summary>A slot that holds a listener's action and nothing more.</summary>
public struct LoopNode<TAction> : ILoopNode<TAction>
{
    public TAction Action { get; set; }

    public bool IsUsing { get; set; }

    public object Listener { get; set; }

    public void SetValue(object newListener, TAction newAction, bool isUsing) =>
        (Listener, Action, IsUsing) = (newListener, newAction, isUsing);
}
