namespace KAPH.Engine.Tweening;

/// <summary>A steady change over time, started by <see cref="Tweens"/>. It takes its first step in the next update.</summary>
public sealed class Tween
{
    private readonly float duration;
    private readonly Func<Action<float>> begin;
    private Action<float>? apply;
    private Action? completed;
    private Tween? previous;
    private bool unscaled;
    private float elapsed;

    /// <param name="begin">Reads the start value when the tween's turn comes, and returns what applies a progress.</param>
    internal Tween(EngineObject? owner, float duration, Func<Action<float>> begin)
    {
        Owner = owner;
        this.duration = duration;
        this.begin = begin;
    }

    private enum Status
    {
        Running,
        Completed,
        Cancelled,
    }

    public bool IsRunning => State == Status.Running;

    internal EngineObject? Owner { get; }

    private Status State { get; set; }

    public Tween IgnoreTimeScale(bool value = true)
    {
        unscaled = value;
        return this;
    }

    /// <summary>Adds an action for the end. A cancelled tween does not run it.</summary>
    public Tween OnCompleted(Action action)
    {
        completed += action;
        return this;
    }

    /// <summary>Holds <paramref name="next"/> back until this tween completes, and cancels it with this one.</summary>
    /// <returns><paramref name="next"/>, so that calls chain into a sequence.</returns>
    public Tween Then(Tween next)
    {
        next.previous = this;
        return next;
    }

    /// <summary>Stops the tween where it is, and with it the rest of its sequence.</summary>
    public void Cancel()
    {
        for (var tween = this; tween is { IsRunning: true }; tween = tween.previous)
            tween.State = Status.Cancelled;
    }

    internal void Step()
    {
        if ((Owner is not null && !Owner.IsAlive()) || previous?.State == Status.Cancelled)
            Cancel();
        if (!IsRunning || previous is { IsRunning: true })
            return;

        if (previous is null)
            elapsed += unscaled ? Time.UnscaledDelta : Time.Delta;
        else
            (elapsed, previous) = (previous.elapsed - previous.duration, null);

        float t = elapsed >= duration ? 1 : elapsed / duration;
        (apply ??= begin())(t);

        if (t == 1 && IsRunning)
        {
            State = Status.Completed;
            completed?.Invoke();
        }
    }
}
