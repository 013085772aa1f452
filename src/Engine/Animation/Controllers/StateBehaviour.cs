namespace KAPH.Engine;

/// <summary>Code attached to a state. Each animator works on a copy of its own.</summary>
public abstract class StateBehaviour : Asset
{
    /// <summary>The state begins to play or to blend in.</summary>
    protected internal virtual void OnEntered(StateAnimator animator, int layer) { }

    /// <summary>The state no longer adds to the pose.</summary>
    protected internal virtual void OnLeft(StateAnimator animator, int layer) { }
}
