namespace KAPH.Engine.UI;

/// <summary>Keeps at most one of its enabled toggles on.</summary>
public class ToggleGroup : UIComponent
{
    private readonly List<Toggle> toggles = [];

    /// <summary>Whether all toggles may be off. Otherwise the first is turned on at the start if none is.</summary>
    [Serialized]
    public bool AllowSwitchOff { get; set; }

    public Toggle? ActiveToggle => toggles.Find(toggle => toggle.IsOn);

    public void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
            toggles.Add(toggle);
    }

    public void Unregister(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>Turns every other toggle off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool notify = true)
    {
        foreach (var other in toggles.ToArray())
        {
            if (other != toggle)
                other.Set(false, notify);
        }
    }

    internal bool MayTurnOff(Toggle toggle) => AllowSwitchOff || toggles.Exists(other => other != toggle && other.IsOn);

    protected override void OnStart()
    {
        if (!AllowSwitchOff && toggles.Count > 0 && ActiveToggle is null)
            toggles[0].IsOn = true;
    }
}
