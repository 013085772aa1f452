namespace KAPH;

/// <summary>One slot of a <see cref="LoopActionController{TAction, TNode}"/>.</summary>
public interface ILoopNode<TAction>
{
    TAction Action { get; set; }

    bool IsUsing { get; set; }

    object Listener { get; set; }

    void SetValue(object newListener, TAction newAction, bool isUsing);
}
