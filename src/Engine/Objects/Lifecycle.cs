/*
 * Keeps components in one list per frame callback, and doomed objects in two queues.
 * Component.Reconcile enlists and delists; a component that overrides OnStart stays in Starting
 * until StartNewcomers invokes it. DestroyLater only queues, and DestroyDue does the destroying.
 */
namespace KAPH.Engine;

/// <summary>Who is due which per-frame callback, and what is waiting to be destroyed.</summary>
internal static class Lifecycle
{
    private static readonly CallbackList Starting = new(Callbacks.Start);
    private static readonly Queue<EngineObject> Doomed = new();
    private static readonly PriorityQueue<EngineObject, double> DoomedLater = new();

    public static CallbackList FixedUpdate { get; } = new(Callbacks.FixedUpdate);
    public static CallbackList Update { get; } = new(Callbacks.Update);
    public static CallbackList LateUpdate { get; } = new(Callbacks.LateUpdate);

    private static CallbackList[] PerFrame { get; } = [FixedUpdate, Update, LateUpdate];

    public static void Enlist(Component component, bool isStarted)
    {
        var overridden = component.Overridden;
        // No per-frame callback may come before OnStart. A component that does not override
        // OnStart goes straight to its lists.
        if (!isStarted && (overridden & Callbacks.Start) != 0)
        {
            Starting.Add(component);
            return;
        }
        foreach (var list in PerFrame)
        {
            if ((overridden & list.Callback) != 0)
                list.Add(component);
        }
    }

    public static void Delist(Component component)
    {
        Starting.Remove(component);
        foreach (var list in PerFrame)
            list.Remove(component);
    }

    /// <summary>
    /// A component that joins during the pass, say from another's OnStart, is started in it too.
    /// </summary>
    public static void StartNewcomers() => Starting.Run(includeNewcomers: true);

    /// <summary>Delivers a rare callback to the components of all active scene objects.</summary>
    public static void Broadcast(Callbacks callback, bool argument = false)
    {
        foreach (var component in SceneObject.FindAll<Component>())
            component.Invoke(callback, argument);
    }

    public static void DestroyLater(EngineObject target, float delay)
    {
        if (delay > 0f)
            DoomedLater.Enqueue(target, Time.PreciseNow + delay);
        else
            Doomed.Enqueue(target);
    }

    public static void DestroyDue()
    {
        // A delay of 2 asked for at 10 is due at 12, so the first call at 12 or later moves it
        // over.
        while (DoomedLater.TryPeek(out _, out var due) && due <= Time.PreciseNow)
            Doomed.Enqueue(DoomedLater.Dequeue());
        // Runs until empty, so what destruction callbacks queue without delay goes in the same
        // call. DestroyImmediate ignores a target queued twice.
        while (Doomed.TryDequeue(out var target))
            target.DestroyImmediate();
    }

    public static void Reset()
    {
        DestroyDue();
        // Objects not yet due are dropped here without being destroyed.
        DoomedLater.Clear();
    }
}
