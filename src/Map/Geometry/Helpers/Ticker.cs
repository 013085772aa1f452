namespace KAPH.Map;

/// <summary>Times a transition in the seconds that its owner feeds it.</summary>
public class Ticker
{
    private float timer;

    public float duration { get; private set; }
    public float percentage => duration == 0 ? 0 : timer / duration;
    public float leftTime => Math.Max(duration - timer, 0);

    public void Start(float duration) => SetDuration(duration);

    public void SetDuration(float duration) => (timer, this.duration) = (0, duration);

    public void Restart() => timer = 0;

    /// <summary>True once the time is up, and on every call after that.</summary>
    public bool Update(float dt)
    {
        timer = Math.Min(timer + dt, duration);
        return timer >= duration;
    }
}
