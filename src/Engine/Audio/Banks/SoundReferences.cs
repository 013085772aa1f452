namespace KAPH.Engine;

/// <summary>A field that names a sound bank's file.</summary>
public sealed class BankReference
{
    public string Name = "";

    public SoundResult Load() => Name.Length > 0 ? SoundEngine.LoadBank(Name, out _) : SoundResult.PathNotFound;
}

/// <summary>A field that names an event.</summary>
public sealed class EventReference
{
    public string Name = "";

    public uint Post(
        SceneObject? target,
        SoundCallbacks wanted = SoundCallbacks.None,
        SoundCallback? callback = null
    ) => Name.Length > 0 ? SoundEngine.Post(Name, target, wanted, callback) : 0;
}

/// <summary>A field that names a parameter.</summary>
public sealed class ParameterReference
{
    public string Name = "";

    public void Set(float value, SceneObject? target = null) => SoundEngine.SetParameter(Name, value, target);
}

/// <summary>A field that names a value of a switch group.</summary>
public sealed class SwitchReference
{
    public string Group = "";
    public string Value = "";

    public void Apply(SceneObject? target) => SoundEngine.SetSwitch(Group, Value, target);
}

/// <summary>A field that names a state.</summary>
public sealed class StateReference
{
    public string Group = "";
    public string Value = "";

    public void Apply() => SoundEngine.SetState(Group, Value);
}
