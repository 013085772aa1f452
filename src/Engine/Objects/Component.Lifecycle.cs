/*
 * Turns the state of a component and its scene object into callbacks. Reconcile compares what was
 * delivered with what should hold now, and joins or leaves the lists in Lifecycle to match. The
 * passes over those lists come back through Invoke. TearDown reconciles a last time and then
 * detaches the component.
 */
namespace KAPH.Engine;

public abstract partial class Component
{
    private bool isCreated;
    private bool isStarted;
    private Callbacks? overridden;

    /// <summary>This component's place in each <see cref="CallbackList"/> that holds it.</summary>
    internal CallbackSlots Slots;

    internal List<Routine>? Routines { get; private set; }

    internal Callbacks Overridden => overridden ??= CallbackTable.Of(GetType());

    /// <summary>
    /// Brings the callbacks delivered so far in line with the present state. It may be re-entered from those
    /// callbacks, which is why it compares states instead of reacting to changes.
    /// </summary>
    internal void Reconcile()
    {
        if (owner is null)
            return;
        if (!isCreated && !IsDying && owner.ActiveInHierarchy)
        {
            // Set before the call, so that a Reconcile from inside OnCreated does not deliver it
            // again.
            isCreated = true;
            Guard.Run(this, static self => self.OnCreated());
        }
        // Read afresh, because OnCreated may have switched the object off or destroyed it.
        var isActive = !IsDying && owner.ActiveInHierarchy;
        if (IsActiveAndEnabled != (isActive && enabled))
        {
            IsActiveAndEnabled = !IsActiveAndEnabled;
            if (IsActiveAndEnabled)
            {
                // Joining comes first: if OnEnabled disables the component, the nested Reconcile
                // must find it in the lists to take it out.
                Lifecycle.Enlist(this, isStarted);
                Guard.Run(this, static self => self.OnEnabled());
            }
            else
            {
                Lifecycle.Delist(this);
                Guard.Run(this, static self => self.OnDisabled());
            }
        }
        if (IsDying || !owner.ActiveInHierarchy)
            StopAllRoutines();
    }

    internal void Invoke(Callbacks callback, bool argument = false)
    {
        // Notify can reach a component whose object is marked active but whose OnCreated is still
        // to come.
        if (!isCreated || IsDying)
            return;
        try
        {
            switch (callback)
            {
                case Callbacks.Update:
                    OnUpdate();
                    break;
                case Callbacks.LateUpdate:
                    OnLateUpdate();
                    break;
                case Callbacks.FixedUpdate:
                    OnFixedUpdate();
                    break;
                case Callbacks.Start:
                    // Moves from the start list to the per-frame lists before OnStart, so that
                    // disabling itself there takes it out of them and a throw does not bring a
                    // second start.
                    Lifecycle.Delist(this);
                    isStarted = true;
                    Lifecycle.Enlist(this, isStarted);
                    OnStart();
                    break;
                case Callbacks.Pause:
                    OnPause(argument);
                    break;
                case Callbacks.Focus:
                    OnFocus(argument);
                    break;
                case Callbacks.Quit:
                    OnQuit();
                    break;
                case Callbacks.ParentChanged:
                    OnParentChanged();
                    break;
                case Callbacks.ChildrenChanged:
                    OnChildrenChanged();
                    break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private protected override void TearDown()
    {
        // IsDying is already set, so this delivers OnDisabled if it is owed and stops the
        // routines.
        Reconcile();
        if (isCreated)
            base.TearDown();
        owner?.Detach(this);
    }
}
