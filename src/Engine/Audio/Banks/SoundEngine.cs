using System.Runtime.CompilerServices;

namespace KAPH.Engine;

/// <summary>
/// Plays the named events of the loaded sound banks, steered by parameters, switches and states. Names match in any
/// letter case, and a null object stands for the world as a whole. Main thread only.
/// </summary>
public static partial class SoundEngine
{
    private static readonly ConditionalWeakTable<SceneObject, SoundScope> ObjectScopes = [];
    private static readonly SoundScope World = new();
    private static readonly List<Playback> Playbacks = [];
    private static uint lastPlayingId;
    private static Suspension suspension;

    private enum Suspension
    {
        None,
        Silent,
        Frozen,
    }

    /// <summary>Starts an event. Parameters, switches and states apply from the first sample on.</summary>
    /// <returns>The id of this playing; 0, after a warning and without any callback, when no loaded bank has the event.</returns>
    public static uint Post(
        string eventName,
        SceneObject? target = null,
        SoundCallbacks wanted = SoundCallbacks.None,
        SoundCallback? callback = null,
        object? cookie = null
    )
    {
        if (Find(eventName, static (bank, name) => bank.FindEvent(name)) is not var (bank, definition))
        {
            Log.Warning($"No loaded sound bank has the event {eventName}, posted on {NameOf(target)}.");
            return 0;
        }
        foreach (var playing in Playbacks)
        {
            if (
                (target is null || playing.Target == target)
                && definition.Stops.Contains(playing.Name, StringComparer.OrdinalIgnoreCase)
            )
                playing.Stop(fade: true);
        }
        var playback = new Playback(
            ++lastPlayingId,
            bank,
            definition,
            target,
            callback is null ? SoundCallbacks.None : wanted,
            callback,
            cookie
        );
        Playbacks.Add(playback);
        playback.Start();
        return lastPlayingId;
    }

    /// <summary>Ends the events of one object, or all, without their fades.</summary>
    public static void StopAll(SceneObject? target = null)
    {
        foreach (var playback in Playbacks)
        {
            if (target is null || playback.Target == target)
                playback.Stop(fade: false);
        }
    }

    /// <summary>Names an object in messages. An object needs no registration to play.</summary>
    public static void Register(SceneObject target, string name) => ScopeOf(target).Name = name;

    /// <summary>Forgets the object's name, position, parameters and switches.</summary>
    public static void Unregister(SceneObject target) => ObjectScopes.Remove(target);

    /// <summary>Holds the object's sounds at a position. Without one they follow the object.</summary>
    public static void SetPosition(SceneObject target, Vector3 position) => ScopeOf(target).Position = position;

    /// <summary>An object's own value wins over the world's. A value that is not a number is ignored.</summary>
    public static void SetParameter(string name, float value, SceneObject? target = null)
    {
        if (!float.IsNaN(value))
            ScopeOf(target).Parameters[name] = value;
    }

    public static void SetState(string group, string value) => World.Groups[group] = value;

    public static void SetSwitch(string group, string value, SceneObject? target) =>
        ScopeOf(target).Groups[group] = value;

    /// <summary>Silences all events until <see cref="WakeUp"/>.</summary>
    /// <param name="keepRunning">Lets them run on unheard, instead of holding them where they are.</param>
    public static void Suspend(bool keepRunning = false) =>
        SetSuspension(keepRunning ? Suspension.Silent : Suspension.Frozen);

    public static void WakeUp() => SetSuspension(Suspension.None);

    internal static void Update()
    {
        // A callback may post further events, which are appended.
        for (var i = 0; i < Playbacks.Count; i++)
            Playbacks[i].Update();
        Playbacks.RemoveAll(static playback => playback.HasEnded);
    }

    internal static void Reset()
    {
        Playbacks.Clear();
        ObjectScopes.Clear();
        World.Clear();
        suspension = Suspension.None;
        ResetBanks();
    }

    // It takes effect at once, since a caller that suspends may be about to stop running frames.
    private static void SetSuspension(Suspension value)
    {
        suspension = value;
        foreach (var playback in Playbacks)
            playback.Steer();
    }

    private static SoundScope ScopeOf(SceneObject? target) =>
        target is null ? World : ObjectScopes.GetOrCreateValue(target);

    private static SoundScope? FindScope(SceneObject? target) =>
        target is not null && ObjectScopes.TryGetValue(target, out var scope) ? scope : null;

    private static string NameOf(SceneObject? target) => FindScope(target)?.Name ?? target?.Name ?? "no object";

    private static float FactorOf(ParameterRamp? ramp, SoundScope? scope)
    {
        if (ramp is null)
            return 1;
        if (scope is null || !scope.Parameters.TryGetValue(ramp.Parameter, out var value))
            value = World.Parameters.TryGetValue(ramp.Parameter, out var shared)
                ? shared
                : Defaults.Parameters.GetValueOrDefault(ramp.Parameter);
        return ramp.FactorAt(value);
    }

    private static bool Holds(GroupValue? condition, SoundScope? scope) =>
        condition is null
        || condition.Value.Equals(
            scope?.Groups.GetValueOrDefault(condition.Group)
                ?? World.Groups.GetValueOrDefault(condition.Group)
                ?? Defaults.Groups.GetValueOrDefault(condition.Group),
            StringComparison.OrdinalIgnoreCase
        );
}
