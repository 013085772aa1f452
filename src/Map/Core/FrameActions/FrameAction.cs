namespace KAPH.Map;

/// <summary>A piece of view work that does a little of its job at each step: its own part, then its children.</summary>
public abstract class FrameAction
{
    public readonly List<FrameAction> childActions = [];

    /// <summary>The next child to step; -1 before the first step.</summary>
    public int nextExecutingChildActionIndex = -1;

    /// <summary>The scheduler frame in which a keep-alive action last completed a pass; -1 for none.</summary>
    public long executeTimeStamp { get; set; }

    public abstract string debugInfo { get; }

    public abstract string name { get; }

    /// <summary>A disabled action steps no child and reports itself finished.</summary>
    public virtual bool isEnabled => true;

    /// <summary>A keep-alive action is not released when it finishes, but runs again in a later frame.</summary>
    public virtual bool keepAlive => false;

    /// <summary>The action's identity within its queue.</summary>
    public abstract long key { get; }

    public abstract FrameActionType type { get; }

    /// <summary>Whether the action is partway through its children.</summary>
    public bool IsRunning => nextExecutingChildActionIndex >= 0 && nextExecutingChildActionIndex < childActions.Count;

    /// <summary>Puts the id in the high 32 bits and the type in the low ones. Bits 16 to 31 are free for the caller.</summary>
    public static long MakeKeyHelper(int id, int type) => Utils.MakeInt64Key(id, type);

    /// <summary>Takes one step, depth first.</summary>
    /// <returns>Whether the action is finished.</returns>
    public bool Do()
    {
        if (childActions.Count == 0 || nextExecutingChildActionIndex < 0)
        {
            DoImpl();
            if (childActions.Count == 0)
                return true;
            nextExecutingChildActionIndex = 0;
            return false;
        }

        if (nextExecutingChildActionIndex >= childActions.Count)
        {
            OnFinish();
            nextExecutingChildActionIndex = 0;
            DoImpl();
        }
        else if (isEnabled && childActions[nextExecutingChildActionIndex].Do())
        {
            nextExecutingChildActionIndex++;
        }

        return nextExecutingChildActionIndex >= childActions.Count || !isEnabled;
    }

    /// <summary>Releases the children, first to last, and then the action itself.</summary>
    public void OnDestroy()
    {
        foreach (var child in childActions)
            child.OnDestroy();
        childActions.Clear();
        nextExecutingChildActionIndex = -1;
        OnDestroyImpl();
    }

    public void AddChildAction(FrameAction action) => childActions.Add(action);

    public void AddChildActions(List<FrameAction> actions) => childActions.AddRange(actions);

    /// <summary>Every concrete action calls this when it is taken from its pool.</summary>
    public void InitAction() => executeTimeStamp = -1;

    /// <summary>Drops the action's references and returns it to its pool.</summary>
    protected abstract void OnDestroyImpl();

    /// <summary>The action's own work, done once a pass. It may add children.</summary>
    protected abstract void DoImpl();

    /// <summary>Called when a step finds every child done, before the action starts over.</summary>
    protected virtual void OnFinish() { }
}
