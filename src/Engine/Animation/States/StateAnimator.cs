namespace KAPH.Engine;

/// <summary>Poses its object and those below it by running a <see cref="StateController"/>.</summary>
public sealed partial class StateAnimator : Component, IAnimatorParameters
{
    public float Speed = 1;
    public AnimatorClock Clock;
    public OffScreenMode OffScreen;
    public bool SendsEvents = true;

    /// <summary>Whether an unknown state, layer or parameter is logged.</summary>
    public bool LogWarnings = true;

    /// <summary>Otherwise being disabled takes the animator back to its first states and default values.</summary>
    public bool KeepsStateWhenDisabled;

    private readonly List<AnimatedValue> slots = [];
    private LayerPlayer[]? layers;
    private Renderer[] renderers = [];

    [Serialized]
    public StateController? Controller
    {
        get;
        set
        {
            Unbind();
            field = value;
        }
    }

    /// <summary>Whether the clips have been tied to their objects, which the first use does.</summary>
    public bool IsBound => layers is not null && Controller is not null;

    private LayerPlayer[] Layers => layers ?? Bind();

    /// <summary>Switches to a state at once.</summary>
    /// <param name="layer">−1 for the first layer that has the state.</param>
    /// <param name="normalizedTime">Where it starts. Without one, a state that is playing plays on.</param>
    public void Play(AnimatorId state, int layer = -1, float? normalizedTime = null)
    {
        if (
            Locate(state, layer) is var (player, target)
            && (normalizedTime is not null || player.Head.State != target || player.Head.Next is not null)
        )
            player.Enter(target, (normalizedTime ?? 0) * target.Length, 0);
    }

    /// <summary>Blends into a state.</summary>
    /// <param name="duration">In lengths of the clip that is left.</param>
    /// <param name="offset">Where it starts, in lengths of its own clip.</param>
    /// <param name="progress">How much of the blend is skipped.</param>
    public void Blend(AnimatorId state, float duration, int layer = -1, float offset = 0, float progress = 0)
    {
        if (Locate(state, layer) is var (player, target))
            player.Enter(target, offset * target.Length, duration * (player.Head.State?.Length ?? 0), progress);
    }

    /// <summary>As <see cref="Blend"/>, with the duration and the offset in seconds.</summary>
    public void BlendInSeconds(AnimatorId state, float duration, int layer = -1, float offset = 0, float progress = 0)
    {
        if (Locate(state, layer) is var (player, target))
            player.Enter(target, offset, duration, progress);
    }

    /// <summary>Steps by hand, on top of the animator's own clock.</summary>
    public void Advance(float seconds) => Step(seconds, pose: true);

    /// <summary>Finds the animated objects anew, and starts over.</summary>
    public void Rebind()
    {
        Unbind();
        Bind();
    }

    /// <summary>Puts back the values that the animated members had before any clip played.</summary>
    public void WriteRestPose()
    {
        foreach (var slot in slots)
        {
            if (IsPosed(slot))
                slot.Write(slot.Rest);
        }
    }

    protected override void OnUpdate()
    {
        if (Clock != AnimatorClock.FixedStep)
            Tick(Clock == AnimatorClock.Scaled ? Time.Delta : Time.UnscaledDelta);
    }

    protected override void OnFixedUpdate()
    {
        if (Clock == AnimatorClock.FixedStep)
            Tick(Time.FixedDelta);
    }

    protected override void OnDisabled()
    {
        if (layers is not null && !KeepsStateWhenDisabled)
            Restart();
    }

    private void Tick(float seconds)
    {
        var isSeen =
            Layers.Length > 0
            && (
                OffScreen == OffScreenMode.Animate
                || renderers.Length == 0
                || Array.Exists(renderers, static renderer => renderer.IsVisible)
            );
        if (isSeen || OffScreen == OffScreenMode.SkipPose)
            Step(seconds, isSeen);
    }

    private void Step(float seconds, bool pose)
    {
        if (Recorder != RecorderState.Replaying)
        {
            foreach (var layer in Layers)
                layer.Advance(seconds * Speed);
            TakeRootMotion(seconds);
            Record(seconds);
            Humanoid.EndMatchIfDue(GetState(0).NormalizedTime);
        }
        if (pose)
            Pose();
    }

    private void Pose()
    {
        var players = Layers;
        for (var slot = 0; slot < slots.Count; slot++)
        {
            var member = slots[slot];
            var value = member.Rest;
            foreach (var layer in players)
                value = layer.Evaluate(slot, member, value);
            if (IsPosed(member))
                member.Write(value);
        }
    }

    private LayerPlayer[] Bind()
    {
        layers = [.. (Controller?.Layers ?? []).Select((layer, index) => new LayerPlayer(this, index, layer, slots))];
        parameters = [.. (Controller?.Parameters ?? []).Select(parameter => new LiveParameter(parameter))];
        renderers = GetComponentsInChildren<Renderer>(includeInactive: true);
        Restart();
        return layers;
    }

    private void Unbind()
    {
        WriteRestPose();
        slots.Clear();
        ForgetRecording();
        layers = null;
    }

    private void Restart()
    {
        foreach (var layer in Layers)
            layer.Rewind();
        foreach (var parameter in parameters)
            parameter.Value = parameter.Source.Default;
    }

    private (LayerPlayer, BoundState)? Locate(AnimatorId state, int layer)
    {
        for (var index = 0; index < Layers.Length; index++)
        {
            if ((layer < 0 || layer == index) && Layers[index].Find(state) is { } found)
                return (Layers[index], found);
        }
        Warn($"state {state}");
        return null;
    }

    private void Warn(string missing)
    {
        if (LogWarnings)
            Log.Warning($"The animator of '{Name}' has no {missing}.");
    }
}
