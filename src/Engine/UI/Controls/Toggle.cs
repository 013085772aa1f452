/*
 * Holds an on/off state that clicks, code and a ToggleGroup all change through Set. The group can
 * refuse to let its last lit toggle go off, and turns the others off when one goes on. It counts
 * only while both it and the toggle are active and enabled; a disabled toggle leaves the group but
 * keeps its state.
 */
namespace KAPH.Engine.UI;

/// <summary>A control that a click switches on or off.</summary>
public class Toggle : Selectable, IClickHandler
{
    private bool isOn;

    /// <summary>Drawn only while the toggle is on.</summary>
    [Serialized]
    public Graphic? Checkmark
    {
        get;
        set
        {
            field = value;
            if (IsActiveAndEnabled)
                RefreshCheckmark();
        }
    }

    [Serialized]
    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Unregister(this);
            field = value;
            if (IsActiveAndEnabled)
                JoinGroup();
        }
    }

    [Serialized]
    public Signal<bool> ValueChanged { get; set; } = new();

    [Serialized]
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
            IsOn = !IsOn;
    }

    internal void Set(bool value, bool notify)
    {
        var group = IsActiveAndEnabled && Group is { IsActiveAndEnabled: true } ? Group : null;
        if (isOn == value || (!value && group?.MayTurnOff(this) == false))
            return;

        // Must precede the call to the group: with A on and B turning on, A may go off only
        // because MayTurnOff already finds B on. A's listeners therefore hear of the change before
        // B's.
        isOn = value;
        if (value)
            group?.NotifyToggleOn(this, notify);
        RefreshCheckmark();
        if (notify)
            ValueChanged.Invoke(value);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        JoinGroup();
        RefreshCheckmark();
    }

    protected override void OnDisabled()
    {
        Group?.Unregister(this);
        base.OnDisabled();
    }

    private void JoinGroup()
    {
        // Registering comes first, so that the others, when told to go off, find this toggle among
        // the group's members.
        Group?.Register(this);
        if (isOn)
            Group?.NotifyToggleOn(this);
    }

    private void RefreshCheckmark()
    {
        if (Checkmark.IsAlive())
            Checkmark.Culled = !isOn;
    }
}
